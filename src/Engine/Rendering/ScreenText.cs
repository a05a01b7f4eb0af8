using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A line of text drawn over the view at a fixed screen position. Positions are fractions of the
/// window (0,0 top-left, 1,1 bottom-right) so the text keeps its place in any window size.
/// </summary>
public sealed class ScreenText : Component
{
    public string Text { get; set; } = "";

    /// <summary>Where the text's anchor sits, as a fraction of the window.</summary>
    public Vector2 Position { get; set; } = new(0.5f, 0.1f);

    /// <summary>Text height as a fraction of the window height.</summary>
    public float Size { get; set; } = 0.04f;

    public Color Color { get; set; } = Color.White;

    /// <summary>Centre the text on its position rather than starting there.</summary>
    public bool Centered { get; set; } = true;

    /// <summary>Sets <see cref="Text"/>; a method so reaction lists can call it.</summary>
    public void SetText(string text) => Text = text ?? "";

    protected internal override void OnEnable() => Runtime.ScreenTexts.Add(this);

    protected internal override void OnDisable() => Runtime.ScreenTexts.Remove(this);
}
