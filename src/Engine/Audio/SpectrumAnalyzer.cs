using System;
using System.Numerics;

namespace Engine.Audio;

/// <summary>
/// Turns the newest output samples into a one-sided magnitude spectrum. A spectrum of N bins is taken
/// from 2N samples, so bin k is centred on k × sample rate / 2N. Magnitudes are scaled by the window's
/// sum (and doubled past bin 0), so a constant reads its level in bin 0 and a sine its amplitude in its bin.
/// </summary>
sealed class SpectrumAnalyzer
{
    /// <summary>The fewest bins a spectrum may have.</summary>
    public const int MinBins = SpectrumWindows.MinLength / 2;

    /// <summary>The most bins a spectrum may have.</summary>
    public const int MaxBins = SpectrumWindows.MaxLength / 2;

    static readonly int SizeCount = System.Numerics.BitOperations.Log2(MaxBins) - System.Numerics.BitOperations.Log2(MinBins) + 1;
    static readonly Complex[]?[] Twiddles = new Complex[]?[SizeCount];
    static readonly object TwiddlesLock = new();

    // Sized for the longest spectrum on first use, then reused.
    float[]? _samples;
    Complex[]? _packed;

    public void Analyze(AudioOutputHistory history, Span<float> spectrum, int channel, SpectrumWindow window)
    {
        int bins = spectrum.Length;
        if (bins < MinBins || bins > MaxBins || !int.IsPow2(bins))
            throw new ArgumentException($"A spectrum has a power-of-two length from {MinBins} to {MaxBins}; got {bins}.", nameof(spectrum));
        int length = 2 * bins;
        var table = SpectrumWindows.Get(window, length);
        var twiddles = TwiddlesFor(bins);
        _samples ??= new float[SpectrumWindows.MaxLength];
        _packed ??= new Complex[MaxBins];
        var samples = _samples.AsSpan(0, length);
        var packed = _packed.AsSpan(0, bins);
        history.CopyLatest(samples, channel);

        // The samples are real, so pairs of them ride as one complex value through a transform half as long.
        double windowSum = 0;
        for (int m = 0; m < bins; m++)
        {
            double even = table[2 * m], odd = table[2 * m + 1];
            packed[m] = new Complex(samples[2 * m] * even, samples[2 * m + 1] * odd);
            windowSum += even + odd;
        }
        FftSharp.FFT.Forward(packed);

        double scale = windowSum > 0 ? 1.0 / windowSum : 0;
        for (int k = 0; k < bins; k++)
        {
            var z = packed[k];
            var mirror = Complex.Conjugate(packed[k == 0 ? 0 : bins - k]);
            var evens = (z + mirror) * 0.5;
            var odds = (z - mirror) * new Complex(0, -0.5);
            spectrum[k] = (float)((evens + twiddles[k] * odds).Magnitude * (k == 0 ? scale : 2 * scale));
        }
    }

    // e^(-iπk/N) for the spectrum of N bins: it turns the two half-length transforms into the whole one.
    static Complex[] TwiddlesFor(int bins)
    {
        int slot = System.Numerics.BitOperations.Log2((uint)bins) - System.Numerics.BitOperations.Log2(MinBins);
        var twiddles = System.Threading.Volatile.Read(ref Twiddles[slot]);
        if (twiddles != null)
            return twiddles;
        lock (TwiddlesLock)
        {
            if (Twiddles[slot] == null)
            {
                var created = new Complex[bins];
                for (int k = 0; k < bins; k++)
                    created[k] = Complex.FromPolarCoordinates(1, -Math.PI * k / bins);
                Twiddles[slot] = created;
            }
            return Twiddles[slot]!;
        }
    }
}
