using System;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.UI;

/// <summary>
/// Draws text glyph by glyph at the positions the font metrics give, so what is drawn matches what
/// layout measured. Each glyph is one quad of its distance field, drawn up to the edge its texture
/// coordinates carry (see <see cref="UIShader"/>): an outline is the same quads drawn first with their
/// edge moved out by the outline's width, and a drop shadow the outlined shape again, shifted.
/// </summary>
static class TextPainter
{
    public static void Draw(UIPainter painter, Text text, in Rect local, in Matrix3x2 toScreen)
    {
        var color = text.DrawColor;
        if (color.A <= 0f || text.Value.Length == 0)
            return;
        var layout = text.GetLayout(local.Width);
        if (text.ClipToRect)
            painter.PushClip(UIRect.ScreenBounds(local, toScreen));
        var drawSpace = UIPainter.DrawSpace(local, toScreen);
        painter.PushTransform(drawSpace);
        var font = painter.Fonts[text.Font];
        var size = local.Size;
        // Lines start on whole window pixels, so a stem falls the same way on the pixel grid every frame.
        var snap = PixelSnap(drawSpace, text.LineOrigin(layout, 0, size));
        bool outlined = text.Outline && text.OutlineWidth > 0f && font.IsDistanceField;
        float outlineEdge = outlined ? DistanceFieldFont.EdgeOutside(text.OutlineWidth / layout.Size) : DistanceField.EdgeValue;
        if (text.Shadow)
        {
            var shift = new Vector2(text.ShadowOffset.X, -text.ShadowOffset.Y);
            var shadow = text.ShadowColor;
            DrawLines(font, text, layout, size, snap + shift, Edge(font, outlineEdge), shadow.WithAlpha(shadow.A * color.A));
        }
        if (outlined)
        {
            var outline = text.OutlineColor;
            DrawLines(font, text, layout, size, snap, outlineEdge, outline.WithAlpha(outline.A * color.A));
        }
        DrawLines(font, text, layout, size, snap, Edge(font, DistanceField.EdgeValue), color);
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
        float badgeSpan = label.Badge.HasValue ? pixelHeight * WorldSpaceLabel.BadgeSpan : 0f;
        var topLeft = Round(center - new Vector2(layout.Width - badgeSpan, layout.Height) * 0.5f);
        float width = MathF.Max(1f, pixelHeight * label.OutlineThickness);
        var outline = label.OutlineColor.WithAlpha(label.OutlineColor.A * color.A);
        if (label.Badge is { } badge)
            DrawBadge(painter, label, badge, new Vector2(topLeft.X - badgeSpan * 0.5f, center.Y), pixelHeight, outline, width, opacity);
        if (label.Outline && font.IsDistanceField)
            DrawLayout(font, layout, topLeft, 0.5f, DistanceFieldFont.EdgeOutside(width / pixelHeight), outline);
        DrawLayout(font, layout, topLeft, 0.5f, Edge(font, DistanceField.EdgeValue), color);
    }

    // A little shorter than the text's height, so it stands as tall as the digits beside it.
    static void DrawBadge(UIPainter painter, WorldSpaceLabel label, Sprite badge, Vector2 center, float pixelHeight, Color outline, float outlineWidth, float opacity)
    {
        float side = pixelHeight * 0.78f;
        var box = new Rect(center.X - side * 0.5f, center.Y - side * 0.5f, side, side);
        var color = label.BadgeColor.WithAlpha(label.BadgeColor.A * opacity);
        SpritePainter.DrawOutlined(painter, badge, box, color, outline, label.Outline ? outlineWidth : 0f);
    }

    /// <summary>
    /// Draws <paramref name="layout"/> from <paramref name="topLeft"/> in window pixels, its lines flush
    /// left, over a shadow <paramref name="shadowOffset"/> away: the runtime's screen texts.
    /// </summary>
    public static void DrawPlain(UIPainter painter, TextLayout layout, Vector2 topLeft, Color color, Vector2 shadowOffset, Color shadow)
    {
        var font = painter.Fonts[layout.Font];
        float edge = Edge(font, DistanceField.EdgeValue);
        topLeft = Round(topLeft);
        DrawLayout(font, layout, topLeft + shadowOffset, 0f, edge, shadow);
        DrawLayout(font, layout, topLeft, 0f, edge, color);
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

    // A bitmap fallback font is drawn as plain coverage: a negative edge tells the painter so.
    static float Edge(DistanceFieldFont font, float edge) => font.IsDistanceField ? edge : -1f;

    /// <summary>
    /// The shift in draw space that moves <paramref name="origin"/> onto a whole window pixel, while the
    /// transform only scales and moves; a turned or mirrored text is left where it is.
    /// </summary>
    static Vector2 PixelSnap(in Matrix3x2 drawToScreen, Vector2 origin)
    {
        if (drawToScreen.M12 != 0f || drawToScreen.M21 != 0f || drawToScreen.M11 <= 0f || drawToScreen.M22 <= 0f)
            return Vector2.Zero;
        var screen = Vector2.Transform(origin, drawToScreen);
        var snapped = Round(screen);
        return new Vector2((snapped.X - screen.X) / drawToScreen.M11, (snapped.Y - screen.Y) / drawToScreen.M22);
    }

    static Vector2 Round(Vector2 point) => new(MathF.Round(point.X), MathF.Round(point.Y));

    static void DrawLines(DistanceFieldFont font, Text text, TextLayout layout, Vector2 size, Vector2 shift, float edge, Color color)
    {
        var tint = UIPainter.ToRaylib(color);
        float glyphTop = (layout.LineHeight - layout.Size) * 0.5f;
        var span = layout.Text.AsSpan();
        var metrics = UIFonts.Metrics(layout.Font);
        for (int line = 0; line < layout.Lines.Count; line++)
        {
            var textLine = layout.Lines[line];
            var pen = text.LineOrigin(layout, line, size) + shift + new Vector2(0f, glyphTop);
            DrawRun(font, span, textLine, metrics, layout.Size, pen, edge, tint);
        }
    }

    static void DrawLayout(DistanceFieldFont font, TextLayout layout, Vector2 topLeft, float alignment, float edge, Color color)
    {
        var tint = UIPainter.ToRaylib(color);
        float glyphTop = (layout.LineHeight - layout.Size) * 0.5f;
        var span = layout.Text.AsSpan();
        var metrics = UIFonts.Metrics(layout.Font);
        for (int line = 0; line < layout.Lines.Count; line++)
        {
            var textLine = layout.Lines[line];
            var pen = topLeft + new Vector2((layout.Width - textLine.Width) * alignment, line * layout.LineHeight + glyphTop);
            DrawRun(font, span, textLine, metrics, layout.Size, pen, edge, tint);
        }
    }

    static void DrawRun(DistanceFieldFont font, ReadOnlySpan<char> text, TextLine line, FontMetrics metrics, float size, Vector2 pen, float edge, Raylib_cs.Color tint)
    {
        int end = line.Start + line.Length;
        for (int i = line.Start; i < end; i++)
        {
            int codepoint = TextLayout.CodepointAt(text, ref i);
            if (codepoint != ' ' && font.TryGetGlyph(metrics.HasGlyph(codepoint) ? codepoint : '?', out var glyph))
                DrawGlyph(font.Texture, glyph, pen, size, edge, tint);
            pen.X += metrics.Advance(codepoint) * size;
        }
    }

    static void DrawGlyph(Texture2D atlas, in DistanceFieldGlyph glyph, Vector2 pen, float size, float edge, Raylib_cs.Color tint)
    {
        var min = pen + glyph.Offset * size;
        var max = min + glyph.Size * size;
        bool plain = edge < 0f;
        float left = plain ? glyph.UvMin.X : UIShader.PackU(glyph.UvMin.X, edge);
        float right = plain ? glyph.UvMax.X : UIShader.PackU(glyph.UvMax.X, edge);
        Rlgl.CheckRenderBatchLimit(4);
        Rlgl.SetTexture(atlas.Id);
        Rlgl.Begin(DrawMode.Quads);
        Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        Rlgl.TexCoord2f(left, glyph.UvMin.Y);
        Rlgl.Vertex2f(min.X, min.Y);
        Rlgl.TexCoord2f(left, glyph.UvMax.Y);
        Rlgl.Vertex2f(min.X, max.Y);
        Rlgl.TexCoord2f(right, glyph.UvMax.Y);
        Rlgl.Vertex2f(max.X, max.Y);
        Rlgl.TexCoord2f(right, glyph.UvMin.Y);
        Rlgl.Vertex2f(max.X, min.Y);
        Rlgl.End();
        Rlgl.SetTexture(0);
    }
}
