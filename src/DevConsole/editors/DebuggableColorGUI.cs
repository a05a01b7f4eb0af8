/*
 * Lets the colour picker hold the displayed colour and, while the component is enabled, forwards
 * its ColorChanged event straight to UpdateValue.
 */
using Engine;

namespace OrvoGames.OrvoConsole;

/// <summary>Edits a colour member with the HSV colour picker.</summary>
[Designed]
public sealed partial class DebuggableColorGUI : DebuggableFieldBaseGUI<Color>
{
    HsvColorPicker colorPicker = null!;

    public override Color DisplayedValue
    {
        get => colorPicker.CurrentColor;
        set => colorPicker.CurrentColor = value;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        colorPicker.ColorChanged.AddListener(UpdateValue);
    }

    /// <summary>
    /// Undoes the subscription made in OnEnable, so enabling again starts from none.
    /// </summary>
    protected override void OnDisable() => colorPicker.ColorChanged.RemoveListener(UpdateValue);
}
