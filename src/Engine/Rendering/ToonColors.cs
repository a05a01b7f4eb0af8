namespace Engine.Rendering;

/// <summary>
/// The colours a toon material falls back on when content sets only its base colour: a lighter, warmer
/// highlight, a darker shadow leaning to blue (as shade under a blue sky does), and a deep outline.
/// </summary>
static class ToonColors
{
    public static Color Highlight(Color baseColor) => new(
        baseColor.R + (1f - baseColor.R) * 0.3f,
        baseColor.G + (1f - baseColor.G) * 0.27f,
        baseColor.B + (1f - baseColor.B) * 0.2f,
        baseColor.A);

    public static Color Shadow(Color baseColor) => new(
        baseColor.R * 0.6f,
        baseColor.G * 0.64f,
        baseColor.B * 0.72f + 0.06f,
        baseColor.A);

    public static Color Outline(Color baseColor) => new(
        baseColor.R * 0.25f + 0.02f,
        baseColor.G * 0.25f + 0.02f,
        baseColor.B * 0.3f + 0.06f);
}
