using System;
using System.Collections.Generic;
using System.Numerics;
using System.Threading.Tasks;
using Engine.Rendering;
using Raylib_cs;

namespace Engine.UI;

/// <summary>One glyph of a <see cref="DistanceFieldFont"/>: its quad from the pen (on the ascender line), in font sizes, and its corners in the atlas.</summary>
readonly record struct DistanceFieldGlyph(Vector2 Offset, Vector2 Size, Vector2 UvMin, Vector2 UvMax);

/// <summary>
/// A UI font baked for the open window into one atlas of distance fields, so the UI shader draws its
/// glyphs sharp at whatever size they are drawn and outlines them at any width up to
/// <see cref="MaxOutline"/>, each in a single quad. A font that cannot be baked falls back to raylib's
/// built-in bitmap font, drawn as plain coverage and without outlines.
/// </summary>
sealed class DistanceFieldFont
{
    /// <summary>Field texels per font size (the descender-to-ascender height).</summary>
    const int EmSize = 64;

    /// <summary>Texels of field round each glyph; distances beyond it read as far.</summary>
    const int Spread = UIShader.DistanceFieldSpread;

    // The glyphs are rasterised at twice the field's resolution, which puts its edges within a quarter texel.
    const int Supersample = 2;

    const int AtlasWidth = 1024;
    const int FastRange = 256;

    /// <summary>
    /// The widest outline the field reaches, as a share of the font size, with room left for the edge's
    /// smoothing down to text ten pixels high: a little more than the eighth that any UI text asks for.
    /// </summary>
    public const float MaxOutline = (Spread - 3f) / EmSize;

    readonly DistanceFieldGlyph[] _fast = new DistanceFieldGlyph[FastRange];
    readonly bool[] _fastKnown = new bool[FastRange];
    readonly Dictionary<int, DistanceFieldGlyph> _others = new();

    DistanceFieldFont(Texture2D texture, bool isDistanceField)
    {
        Texture = texture;
        IsDistanceField = isDistanceField;
    }

    public Texture2D Texture { get; }

    /// <summary>Whether the atlas holds distance fields; raylib's fallback font holds plain coverage.</summary>
    public bool IsDistanceField { get; }

    /// <summary>
    /// The atlas value of the edge <paramref name="outline"/> (a share of the font size) outside the
    /// letters: <see cref="DistanceField.EdgeValue"/> for the letters themselves.
    /// </summary>
    public static float EdgeOutside(float outline) =>
        DistanceField.EdgeValue - Math.Clamp(outline, 0f, MaxOutline) * EmSize / (2f * Spread);

    public bool TryGetGlyph(int codepoint, out DistanceFieldGlyph glyph)
    {
        if (codepoint is >= 0 and < FastRange)
        {
            glyph = _fast[codepoint];
            return _fastKnown[codepoint];
        }
        return _others.TryGetValue(codepoint, out glyph);
    }

    public static DistanceFieldFont Bake(UIFont which, Log log)
    {
        try
        {
            var metrics = UIFonts.Metrics(which);
            var codepoints = new int[metrics.Codepoints.Count];
            for (int i = 0; i < codepoints.Length; i++)
                codepoints[i] = metrics.Codepoints[i];
            if (Rasterise(UIFonts.FileBytes(which), codepoints) is { } font)
                return font;
            log.Warning($"UI font '{which}' could not be baked; drawing its text with raylib's built-in font.");
        }
        catch (Exception e) when (e is InvalidOperationException or FormatException)
        {
            log.Warning($"UI font '{which}' could not be read ({e.Message}); drawing its text with raylib's built-in font.");
        }
        return Fallback();
    }

    /// <summary>The fields of every glyph of <paramref name="file"/>, packed in rows into one atlas; null when the file gives no glyphs.</summary>
    static unsafe DistanceFieldFont? Rasterise(byte[] file, int[] codepoints)
    {
        int pixelSize = EmSize * Supersample;
        GlyphInfo* glyphs;
        fixed (byte* bytes = file)
        fixed (int* wanted = codepoints)
            glyphs = Raylib.LoadFontData(bytes, file.Length, pixelSize, wanted, codepoints.Length, FontType.Default);
        if (glyphs == null)
            return null;
        try
        {
            var fields = new Field[codepoints.Length];
            var all = (nint)glyphs;
            // Each glyph's field is its own work, and baking them one after another holds up the first frame.
            Parallel.For(0, codepoints.Length, i =>
            {
                var glyph = ((GlyphInfo*)all)[i];
                var image = glyph.Image;
                if (glyph.Value == ' ' || image.Data == null || image.Width <= 0 || image.Height <= 0)
                    return;
                var coverage = new ReadOnlySpan<byte>(image.Data, image.Width * image.Height);
                var values = DistanceField.FromCoverage(coverage, image.Width, image.Height, Supersample, Spread, out int width, out int height);
                var offset = new Vector2((float)glyph.OffsetX / pixelSize, (float)glyph.OffsetY / pixelSize) - new Vector2((float)Spread / EmSize);
                fields[i] = new Field(glyph.Value, values, width, height, offset);
            });
            return Pack(fields);
        }
        finally
        {
            Raylib.UnloadFontData(glyphs, codepoints.Length);
        }
    }

    static unsafe DistanceFieldFont Pack(Field[] fields)
    {
        // Tallest first, left to right in rows; a texel of space round each keeps neighbours from bleeding in.
        var order = new List<int>();
        for (int i = 0; i < fields.Length; i++)
        {
            if (fields[i].Values != null)
                order.Add(i);
        }
        order.Sort((a, b) => fields[b].Height.CompareTo(fields[a].Height));
        var places = new (int X, int Y)[fields.Length];
        int x = 1, y = 1, rowHeight = 0;
        foreach (int i in order)
        {
            if (x + fields[i].Width + 1 > AtlasWidth)
            {
                x = 1;
                y += rowHeight + 1;
                rowHeight = 0;
            }
            places[i] = (x, y);
            x += fields[i].Width + 1;
            rowHeight = Math.Max(rowHeight, fields[i].Height);
        }
        int atlasHeight = y + rowHeight + 1;
        var atlas = new byte[AtlasWidth * atlasHeight];
        foreach (int i in order)
        {
            var (px, py) = places[i];
            for (int row = 0; row < fields[i].Height; row++)
                fields[i].Values.AsSpan(row * fields[i].Width, fields[i].Width).CopyTo(atlas.AsSpan((py + row) * AtlasWidth + px));
        }

        Texture2D texture;
        fixed (byte* data = atlas)
        {
            var image = new Raylib_cs.Image { Data = data, Width = AtlasWidth, Height = atlasHeight, Mipmaps = 1, Format = PixelFormat.UncompressedGrayscale };
            texture = Raylib.LoadTextureFromImage(image);
        }
        Raylib.SetTextureFilter(texture, TextureFilter.Bilinear);
        var font = new DistanceFieldFont(texture, isDistanceField: true);
        var texel = new Vector2(1f / AtlasWidth, 1f / atlasHeight);
        foreach (int i in order)
        {
            var field = fields[i];
            var corner = new Vector2(places[i].X, places[i].Y);
            var size = new Vector2(field.Width, field.Height);
            font.Add(field.Codepoint, new DistanceFieldGlyph(field.Offset, size / EmSize, corner * texel, (corner + size) * texel));
        }
        return font;
    }

    /// <summary>Raylib's built-in font, its bitmap glyphs placed as raylib places them.</summary>
    static unsafe DistanceFieldFont Fallback()
    {
        var builtIn = Raylib.GetFontDefault();
        var font = new DistanceFieldFont(builtIn.Texture, isDistanceField: false);
        var texel = new Vector2(1f / builtIn.Texture.Width, 1f / builtIn.Texture.Height);
        float size = builtIn.BaseSize;
        for (int i = 0; i < builtIn.GlyphCount; i++)
        {
            var rec = builtIn.Recs[i];
            var glyph = builtIn.Glyphs[i];
            var corner = new Vector2(rec.X, rec.Y);
            var extent = new Vector2(rec.Width, rec.Height);
            font.Add(glyph.Value, new DistanceFieldGlyph(new Vector2(glyph.OffsetX, glyph.OffsetY) / size, extent / size, corner * texel, (corner + extent) * texel));
        }
        return font;
    }

    void Add(int codepoint, DistanceFieldGlyph glyph)
    {
        if (codepoint is >= 0 and < FastRange)
        {
            _fast[codepoint] = glyph;
            _fastKnown[codepoint] = true;
        }
        else
        {
            _others[codepoint] = glyph;
        }
    }

    readonly record struct Field(int Codepoint, byte[] Values, int Width, int Height, Vector2 Offset);
}
