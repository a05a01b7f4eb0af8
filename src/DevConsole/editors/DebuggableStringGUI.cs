/*
 * Lets a text field hold the displayed string and forwards its edits to UpdateValue while enabled;
 * RefreshUI also decides whether the field accepts input.
 */
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>Edits a string member in a text field; a member without a setter shows read-only.</summary>
[Designed]
public sealed partial class DebuggableStringGUI : DebuggableFieldBaseGUI<string>
{
    TextField text = null!;

    public override string DisplayedValue
    {
        get => text.Text;
        set => text.Text = value;
    }

    protected override bool IsBeingEdited => text.IsFocused;

    public override void RefreshUI()
    {
        base.RefreshUI();
        // Only an entry that is found and has a null Set locks the field; with no entry it stays
        // editable.
        text.Interactable = !DebugConsole.TryGetEntry(groupName, propertyName, out var meta) || meta.Set != null;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        text.OnValueChanged.AddListener(UpdateValue);
    }

    protected override void OnDisable() => text.OnValueChanged.RemoveListener(UpdateValue);
}
