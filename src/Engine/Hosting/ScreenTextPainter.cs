using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;
using Raylib_cs;
using RaylibColor = Raylib_cs.Color;

namespace Engine.Hosting;

/// <summary>Draws the runtime's screen texts with a dark drop shadow, so they read over any background.</summary>
static class ScreenTextPainter
{
    const float ShadowOpacity = 0.6f;
    static readonly Engine.Color ShadowColor = new(0.05f, 0.07f, 0.12f);

    public static void Draw(List<ScreenText> texts, Font font)
    {
        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        foreach (var text in texts)
        {
            if (text.Text.Length == 0)
                continue;
            float fontSize = MathF.Max(1f, text.Size * height);
            // The game font spaces its own letters; raylib's 10-pixel fallback font wants one pixel in ten.
            float spacing = font.BaseSize == 10 ? fontSize / 10f : 0f;
            var position = new Vector2(text.Position.X * width, text.Position.Y * height);
            if (text.Centered)
                position -= Raylib.MeasureTextEx(font, text.Text, fontSize, spacing) / 2f;
            // Whole pixels keep the pixel font crisp.
            position = new Vector2(MathF.Round(position.X), MathF.Round(position.Y));
            float shadowOffset = MathF.Max(1f, MathF.Round(fontSize / 16f));

            var shadow = ShadowColor.WithAlpha(text.Color.A * ShadowOpacity);
            Raylib.DrawTextEx(font, text.Text, position + new Vector2(shadowOffset), fontSize, spacing, ToRaylib(shadow));
            Raylib.DrawTextEx(font, text.Text, position, fontSize, spacing, ToRaylib(text.Color));
        }
    }

    static RaylibColor ToRaylib(Engine.Color color) => new(color.R, color.G, color.B, color.A);
}
