using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// Draws text glyph by glyph at the positions the font metrics give, so what is drawn matches what
/// layout measured. Outlines are the letters drawn round in the outline colour first.
/// </summary>
static class TextPainter
{
    // Four copies, shifted diagonally by the width along both axes, close the outline along straight edges
    // and round the corners; every copy costs a draw (and the blended pixels) of every glyph.
    static readonly Vector2[] OutlineShifts = { new(1f, 1f), new(-1f, 1f), new(-1f, -1f), new(1f, -1f) };

    // World labels are few and their outlines thick; four copies would stand apart at the corners, eight close round.
    const float Diagonal = 0.7071f;
    static readonly Vector2[] RoundOutlineShifts =
    {
        new(1f, 0f), new(Diagonal, Diagonal), new(0f, 1f), new(-Diagonal, Diagonal),
        new(-1f, 0f), new(-Diagonal, -Diagonal), new(0f, -1f), new(Diagonal, -Diagonal),
    };

    public static void Draw(UIPainter painter, Text text, in Rect local, in Matrix3x2 toScreen)
    {
        var color = text.DrawColor;
        if (color.A <= 0f || text.Value.Length == 0)
            return;
        var layout = text.GetLayout(local.Width);
        if (text.ClipToRect)
            painter.PushClip(UIRect.ScreenBounds(local, toScreen));
        painter.PushTransform(UIPainter.DrawSpace(local, toScreen));
        var font = painter.Fonts[text.Font];
        var size = local.Size;
        if (text.Shadow)
        {
            var shift = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y);
            var shadow = text.ShadowColor;
            DrawLines(font, text, layout, size, shift, shadow.WithAlpha(shadow.A * color.A));
        }
        if (text.Outline && text.OutlineWidth > 0f)
        {
            var outline = text.OutlineColor;
            outline = outline.WithAlpha(outline.A * color.A);
            foreach (var shift in OutlineShifts)
                DrawLines(font, text, layout, size, shift * text.OutlineWidth, outline);
        }
        DrawLines(font, text, layout, size, Vector2.Zero, color);
        painter.PopTransform();
        if (text.ClipToRect)
            painter.PopClip();
    }

    /// <summary>Draws a world label centred on <paramref name="center"/> (window pixels), <paramref name="pixelHeight"/> high, faded to <paramref name="opacity"/>.</summary>
    public static void DrawLabel(UIPainter painter, WorldSpaceLabel label, Vector2 center, float pixelHeight, float opacity)
    {
        var color = label.Color.WithAlpha(label.Color.A * opacity);
        if (label.Value.Length == 0 || color.A <= 0f || pixelHeight < 1f)
            return;
        var layout = label.GetLayout(pixelHeight);
        var font = painter.Fonts[label.Font];
        var topLeft = center - new Vector2(layout.Width, layout.Height) * 0.5f;
        if (label.Outline)
        {
            float width = MathF.Max(1f, pixelHeight * label.OutlineThickness);
            var outline = label.OutlineColor.WithAlpha(label.OutlineColor.A * color.A);
            foreach (var shift in RoundOutlineShifts)
                DrawLayout(font, layout, topLeft + shift * width, 0.5f, outline);
        }
        DrawLayout(font, layout, topLeft, 0.5f, color);
    }

    /// <summary>The caret: a rounded bar at <paramref name="bar"/>, given in the draw space of the text's rectangle.</summary>
    public static void DrawCaret(UIPainter painter, in Rect local, in Matrix3x2 toScreen, Rect bar, Color color)
    {
        painter.PushClip(UIRect.ScreenBounds(local, toScreen));
        painter.PushTransform(UIPainter.DrawSpace(local, toScreen));
        painter.FillRoundedRect(bar, bar.Width * 0.5f, color);
        painter.PopTransform();
        painter.PopClip();
    }

    static void DrawLines(Font font, Text text, TextLayout layout, Vector2 size, Vector2 shift, Color color)
    {
        var tint = UIPainter.ToRaylib(color);
        float glyphTop = (layout.LineHeight - layout.Size) * 0.5f;
        var span = layout.Text.AsSpan();
        var metrics = UIFonts.Metrics(layout.Font);
        for (int line = 0; line < layout.Lines.Count; line++)
        {
            var textLine = layout.Lines[line];
            var pen = text.LineOrigin(layout, line, size) + shift + new Vector2(0f, glyphTop);
            DrawRun(font, span, textLine, metrics, layout.Size, pen, tint);
        }
    }

    static void DrawLayout(Font font, TextLayout layout, Vector2 topLeft, float alignment, Color color)
    {
        var tint = UIPainter.ToRaylib(color);
        float glyphTop = (layout.LineHeight - layout.Size) * 0.5f;
        var span = layout.Text.AsSpan();
        var metrics = UIFonts.Metrics(layout.Font);
        for (int line = 0; line < layout.Lines.Count; line++)
        {
            var textLine = layout.Lines[line];
            var pen = topLeft + new Vector2((layout.Width - textLine.Width) * alignment, line * layout.LineHeight + glyphTop);
            DrawRun(font, span, textLine, metrics, layout.Size, pen, tint);
        }
    }

    static void DrawRun(Font font, ReadOnlySpan<char> text, TextLine line, FontMetrics metrics, float size, Vector2 pen, Raylib_cs.Color tint)
    {
        int end = line.Start + line.Length;
        for (int i = line.Start; i < end; i++)
        {
            int codepoint = TextLayout.CodepointAt(text, ref i);
            if (codepoint != ' ')
                Raylib.DrawTextCodepoint(font, metrics.HasGlyph(codepoint) ? codepoint : '?', pen, size, tint);
            pen.X += metrics.Advance(codepoint) * size;
        }
    }
}
