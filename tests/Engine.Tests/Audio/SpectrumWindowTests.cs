/*
 * Checks the window tables used for spectra, both their values and how they are shared. Create is
 * tested with short lengths whose entries can be worked out by hand, while Get is tested for
 * returning one cached table per window and length. Get is the stricter of the two: it refuses
 * length 1000, whereas Create accepts 9.
 */
using System;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class SpectrumWindowTests
{
    /// <summary>
    /// Position runs from 0 at the first entry to 1 at the last, so the divisor is length − 1: the
    /// triangle's entry 1 of 8 is 2/7. Length 9 has an exact centre at index 4 and a quarter point
    /// at index 2.
    /// </summary>
    [Theory]
    [InlineData(SpectrumWindow.Rectangular, 8, 0, 1.0)]
    [InlineData(SpectrumWindow.Rectangular, 8, 3, 1.0)]
    [InlineData(SpectrumWindow.Triangle, 8, 0, 0.0)]
    [InlineData(SpectrumWindow.Triangle, 8, 1, 2.0 / 7)]
    [InlineData(SpectrumWindow.Triangle, 9, 4, 1.0)]
    [InlineData(SpectrumWindow.Hamming, 8, 0, 0.08)]
    [InlineData(SpectrumWindow.Hamming, 9, 4, 1.0)]
    [InlineData(SpectrumWindow.Hamming, 9, 2, 0.54)]             // a quarter of the way: 0.54 − 0.46 cos(π/2)
    [InlineData(SpectrumWindow.Hann, 8, 0, 0.0)]
    [InlineData(SpectrumWindow.Hann, 8, 1, 0.1882550990706332)]
    [InlineData(SpectrumWindow.Hann, 9, 2, 0.5)]
    [InlineData(SpectrumWindow.Blackman, 8, 0, 0.006878759999999970)] // the exact Blackman coefficients 7938, 9240, 1430 / 18608
    [InlineData(SpectrumWindow.Blackman, 9, 4, 1.0)]
    [InlineData(SpectrumWindow.BlackmanHarris, 8, 0, 0.00006)]     // 0.35875 − 0.48829 + 0.14128 − 0.01168
    [InlineData(SpectrumWindow.BlackmanHarris, 9, 4, 1.0)]
    [InlineData(SpectrumWindow.BlackmanHarris, 9, 2, 0.21747)]     // 0.35875 − 0.14128 at a quarter of the way
    public void WindowsHaveTheirKnownValues(SpectrumWindow window, int length, int index, double expected)
    {
        var table = SpectrumWindows.Create(window, length);
        Assert.Equal(length, table.Length);
        Assert.True(Math.Abs(table[index] - expected) < 1e-9, $"{window}[{index}] of {length} is {table[index]}, expected {expected}");
        // Entry n must match its mirror image, so entry 0 pairs with the last; an odd length's
        // middle entry pairs with itself.
        for (int n = 0; n < length; n++)
            Assert.True(Math.Abs(table[n] - table[length - 1 - n]) < 1e-12, $"{window} of {length} is not symmetric at {n}");
    }

    [Fact]
    public void TablesAreSharedPerWindowAndLength()
    {
        var first = SpectrumWindows.Get(SpectrumWindow.Hann, 1024);
        // Same compares references, so a second request must return the very same table, not an
        // equal copy.
        Assert.Same(first, SpectrumWindows.Get(SpectrumWindow.Hann, 1024));
        Assert.NotSame(first, SpectrumWindows.Get(SpectrumWindow.Hann, 2048));
        // Window and length both belong to the key; changing either one must give another table.
        Assert.NotSame(first, SpectrumWindows.Get(SpectrumWindow.Hamming, 1024));
        Assert.Throws<ArgumentOutOfRangeException>(() => SpectrumWindows.Get(SpectrumWindow.Hann, 1000));
        // A cast can produce an enum value with no member behind it, which must fail here and not
        // fall through to some window.
        Assert.Throws<ArgumentOutOfRangeException>(() => SpectrumWindows.Get((SpectrumWindow)42, 1024));
    }
}
