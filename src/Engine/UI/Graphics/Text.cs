using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A label: text in the game or console font, sized in reference pixels, aligned nine ways in its
/// rectangle, on one line per line break or wrapped to the rectangle's width, with an optional outline
/// or drop shadow so it reads over busy backgrounds.
/// </summary>
public sealed class Text : Graphic
{
    string _value = "";

    [NonSerialized]
    TextLayout? _layout;

    [NonSerialized]
    TextLayout? _measure;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    public UIFont Font { get; set; } = UIFont.Game;

    /// <summary>The font size in reference pixels: the height from the lowest descender to the highest ascender.</summary>
    public float FontSize { get; set; } = 48f;

    public Alignment Alignment { get; set; } = Alignment.MiddleCenter;

    /// <summary>Break lines between words to fit the rectangle's width; otherwise lines run on past its edges.</summary>
    public bool Wrap { get; set; }

    /// <summary>Line distance as a multiple of the font's own.</summary>
    public float LineSpacing { get; set; } = 1f;

    /// <summary>Draw an outline of <see cref="OutlineWidth"/> round the letters.</summary>
    public bool Outline { get; set; }

    public Color OutlineColor { get; set; } = new(0.1f, 0.12f, 0.25f);

    public float OutlineWidth { get; set; } = 4f;

    /// <summary>Draw a drop shadow under the letters.</summary>
    public bool Shadow { get; set; }

    public Color ShadowColor { get; set; } = new(0.05f, 0.08f, 0.2f, 0.45f);

    /// <summary>Where the shadow falls, in reference pixels (y up: negative is below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -4f);

    /// <summary>The width of the longest line, unwrapped.</summary>
    public float PreferredWidth
    {
        get
        {
            var measure = _measure ??= new TextLayout();
            measure.Update(_value, Font, FontSize, LineSpacing, -1f);
            return measure.Width;
        }
    }

    /// <summary>Sideways shift of the drawn text, for a text field keeping its caret in view.</summary>
    internal float ScrollX { get; set; }

    /// <summary>Clip the drawn text to the rectangle, as a text field does.</summary>
    internal bool ClipToRect { get; set; }

    /// <summary>Sets <see cref="Value"/>; a method so reaction lists can call it.</summary>
    public void SetText(string text) => Value = text;

    /// <summary>The height the text needs when laid out <paramref name="width"/> wide.</summary>
    public float GetPreferredHeight(float width)
    {
        var measure = _measure ??= new TextLayout();
        measure.Update(_value, Font, FontSize, LineSpacing, Wrap ? width : -1f);
        return measure.Height;
    }

    /// <summary>The text laid out for a rectangle <paramref name="width"/> wide, as it is drawn.</summary>
    public TextLayout GetLayout(float width)
    {
        var layout = _layout ??= new TextLayout();
        layout.Update(_value, Font, FontSize, LineSpacing, Wrap ? width : -1f);
        return layout;
    }

    /// <summary>
    /// Where line <paramref name="line"/> of <paramref name="layout"/> starts in a rectangle of <paramref name="size"/>:
    /// its top-left corner measured from the rectangle's top-left corner, y down.
    /// </summary>
    public Vector2 LineOrigin(TextLayout layout, int line, Vector2 size)
    {
        float top = (size.Y - layout.Height) * AlignmentFractions.Vertical(Alignment);
        float left = (size.X - layout.Lines[line].Width) * AlignmentFractions.Horizontal(Alignment);
        return new Vector2(left - ScrollX, top + line * layout.LineHeight);
    }

    internal override void Draw(UIPainter painter, in Rect local, in Matrix3x2 toScreen) => TextPainter.Draw(painter, this, local, toScreen);
}
