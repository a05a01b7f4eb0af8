/*
 * Lets a toggle hold the displayed bool and, while the component is enabled, forwards its change
 * event straight to UpdateValue.
 */
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>Edits a bool member with a toggle.</summary>
[Designed]
public sealed partial class DebuggableBoolGUI : DebuggableFieldBaseGUI<bool>
{
    Toggle toggle = null!;

    public override bool DisplayedValue
    {
        get => toggle.IsOn;
        set => toggle.IsOn = value;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        toggle.OnValueChanged.AddListener(UpdateValue);
    }

    /// <summary>
    /// Undoes the subscription made in OnEnable, so enabling again starts from none.
    /// </summary>
    protected override void OnDisable() => toggle.OnValueChanged.RemoveListener(UpdateValue);
}
