/*
 * Checks the distance field built from a glyph's coverage bitmap by feeding it shapes whose true
 * distances are known: a disc, a filled square and an empty glyph. The result has one byte per
 * texel, brighter towards the inside, and is padded by the spread on each side.
 */
using System;
using Engine.UI;

namespace Engine.Tests.UI;

public sealed class DistanceFieldTests
{
    const int Spread = 8;

    [Theory]
    [InlineData(1, 0.55f)]
    [InlineData(2, 0.3f)]
    [InlineData(4, 0.2f)]
    public void TheFieldOfADiscIsItsDistanceFromTheRim(int supersample, float tolerance)
    {
        // A disc off the pixel grid, 22.4 texels across, drawn at the supersampled resolution.
        const float radius = 11.2f, centreX = 12.9f, centreY = 13.2f;
        int size = 26 * supersample;
        var coverage = new byte[size * size];
        for (int y = 0; y < size; y++)
        {
            for (int x = 0; x < size; x++)
            {
                // Samples are taken at pixel centres and divided by the supersampling factor,
                // which puts them in texels, the unit of the radius.
                float dx = (x + 0.5f) / supersample - centreX, dy = (y + 0.5f) / supersample - centreY;
                coverage[y * size + x] = dx * dx + dy * dy < radius * radius ? (byte)255 : (byte)0;
            }
        }

        var field = DistanceField.FromCoverage(coverage, size, size, supersample, Spread, out int width, out int height);

        Assert.Equal((26 + 2 * Spread, 26 + 2 * Spread), (width, height));
        float worst = 0f;
        for (int y = 0; y < height; y++)
        {
            for (int x = 0; x < width; x++)
            {
                // The field starts Spread texels before the bitmap, so that padding is subtracted
                // to return to the disc's coordinates.
                float dx = x + 0.5f - Spread - centreX, dy = y + 0.5f - Spread - centreY;
                float truth = MathF.Sqrt(dx * dx + dy * dy) - radius;
                // Near the limits of the spread the bytes saturate and no longer tell the
                // distance.
                if (MathF.Abs(truth) > Spread - 1f)
                    continue;
                // Undoes the encoding: the byte range spans 2 × Spread = 16 texels, and the sign
                // is flipped so that outside is positive, like truth.
                float stored = (DistanceField.EdgeValue - field[y * width + x] / 255f) * 2f * Spread;
                worst = MathF.Max(worst, MathF.Abs(stored - truth));
            }
        }
        Assert.True(worst <= tolerance, $"at {supersample}× the field is up to {worst:0.00} texels off the disc's true distance");
    }

    [Fact]
    public void TheFieldFadesToNothingBeyondItsSpreadAndIsFullDeepInside()
    {
        var coverage = new byte[40 * 40];
        for (int y = 0; y < 40; y++)
        {
            for (int x = 0; x < 40; x++)
                coverage[y * 40 + x] = 255;
        }

        var field = DistanceField.FromCoverage(coverage, 40, 40, 1, Spread, out int width, out _);

        Assert.Equal(0, field[0]);
        Assert.Equal(255, field[(Spread + 20) * width + Spread + 20]);
        // Half a texel in from the square's edge reads half a texel inside.
        Assert.InRange(field[(Spread + 20) * width + Spread], 134, 136);
    }

    [Fact]
    public void AnEmptyGlyphHasAnEmptyField()
    {
        // Even with no pixels the padding remains, giving a 16 × 16 field.
        var field = DistanceField.FromCoverage(ReadOnlySpan<byte>.Empty, 0, 0, 2, Spread, out int width, out int height);

        Assert.Equal((2 * Spread, 2 * Spread), (width, height));
        Assert.All(field, value => Assert.Equal(0, value));
    }
}
