/*
 * Each field shows one component, while the displayed vector holds both, so that an edit to one
 * can be sent together with the other. Values set from outside and drags change the vector and
 * then rewrite the fields; typed text takes the opposite path, from field to vector to
 * UpdateValue.
 */
using System.Numerics;
using Engine;
using Engine.UI;

namespace OrvoGames.OrvoConsole;

/// <summary>Edits a 2-vector member in two number fields; text that is not a number writes the vector unchanged.</summary>
[Designed]
public sealed partial class DebuggableVector2GUI : DebuggableFieldBaseGUI<Vector2>
{
    TextField inputFieldX = null!;
    TextField inputFieldY = null!;

    [System.NonSerialized]
    Vector2 displayed;

    public override Vector2 DisplayedValue
    {
        get => displayed;
        set
        {
            displayed = value;
            WriteFields();
        }
    }

    /// <summary>
    /// Focus in either field counts as editing the whole vector.
    /// </summary>
    protected override bool IsBeingEdited => inputFieldX.IsFocused || inputFieldY.IsFocused;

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

    protected override void OnEnable()
    {
        base.OnEnable();
        inputFieldX.ContentType = ContentType.Decimal;
        inputFieldY.ContentType = ContentType.Decimal;
        inputFieldX.OnValueChanged.AddListener(OnXChanged);
        inputFieldY.OnValueChanged.AddListener(OnYChanged);
    }

    protected override void OnDisable()
    {
        inputFieldX.OnValueChanged.RemoveListener(OnXChanged);
        inputFieldY.OnValueChanged.RemoveListener(OnYChanged);
    }

    /// <summary>
    /// With (1, 2) displayed, typing 5 here sends (5, 2); text that does not parse sends (1, 2)
    /// again.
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

    /// <summary>
    /// Rewrites both fields from the vector, even when a drag changed just one component.
    /// </summary>
    void WriteFields()
    {
        inputFieldX.Text = NumberText.Format(displayed.X);
        inputFieldY.Text = NumberText.Format(displayed.Y);
    }
}
