using System;

namespace Engine.Audio;

/// <summary>
/// The window tables, built once per window and length and shared by every listener. FftSharp supplies
/// all but Blackman-Harris, which it lacks; that one is the four-term formula.
/// </summary>
public static class SpectrumWindows
{
    /// <summary>The shortest table kept: 64 spectrum bins read from twice as many samples.</summary>
    public const int MinLength = 128;

    /// <summary>The longest table kept: 8192 spectrum bins.</summary>
    public const int MaxLength = 16384;

    static readonly int LengthCount = BitLength(MaxLength) - BitLength(MinLength) + 1;
    static readonly int WindowCount = Enum.GetValues<SpectrumWindow>().Length;
    static readonly double[]?[] Tables = new double[]?[WindowCount * LengthCount];
    static readonly object TablesLock = new();

    /// <summary>
    /// The symmetric table of <paramref name="window"/> with <paramref name="length"/> points (a power of two
    /// from <see cref="MinLength"/> to <see cref="MaxLength"/>). Callers must not change it.
    /// </summary>
    public static double[] Get(SpectrumWindow window, int length)
    {
        if (length < MinLength || length > MaxLength || !int.IsPow2(length))
            throw new ArgumentOutOfRangeException(nameof(length), length, $"A window table has a power-of-two length from {MinLength} to {MaxLength}.");
        if ((uint)window >= (uint)WindowCount)
            throw new ArgumentOutOfRangeException(nameof(window), window, "Unknown spectrum window.");
        int slot = (int)window * LengthCount + BitLength(length) - BitLength(MinLength);
        var table = System.Threading.Volatile.Read(ref Tables[slot]);
        if (table != null)
            return table;
        lock (TablesLock)
        {
            table = Tables[slot] ??= Create(window, length);
        }
        return table;
    }

    /// <summary>A new symmetric table of <paramref name="window"/> with <paramref name="length"/> points (at least 2).</summary>
    public static double[] Create(SpectrumWindow window, int length)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(length, 2);
        return window switch
        {
            SpectrumWindow.Rectangular => new FftSharp.Windows.Rectangular().Create(length),
            SpectrumWindow.Triangle => new FftSharp.Windows.Bartlett().Create(length),
            SpectrumWindow.Hamming => new FftSharp.Windows.Hamming().Create(length),
            SpectrumWindow.Hann => new FftSharp.Windows.Hanning().Create(length),
            SpectrumWindow.Blackman => new FftSharp.Windows.Blackman().Create(length),
            SpectrumWindow.BlackmanHarris => BlackmanHarris(length),
            _ => throw new ArgumentOutOfRangeException(nameof(window), window, "Unknown spectrum window."),
        };
    }

    // The four-term Blackman-Harris window (side lobes below -92 dB), symmetric like the others.
    static double[] BlackmanHarris(int length)
    {
        const double a0 = 0.35875, a1 = 0.48829, a2 = 0.14128, a3 = 0.01168;
        var table = new double[length];
        double step = 2.0 * Math.PI / (length - 1);
        for (int n = 0; n < length; n++)
        {
            double x = step * n;
            table[n] = a0 - a1 * Math.Cos(x) + a2 * Math.Cos(2 * x) - a3 * Math.Cos(3 * x);
        }
        return table;
    }

    static int BitLength(int powerOfTwo) => System.Numerics.BitOperations.Log2((uint)powerOfTwo);
}
