using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>Edits an integer member in a number field; dragging across the field or holding its buttons steps it.</summary>
[Designed]
public sealed partial class DebuggableIntGUI : DebuggableFieldBaseGUI<int>
{
    TextField inputField = null!;

    public override int DisplayedValue
    {
        get => NumberText.TryParse(inputField.Text, out int value) ? value : 0;
        set => inputField.Text = NumberText.Format(value);
    }

    protected override bool IsBeingEdited => inputField.IsFocused;

    /// <summary>Adds the whole part of <paramref name="delta"/>: slow drags move it by nothing.</summary>
    public void OnDragged(float delta) => DisplayedValue += (int)delta;

    public void Increment(float delta) => DisplayedValue += (int)delta;

    protected override void OnEnable()
    {
        base.OnEnable();
        inputField.ContentType = ContentType.Integer;
        inputField.OnValueChanged.AddListener(OnTextChanged);
    }

    protected override void OnDisable() => inputField.OnValueChanged.RemoveListener(OnTextChanged);

    void OnTextChanged(string text)
    {
        if (NumberText.TryParse(text, out int value))
            UpdateValue(value);
    }
}
