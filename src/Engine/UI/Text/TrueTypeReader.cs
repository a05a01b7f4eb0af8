/*
 * Turns the bytes of a font file into a FontMetrics through one entry point, Read, and keeps no
 * state between calls. ReadTables slices out the tables it needs, checks the vertical metrics, has
 * the character map expanded into a code point to glyph dictionary, then looks up an advance for
 * each requested code point. All numbers go through the big-endian helpers at the bottom, whose
 * failures on short data surface as the FormatException that Read throws.
 */
using System;
using System.Buffers.Binary;
using System.Collections.Generic;

namespace Engine.UI;

/// <summary>
/// Reads the few TrueType tables that text measuring needs: the em size, the vertical metrics, the
/// character map and the horizontal advances. Everything else in the file is the window library's business.
/// </summary>
static class TrueTypeReader
{
    /// <summary>Reads the metrics of <paramref name="codepoints"/> that the font has; sizes are fractions of the ascender-to-descender height.</summary>
    public static FontMetrics Read(byte[] file, string fontName, IEnumerable<int> codepoints)
    {
        // The parsing below makes no bounds checks of its own: slicing or reading past the data
        // throws, and this turns a truncated file into one exception type that names the font.
        try
        {
            return ReadTables(file, codepoints);
        }
        catch (Exception e) when (e is ArgumentOutOfRangeException or IndexOutOfRangeException or FormatException)
        {
            throw new FormatException($"Font '{fontName}' is not a TrueType file this reader understands: {e.Message}", e);
        }
    }

    static FontMetrics ReadTables(byte[] file, IEnumerable<int> codepoints)
    {
        var data = file.AsSpan();
        var head = Table(data, "head");
        var hhea = Table(data, "hhea");
        var hmtx = Table(data, "hmtx");
        var cmap = Table(data, "cmap");

        int unitsPerEm = U16(head, 18);
        if (unitsPerEm == 0)
            throw new FormatException("the em size is zero");
        // The descender is signed and usually negative, so subtracting it adds: 1900 and -500 give
        // a height of 2400, and an advance of 1200 becomes 0.5.
        int ascender = I16(hhea, 4);
        int descender = I16(hhea, 6);
        int lineGap = I16(hhea, 8);
        int metricCount = U16(hhea, 34);
        // Raylib sizes a font by the distance from descender to ascender, so every metric is a fraction of that.
        float height = ascender - descender;
        if (height <= 0)
            throw new FormatException("the ascender does not lie above the descender");

        var glyphs = CharacterMap(cmap);
        var advances = new Dictionary<int, float>();
        foreach (int codepoint in codepoints)
        {
            // Glyph 0 is TrueType's missing glyph, so such a code point gets no entry instead of
            // the placeholder's width.
            if (!glyphs.TryGetValue(codepoint, out int glyph) || glyph == 0)
                continue;
            // Records are four bytes, advance first. Glyphs past the last record share its
            // advance: with 3 records, glyph 10 reads index 2, at byte 8.
            int index = Math.Min(glyph, metricCount - 1);
            advances[codepoint] = U16(hmtx, index * 4) / height;
        }
        return new FontMetrics(ascender / height, lineGap / height, advances, '?');
    }

    /// <summary>
    /// Directory records of 16 bytes start at byte 12, with the tag first, the offset from the
    /// file's start at 8 and the length at 12.
    /// </summary>
    static ReadOnlySpan<byte> Table(ReadOnlySpan<byte> data, string tag)
    {
        int count = U16(data, 4);
        for (int i = 0; i < count; i++)
        {
            int record = 12 + i * 16;
            if (data[record] == tag[0] && data[record + 1] == tag[1] && data[record + 2] == tag[2] && data[record + 3] == tag[3])
                return data.Slice((int)U32(data, record + 8), (int)U32(data, record + 12));
        }
        throw new FormatException($"the '{tag}' table is missing");
    }

    // Prefers the full-range Unicode map (format 12), else the basic-plane one (format 4).
    static Dictionary<int, int> CharacterMap(ReadOnlySpan<byte> cmap)
    {
        int count = U16(cmap, 2);
        int basic = -1;
        int full = -1;
        for (int i = 0; i < count; i++)
        {
            int record = 4 + i * 8;
            int platform = U16(cmap, record);
            int encoding = U16(cmap, record + 2);
            int offset = (int)U32(cmap, record + 4);
            int format = U16(cmap, offset);
            // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 is the basic plane
            // and 10 the full range.
            bool unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode)
                continue;
            if (format == 12)
                full = offset;
            else if (format == 4 && basic < 0)
                basic = offset;
        }
        if (full >= 0)
            return Format12(cmap[full..]);
        if (basic >= 0)
            return Format4(cmap[basic..]);
        throw new FormatException("there is no Unicode character map");
    }

    static Dictionary<int, int> Format4(ReadOnlySpan<byte> table)
    {
        var map = new Dictionary<int, int>();
        int segments = U16(table, 6) / 2;
        int ends = 14;
        // The extra 2 skips a padding field between the end codes and the start codes.
        int starts = ends + segments * 2 + 2;
        int deltas = starts + segments * 2;
        int rangeOffsets = deltas + segments * 2;
        for (int s = 0; s < segments; s++)
        {
            int end = U16(table, ends + s * 2);
            int start = U16(table, starts + s * 2);
            int delta = I16(table, deltas + s * 2);
            int rangeOffset = U16(table, rangeOffsets + s * 2);
            // 0xFFFF only closes the segment list, so it is never mapped.
            for (int c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 65536: character 61472 with delta 4067 gives 65539, so
                    // glyph 3.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The range offset counts from its own position in the file: with the array at
                    // 40, segment 1, offset 6 and the third character, the glyph is at 40 + 2 + 6
                    // + 4 = 52.
                    int at = rangeOffsets + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(table, at);
                    // Zero must stay zero, or the delta would turn a missing glyph into a real
                    // one.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                map[c] = glyph;
            }
        }
        return map;
    }

    static Dictionary<int, int> Format12(ReadOnlySpan<byte> table)
    {
        var map = new Dictionary<int, int>();
        long groups = U32(table, 12);
        for (int g = 0; g < groups; g++)
        {
            int group = 16 + g * 12;
            long start = U32(table, group);
            long end = U32(table, group + 4);
            long glyph = U32(table, group + 8);
            // Glyphs run in step with the characters: a group starting at 128512 with glyph 500
            // maps 128514 to 502.
            for (long c = start; c <= end; c++)
                map[(int)c] = (int)(glyph + (c - start));
        }
        return map;
    }

    static int U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    static int I16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadInt16BigEndian(data[at..]);

    static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
