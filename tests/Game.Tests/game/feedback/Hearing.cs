using System;
using System.Numerics;
using Engine.Audio;

namespace Game.Tests.Feedback;

/// <summary>
/// Measures recorded sound roughly as an ear does: energy in bands of a short-time spectrum (2048-sample
/// Hann frames every 1024 samples, about 47 a second), taken with FftSharp.
/// </summary>
static class Hearing
{
    public const int FrameLength = 2048;
    public const int Hop = 1024;

    /// <summary>Spectrum frames a second.</summary>
    public const double FramesPerSecond = (double)AudioMixer.SampleRate / Hop;

    static readonly double[] Window = HannWindow();

    /// <summary>Octave bands centred on 63 Hz … 16 kHz, as (low, high) edges in hertz.</summary>
    public static readonly (double Low, double High)[] Octaves = Bands(62.5, 9, 1.0);

    /// <summary>Third-octave bands from 50 Hz to 16 kHz: fine enough to tell one pitch region from the next.</summary>
    public static readonly (double Low, double High)[] ThirdOctaves = Bands(50, 26, 1.0 / 3.0);

    /// <summary>Energy per band in each frame of <paramref name="samples"/>[start, start + length): [frame, band].</summary>
    public static double[,] BandEnergies(float[] samples, int start, int length, (double Low, double High)[] bands)
    {
        int frames = Math.Max(1, (length - FrameLength) / Hop + 1);
        var energies = new double[frames, bands.Length];
        var spectrum = new Complex[FrameLength];
        double binHz = (double)AudioMixer.SampleRate / FrameLength;
        for (int frame = 0; frame < frames; frame++)
        {
            int first = start + frame * Hop;
            for (int i = 0; i < FrameLength; i++)
            {
                int index = first + i;
                double sample = index >= 0 && index < samples.Length && index < start + length ? samples[index] : 0.0;
                spectrum[i] = new Complex(sample * Window[i], 0);
            }
            FftSharp.FFT.Forward(spectrum);
            for (int bin = 1; bin < FrameLength / 2; bin++)
            {
                double hz = bin * binHz;
                double power = spectrum[bin].Magnitude * spectrum[bin].Magnitude;
                for (int band = 0; band < bands.Length; band++)
                {
                    if (hz >= bands[band].Low && hz < bands[band].High)
                        energies[frame, band] += power;
                }
            }
        }
        return energies;
    }

    /// <summary>Energy per band summed over every frame of <paramref name="samples"/>[start, start + length).</summary>
    public static double[] TotalBandEnergies(float[] samples, int start, int length, (double Low, double High)[] bands)
    {
        var frames = BandEnergies(samples, start, length, bands);
        var totals = new double[bands.Length];
        for (int frame = 0; frame < frames.GetLength(0); frame++)
        {
            for (int band = 0; band < bands.Length; band++)
                totals[band] += frames[frame, band];
        }
        return totals;
    }

    public static double Decibels(double energyRatio) => 10 * Math.Log10(energyRatio);

    static (double Low, double High)[] Bands(double firstLow, int count, double octaves)
    {
        var bands = new (double, double)[count];
        for (int i = 0; i < count; i++)
            bands[i] = (firstLow * Math.Pow(2, i * octaves), firstLow * Math.Pow(2, (i + 1) * octaves));
        return bands;
    }

    static double[] HannWindow()
    {
        var window = new double[FrameLength];
        for (int i = 0; i < FrameLength; i++)
            window[i] = 0.5 - 0.5 * Math.Cos(2 * Math.PI * i / FrameLength);
        return window;
    }
}
