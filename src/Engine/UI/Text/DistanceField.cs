using System;
using System.Runtime.CompilerServices;

namespace Engine.UI;

/// <summary>
/// Turns a glyph's coverage bitmap into a signed distance field: for every texel, how far its centre
/// lies from the glyph's edge, so text can be drawn sharp at any size and outlined at any width up to
/// the field's spread. The bitmap is read at a multiple of the field's resolution and thresholded at
/// half coverage; the exact distance transform of that (Felzenszwalb and Huttenlocher's, in two passes)
/// is read back at each texel's centre, which puts the edge within about a quarter of a texel.
/// </summary>
public static class DistanceField
{
    /// <summary>The value of a texel on the glyph's edge; inside is above it, outside below.</summary>
    public const float EdgeValue = 0.5f;

    const float Far = 1e20f;

    /// <summary>
    /// The field of a <paramref name="width"/> × <paramref name="height"/> coverage bitmap (one byte a
    /// pixel, 255 inside) drawn at <paramref name="supersample"/> times the field's resolution, with
    /// <paramref name="spread"/> texels of room all round. Each texel stores
    /// <see cref="EdgeValue"/> − distance / (2 × <paramref name="spread"/>) as a byte, so the bytes from 0 to
    /// 255 cover <paramref name="spread"/> texels either side of the edge.
    /// </summary>
    // Optimised from the first call: the fonts are baked as the window opens, before tiering would reach these loops.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    public static byte[] FromCoverage(ReadOnlySpan<byte> coverage, int width, int height, int supersample, int spread, out int fieldWidth, out int fieldHeight)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(width);
        ArgumentOutOfRangeException.ThrowIfNegative(height);
        ArgumentOutOfRangeException.ThrowIfLessThan(supersample, 1);
        ArgumentOutOfRangeException.ThrowIfLessThan(spread, 1);
        if (coverage.Length < width * height)
            throw new ArgumentException($"A {width} × {height} bitmap needs {width * height} bytes, not {coverage.Length}.", nameof(coverage));

        fieldWidth = (width + supersample - 1) / supersample + 2 * spread;
        fieldHeight = (height + supersample - 1) / supersample + 2 * spread;
        int w = fieldWidth * supersample, h = fieldHeight * supersample, pad = spread * supersample;
        // Squared distances to the nearest inked pixel, and to the nearest bare one.
        var toInk = new float[w * h];
        var toBare = new float[w * h];
        for (int y = 0; y < h; y++)
        {
            for (int x = 0; x < w; x++)
            {
                int gx = x - pad, gy = y - pad;
                bool ink = gx >= 0 && gy >= 0 && gx < width && gy < height && coverage[gy * width + gx] >= 128;
                toInk[y * w + x] = ink ? 0f : Far;
                toBare[y * w + x] = ink ? Far : 0f;
            }
        }
        var scratch = new Scratch(Math.Max(w, h));
        Transform(toInk, w, h, scratch);
        Transform(toBare, w, h, scratch);

        var field = new byte[fieldWidth * fieldHeight];
        // A texel's centre falls between the middle pixels of its block when the block is even.
        int first = (supersample - 1) / 2, last = supersample / 2;
        float samples = (last - first + 1) * (last - first + 1);
        for (int y = 0; y < fieldHeight; y++)
        {
            for (int x = 0; x < fieldWidth; x++)
            {
                float sum = 0f;
                for (int sy = y * supersample + first; sy <= y * supersample + last; sy++)
                {
                    for (int sx = x * supersample + first; sx <= x * supersample + last; sx++)
                        sum += SignedDistance(toInk[sy * w + sx], toBare[sy * w + sx]);
                }
                float distance = sum / samples / supersample;
                float value = EdgeValue - distance / (2f * spread);
                field[y * fieldWidth + x] = (byte)MathF.Round(Math.Clamp(value, 0f, 1f) * 255f);
            }
        }
        return field;
    }

    // The edge runs halfway between a pixel and its nearest neighbour of the other kind: positive outside.
    static float SignedDistance(float toInk, float toBare) =>
        toInk > 0f ? MathF.Sqrt(toInk) - 0.5f : 0.5f - MathF.Sqrt(toBare);

    /// <summary>Squared distance transform of <paramref name="grid"/> in place: columns, then rows.</summary>
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Transform(float[] grid, int width, int height, Scratch scratch)
    {
        for (int x = 0; x < width; x++)
        {
            for (int y = 0; y < height; y++)
                scratch.Line[y] = grid[y * width + x];
            Transform1D(height, scratch);
            for (int y = 0; y < height; y++)
                grid[y * width + x] = scratch.Result[y];
        }
        for (int y = 0; y < height; y++)
        {
            int row = y * width;
            grid.AsSpan(row, width).CopyTo(scratch.Line);
            Transform1D(width, scratch);
            scratch.Result.AsSpan(0, width).CopyTo(grid.AsSpan(row, width));
        }
    }

    // The lower envelope of the parabolas rooted at every sample: result[q] = min over p of (q − p)² + line[p].
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    static void Transform1D(int n, Scratch s)
    {
        var f = s.Line;
        int k = 0;
        s.Roots[0] = 0;
        s.Bounds[0] = float.NegativeInfinity;
        s.Bounds[1] = float.PositiveInfinity;
        for (int q = 1; q < n; q++)
        {
            float crossing = Crossing(f, s.Roots[k], q);
            while (crossing <= s.Bounds[k])
            {
                k--;
                crossing = Crossing(f, s.Roots[k], q);
            }
            k++;
            s.Roots[k] = q;
            s.Bounds[k] = crossing;
            s.Bounds[k + 1] = float.PositiveInfinity;
        }
        k = 0;
        for (int q = 0; q < n; q++)
        {
            while (s.Bounds[k + 1] < q)
                k++;
            int p = s.Roots[k];
            s.Result[q] = (q - p) * (q - p) + f[p];
        }
    }

    // Where the parabola rooted at q comes to lie below the one rooted at p (p < q).
    static float Crossing(float[] f, int p, int q) => (f[q] + q * q - (f[p] + p * p)) / (2f * (q - p));

    sealed class Scratch(int length)
    {
        public readonly float[] Line = new float[length];
        public readonly float[] Result = new float[length];
        public readonly int[] Roots = new int[length];
        public readonly float[] Bounds = new float[length + 1];
    }
}
