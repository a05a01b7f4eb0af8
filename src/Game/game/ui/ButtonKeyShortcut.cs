using System;
using Engine;
using Engine.Input;
using Engine.UI;

namespace UI.Utils;

/// <summary>
/// Clicks the button on its own object when one of its keys goes down, so keyboard players get through
/// the end screens. Only a button that could be tapped answers: shown, interactable, not scaled away.
/// </summary>
public sealed class ButtonKeyShortcut : Component
{
    // Set by the scene's builder.
    Key[] _keys = Array.Empty<Key>();

    [NonSerialized]
    Button _button = null!;

    protected override void OnCreate() =>
        _button = GetComponent<Button>() ?? throw new InvalidOperationException($"ButtonKeyShortcut '{Name}' needs a Button on its own object.");

    protected override void OnUpdate()
    {
        if (!_button.IsActiveAndEnabled || !_button.Interactable || !HasSize())
            return;
        for (int i = 0; i < _keys.Length; i++)
        {
            if (Input.WentDown(_keys[i]))
            {
                _button.OnClick.Invoke();
                return;
            }
        }
    }

    // A button still waiting to pop in sits at scale 0, where no finger can hit it either.
    bool HasSize()
    {
        var scale = Node.LossyScale;
        return scale.X > 0f && scale.Y > 0f;
    }
}
