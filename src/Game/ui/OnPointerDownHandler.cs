using System;
using Engine;
using Engine.Input;
using Engine.UI;

namespace UI.Utils;

/// <summary>
/// Runs its reactions when a pointer goes down on its UI element while it is switched on ("tap to
/// play"). The keys it is given count as such a press too, so keyboard players get past the same screen.
/// </summary>
[Designed]
public sealed partial class OnPointerDownHandler : Component, IPointerDownHandler
{
    // Set by the scene's builder.
    ReactionList _event = new();
    bool _isEnabled;
    Key[] _keys = Array.Empty<Key>();

    [NonSerialized]
    int _enabledFrame = -1;

    /// <summary>Switches the reactions on or off.</summary>
    public void SetEnabled(bool isEnabled)
    {
        if (isEnabled && !_isEnabled)
            _enabledFrame = Time.FrameCount;
        _isEnabled = isEnabled;
    }

    public void OnPointerDown(PointerEventData eventData)
    {
        if (_isEnabled)
            _event.Invoke();
    }

    protected override void OnUpdate()
    {
        // A key that went down in the frame this was switched on closed the screen before; it is not for this one.
        if (!_isEnabled || Time.FrameCount == _enabledFrame)
            return;
        for (int i = 0; i < _keys.Length; i++)
        {
            if (Input.WentDown(_keys[i]))
            {
                _event.Invoke();
                return;
            }
        }
    }
}
