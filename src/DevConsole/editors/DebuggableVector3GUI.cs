/*
 * Three fields each show one component of the displayed vector, which is the shared state behind
 * them. Setting DisplayedValue or dragging changes the vector first and then rewrites the fields
 * through WriteFields. Typing runs the other way: the field's handler parses its own component
 * into the vector and hands the whole of it to UpdateValue. The handlers are attached only between
 * OnEnable and OnDisable.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>Edits a 3-vector member in three number fields; text that is not a number writes the vector unchanged.</summary>
[Designed]
public sealed partial class DebuggableVector3GUI : DebuggableFieldBaseGUI<Vector3>
{
    TextField inputFieldX = null!;
    TextField inputFieldY = null!;
    TextField inputFieldZ = null!;

    /// <summary>
    /// Keeps the components that a single field cannot supply, so an edit to one carries the other
    /// two along.
    /// </summary>
    [System.NonSerialized]
    Vector3 displayed;

    public override Vector3 DisplayedValue
    {
        get => displayed;
        set
        {
            displayed = value;
            WriteFields();
        }
    }

    /// <summary>
    /// Focus in any one field counts as editing the whole vector.
    /// </summary>
    protected override bool IsBeingEdited => inputFieldX.IsFocused || inputFieldY.IsFocused || inputFieldZ.IsFocused;

    public void OnXDragged(float delta)
    {
        displayed.X += delta;
        WriteFields();
    }

    public void OnYDragged(float delta)
    {
        displayed.Y += delta;
        WriteFields();
    }

    public void OnZDragged(float delta)
    {
        displayed.Z += delta;
        WriteFields();
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        inputFieldX.ContentType = ContentType.Decimal;
        inputFieldY.ContentType = ContentType.Decimal;
        inputFieldZ.ContentType = ContentType.Decimal;
        inputFieldX.OnValueChanged.AddListener(OnXChanged);
        inputFieldY.OnValueChanged.AddListener(OnYChanged);
        inputFieldZ.OnValueChanged.AddListener(OnZChanged);
    }

    protected override void OnDisable()
    {
        inputFieldX.OnValueChanged.RemoveListener(OnXChanged);
        inputFieldY.OnValueChanged.RemoveListener(OnYChanged);
        inputFieldZ.OnValueChanged.RemoveListener(OnZChanged);
    }

    /// <summary>
    /// With (1, 2, 3) displayed, typing 5 here sends (5, 2, 3); text that does not parse leaves X
    /// at 1 and sends (1, 2, 3).
    /// </summary>
    void OnXChanged(string text)
    {
        if (NumberText.TryParse(text, out float x))
            displayed.X = x;
        UpdateValue(displayed);
    }

    void OnYChanged(string text)
    {
        if (NumberText.TryParse(text, out float y))
            displayed.Y = y;
        UpdateValue(displayed);
    }

    void OnZChanged(string text)
    {
        if (NumberText.TryParse(text, out float z))
            displayed.Z = z;
        UpdateValue(displayed);
    }

    void WriteFields()
    {
        inputFieldX.Text = NumberText.Format(displayed.X);
        inputFieldY.Text = NumberText.Format(displayed.Y);
        inputFieldZ.Text = NumberText.Format(displayed.Z);
    }
}
