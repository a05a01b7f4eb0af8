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

    // Sized for the longest spectrum on first use, then reused.
    float[]? _samples;
    Complex[]? _transform;

    public void Analyze(AudioOutputHistory history, Span<float> spectrum, int channel, SpectrumWindow window)
    {
        int bins = spectrum.Length;
        if (bins < MinBins || bins > MaxBins || !int.IsPow2(bins))
            throw new ArgumentException($"A spectrum has a power-of-two length from {MinBins} to {MaxBins}; got {bins}.", nameof(spectrum));
        int length = 2 * bins;
        var table = SpectrumWindows.Get(window, length);
        _samples ??= new float[SpectrumWindows.MaxLength];
        _transform ??= new Complex[SpectrumWindows.MaxLength];
        var samples = _samples.AsSpan(0, length);
        var transform = _transform.AsSpan(0, length);
        history.CopyLatest(samples, channel);

        double windowSum = 0;
        for (int i = 0; i < length; i++)
        {
            transform[i] = new Complex(samples[i] * table[i], 0);
            windowSum += table[i];
        }
        FftSharp.FFT.Forward(transform);

        double scale = windowSum > 0 ? 1.0 / windowSum : 0;
        spectrum[0] = (float)(transform[0].Magnitude * scale);
        for (int k = 1; k < bins; k++)
            spectrum[k] = (float)(transform[k].Magnitude * 2 * scale);
    }
}
