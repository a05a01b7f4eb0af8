using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>Draws the runtime's screen texts in the game font with a dark drop shadow, so they read over any background.</summary>
static class ScreenTextPainter
{
    const float ShadowOpacity = 0.6f;
    static readonly Color ShadowColor = new(0.05f, 0.07f, 0.12f);

    // One layout for all of them: it is rebuilt only when a text differs from the one laid out before.
    static readonly TextLayout Layout = new();

    public static void Draw(UIPainter painter, List<ScreenText> texts, Vector2 screen)
    {
        foreach (var text in texts)
        {
            if (text.Text.Length == 0)
                continue;
            float fontSize = MathF.Max(1f, text.Size * screen.Y);
            Layout.Update(text.Text, UIFont.Game, fontSize, 1f, -1f);
            var position = text.Position * screen;
            if (text.Centered)
                position -= new Vector2(Layout.Width, Layout.Height) / 2f;
            float shadowOffset = MathF.Max(1f, MathF.Round(fontSize / 16f));
            TextPainter.DrawPlain(painter, Layout, position, text.Color, new Vector2(shadowOffset), ShadowColor.WithAlpha(text.Color.A * ShadowOpacity));
        }
    }
}
