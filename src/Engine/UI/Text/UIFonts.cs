using System;
using System.Collections.Generic;
using System.Resources;

namespace Engine.UI;

/// <summary>
/// The UI's fonts, embedded in the engine: their metrics for measuring text anywhere (tests included),
/// and their file bytes for the window host to bake into textures.
/// </summary>
public static class UIFonts
{
    static readonly ResourceManager Files = new("Engine.UI.Fonts.FontFiles", typeof(UIFonts).Assembly);
    static readonly Lazy<FontMetrics> GameMetrics = new(() => Load(UIFont.Game));
    static readonly Lazy<FontMetrics> ConsoleMetrics = new(() => Load(UIFont.Console));

    /// <summary>Printable ASCII and Latin-1, and the few symbols the game and the console show.</summary>
    static IEnumerable<int> WantedCodepoints
    {
        get
        {
            for (int c = 32; c < 127; c++)
                yield return c;
            for (int c = 160; c < 256; c++)
                yield return c;
            foreach (char c in "•…–—‘’“”€←↑→↓★☆✓✔✕✖♥×÷°±·‹›«»∞▲▼◀▶−")
                yield return c;
        }
    }

    public static FontMetrics Metrics(UIFont font) => font == UIFont.Console ? ConsoleMetrics.Value : GameMetrics.Value;

    /// <summary>The width of one line of <paramref name="text"/> at <paramref name="size"/> reference pixels; line breaks are not followed.</summary>
    public static float MeasureWidth(ReadOnlySpan<char> text, UIFont font, float size)
    {
        var metrics = Metrics(font);
        float width = 0f;
        for (int i = 0; i < text.Length; i++)
            width += metrics.Advance(TextLayout.CodepointAt(text, ref i));
        return width * size;
    }

    /// <summary>The font file, for the window host to load.</summary>
    internal static byte[] FileBytes(UIFont font) =>
        Files.GetObject(font.ToString()) as byte[]
        ?? throw new InvalidOperationException($"The engine was built without its {font} font file (Fonts/FontFiles.resx).");

    static FontMetrics Load(UIFont font) => TrueTypeReader.Read(FileBytes(font), font.ToString(), WantedCodepoints);
}
