using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// The toon shader's lighting worked out on the CPU, term for term and without lamp light, for checks
/// of the colours as drawn, such as how well an object stands out from the floor under a level's light.
/// The shader takes its band edges and rim from here, so the two cannot drift apart.
/// </summary>
public static class ToonLighting
{
    /// <summary>The cosine to the sun over which the turned-away side blends into the lit side.</summary>
    public const float LitFrom = -0.02f, LitTo = 0.06f;

    /// <summary>The cosine to the sun over which the lit side blends into the highlight.</summary>
    public const float HighlightFrom = 0.88f, HighlightTo = 0.93f;

    /// <summary>How far a surface must turn from the eye before its rim light starts and is whole.</summary>
    public const float RimFrom = 0.6f, RimTo = 0.9f;

    /// <summary>How far up a surface may face before the rim light fades out, and where it has gone.</summary>
    public const float RimFadeFrom = 0.4f, RimFadeTo = 0.8f;

    /// <summary>The rim light's strength on the turned-away side, and what the lit side adds to it.</summary>
    public const float RimShade = 0.1f, RimLit = 0.16f;

    /// <summary>
    /// The colour the toon shader draws where a surface of <paramref name="material"/> faces
    /// <paramref name="normal"/>, seen along <paramref name="toEye"/> (from the surface to the eye) under
    /// <paramref name="world"/>'s sun and ambient light, painted in <paramref name="vertexColor"/>.
    /// </summary>
    public static Color Shade(Material material, RenderWorld world, Vector3 normal, Vector3 toEye, Color vertexColor)
    {
        ArgumentNullException.ThrowIfNull(material);
        ArgumentNullException.ThrowIfNull(world);
        var baseColor = material.GetColor(ShaderProperty.BaseColor);
        var highlight = HighlightOf(material);
        var shadow = ShadowOf(material);
        var light = world.LightColor;
        var ambient = world.AmbientColor;
        var n = MathUtil.Normalized(normal);
        float sun = Vector3.Dot(n, -world.LightDirection);
        float rim = SmoothStep(RimFrom, RimTo, 1f - MathF.Max(Vector3.Dot(n, MathUtil.Normalized(toEye)), 0f)) * (1f - SmoothStep(RimFadeFrom, RimFadeTo, n.Y));
        float lit = SmoothStep(LitFrom, LitTo, sun);
        float shine = SmoothStep(HighlightFrom, HighlightTo, sun);
        float rimLight = rim * (RimShade + RimLit * lit);

        float Channel(float b, float h, float s, float l, float a)
        {
            float color = Lerp(s + a * b, b * l, lit);
            color = Lerp(color, h * l, shine);
            return color + rimLight * l;
        }

        return new Color(
            Channel(baseColor.R, highlight.R, shadow.R, light.R, ambient.R) * vertexColor.R,
            Channel(baseColor.G, highlight.G, shadow.G, light.G, ambient.G) * vertexColor.G,
            Channel(baseColor.B, highlight.B, shadow.B, light.B, ambient.B) * vertexColor.B,
            baseColor.A * vertexColor.A);
    }

    /// <summary>The highlight colour the shader paints <paramref name="material"/> with: its own, or one made from its base colour.</summary>
    internal static Color HighlightOf(Material material) => material.HasColor(ShaderProperty.HighlightColor)
        ? material.GetColor(ShaderProperty.HighlightColor)
        : ToonColors.Highlight(material.GetColor(ShaderProperty.BaseColor));

    /// <summary>The shadow colour the shader paints <paramref name="material"/> with: its own, or one made from its base colour.</summary>
    internal static Color ShadowOf(Material material) => material.HasColor(ShaderProperty.ShadowColor)
        ? material.GetColor(ShaderProperty.ShadowColor)
        : ToonColors.Shadow(material.GetColor(ShaderProperty.BaseColor));

    // GLSL's smoothstep and mix, so the figures above read as the shader's do.
    static float SmoothStep(float from, float to, float x)
    {
        float t = Math.Clamp((x - from) / (to - from), 0f, 1f);
        return t * t * (3f - 2f * t);
    }

    static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
