using System;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>The row of an action: a button that calls the member.</summary>
[Designed]
public sealed partial class DebuggableActionGUI : DebuggableItemBaseGUI
{
    Button button = null!;

    public override Type DataType => typeof(Action);

    // Only the button is hooked up here; the panel sets the label when it fills the row.
    protected override void OnEnable() => button.OnClick.AddListener(Press);

    protected override void OnDisable() => button.OnClick.RemoveListener(Press);

    void Press() => DebugConsole.Invoke(groupName, propertyName, SelectedObject);
}
