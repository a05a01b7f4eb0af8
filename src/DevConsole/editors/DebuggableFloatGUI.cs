/*
 * The text field is the only store of the displayed number: reading parses its text and writing
 * formats into it. Drags and held buttons change just the displayed value, and UpdateValue is
 * reached through OnTextChanged.
 */
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>Edits a float member in a number field; dragging across the field or holding its buttons changes it.</summary>
[Designed]
public sealed partial class DebuggableFloatGUI : DebuggableFieldBaseGUI<float>
{
    TextField inputField = null!;

    public override float DisplayedValue
    {
        // Text that does not parse reads as 0, so a drag of 0.5 over it leaves 0.5.
        get => NumberText.TryParse(inputField.Text, out float value) ? value : 0f;
        set => inputField.Text = NumberText.Format(value);
    }

    protected override bool IsBeingEdited => inputField.IsFocused;

    public void OnDragged(float delta) => DisplayedValue += delta;

    public void Increment(float delta) => DisplayedValue += delta;

    protected override void OnEnable()
    {
        base.OnEnable();
        inputField.ContentType = ContentType.Decimal;
        inputField.OnValueChanged.AddListener(OnTextChanged);
    }

    protected override void OnDisable() => inputField.OnValueChanged.RemoveListener(OnTextChanged);

    void OnTextChanged(string text)
    {
        // Text that does not parse is not passed on to UpdateValue.
        if (NumberText.TryParse(text, out float value))
            UpdateValue(value);
    }
}
