using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Fills its rectangle with a smooth blend between four corner colours (bilinear, drawn as a grid of
/// <see cref="Cells"/> × <see cref="Cells"/> quads), such as a colour picker's saturation–value square.
/// <see cref="Graphic.Color"/> tints the whole.
/// </summary>
public sealed class GradientImage : Graphic
{
    int _cells = 1;

    public Color TopLeft { get; set; } = Color.White;

    public Color TopRight { get; set; } = Color.White;

    public Color BottomLeft { get; set; } = Color.White;

    public Color BottomRight { get; set; } = Color.White;

    /// <summary>How finely the blend is drawn along each side; 1 is a plain two-triangle quad.</summary>
    public int Cells
    {
        get => _cells;
        set => _cells = System.Math.Clamp(value, 1, 64);
    }

    /// <summary>The blended colour at a point of the rectangle, 0 to 1 from the left and from the bottom.</summary>
    public Color ColorAt(float x, float y) => Color.Lerp(Color.Lerp(BottomLeft, BottomRight, x), Color.Lerp(TopLeft, TopRight, x), y);

    internal override void Draw(UIPainter painter, in Rect local, in Matrix3x2 toScreen)
    {
        var tint = DrawColor;
        if (tint.A <= 0f || local.Width <= 0f || local.Height <= 0f)
            return;
        painter.PushTransform(UIPainter.DrawSpace(local, toScreen));
        var size = local.Size;
        for (int row = 0; row < _cells; row++)
        {
            // Draw space runs y down; colours are placed from the bottom.
            float top = 1f - (float)row / _cells;
            float bottom = 1f - (float)(row + 1) / _cells;
            for (int column = 0; column < _cells; column++)
            {
                float left = (float)column / _cells;
                float right = (float)(column + 1) / _cells;
                var tl = new Vector2(left * size.X, row * size.Y / _cells);
                var tr = new Vector2(right * size.X, tl.Y);
                var bl = new Vector2(tl.X, (row + 1) * size.Y / _cells);
                var br = new Vector2(tr.X, bl.Y);
                var ctl = Tinted(ColorAt(left, top), tint);
                var ctr = Tinted(ColorAt(right, top), tint);
                var cbl = Tinted(ColorAt(left, bottom), tint);
                var cbr = Tinted(ColorAt(right, bottom), tint);
                painter.Triangle(tl, tr, br, ctl, ctr, cbr);
                painter.Triangle(tl, br, bl, ctl, cbr, cbl);
            }
        }
        painter.PopTransform();
    }

    static Color Tinted(Color color, Color tint) => new(color.R * tint.R, color.G * tint.G, color.B * tint.B, color.A * tint.A);
}
