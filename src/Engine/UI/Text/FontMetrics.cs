using System.Collections.Generic;

namespace Engine.UI;

/// <summary>
/// Horizontal advances and vertical metrics of one font, as fractions of the font size (the pixel
/// height from the lowest descender to the highest ascender, as raylib sizes fonts). Text is measured
/// with these both headless and in the window, so layout and drawing agree to the pixel.
/// </summary>
public sealed class FontMetrics
{
    const int FastRange = 256;

    readonly float[] _fastAdvances = new float[FastRange];
    readonly bool[] _fastKnown = new bool[FastRange];
    readonly Dictionary<int, float> _advances = new();
    readonly List<int> _codepoints = new();
    readonly float _fallbackAdvance;

    internal FontMetrics(float ascent, float lineGap, IReadOnlyDictionary<int, float> advances, int fallbackCodepoint)
    {
        Ascent = ascent;
        LineGap = lineGap;
        foreach (var (codepoint, advance) in advances)
        {
            _codepoints.Add(codepoint);
            if (codepoint < FastRange)
            {
                _fastAdvances[codepoint] = advance;
                _fastKnown[codepoint] = true;
            }
            else
            {
                _advances[codepoint] = advance;
            }
        }
        _codepoints.Sort();
        _fallbackAdvance = advances.TryGetValue(fallbackCodepoint, out var fallback) ? fallback : 0.5f;
    }

    /// <summary>Height of the ascender above the baseline.</summary>
    public float Ascent { get; }

    /// <summary>Extra space the font asks for between lines.</summary>
    public float LineGap { get; }

    /// <summary>Distance from one baseline to the next at line spacing 1.</summary>
    public float LineHeight => 1f + LineGap;

    /// <summary>Every code point the font draws, ascending; the window host bakes exactly these.</summary>
    public IReadOnlyList<int> Codepoints => _codepoints;

    public bool HasGlyph(int codepoint) =>
        codepoint is >= 0 and < FastRange ? _fastKnown[codepoint] : _advances.ContainsKey(codepoint);

    /// <summary>How far the pen moves after <paramref name="codepoint"/>; a code point the font lacks measures as the '?' it is drawn as.</summary>
    public float Advance(int codepoint)
    {
        if (codepoint is >= 0 and < FastRange)
            return _fastKnown[codepoint] ? _fastAdvances[codepoint] : _fallbackAdvance;
        return _advances.TryGetValue(codepoint, out var advance) ? advance : _fallbackAdvance;
    }
}
