using System;
using System.Numerics;

namespace Game.Tests.Feedback;

/// <summary>
/// How strongly recorded music comes round again: the normalised autocorrelation of its spectral flux,
/// pooled over third-octave bands. The flux is each band's rise in loudness from one spectrum frame to
/// the next (where notes and hits begin, and at what pitch), with loudness taken as energy to the power
/// 0.3 as the ear judges it, so a quiet hi-hat counts for less than the tune. Music that loops scores 1 at
/// its loop's length; music whose notes differ scores low even when its tempo and instruments stay.
/// </summary>
static class Repetition
{
    const double LoudnessExponent = 0.3;

    /// <summary>
    /// The strongest correlation over lags from <paramref name="shortestSeconds"/> to <paramref name="longestSeconds"/>,
    /// and the lag where it falls. Each lag compares the music with itself that much later over all the overlap.
    /// </summary>
    public static (double Correlation, double LagSeconds) Strongest(float[] samples, double shortestSeconds, double longestSeconds)
    {
        var flux = Flux(samples);
        int frames = flux.Length == 0 ? 0 : flux[0].Length;
        int shortest = (int)Math.Round(shortestSeconds * Hearing.FramesPerSecond);
        int longest = (int)Math.Round(longestSeconds * Hearing.FramesPerSecond);
        if (longest >= frames / 2)
            throw new ArgumentException($"{samples.Length / 48000.0:F0} s of music is too short to compare lags up to {longestSeconds} s over as much again.");

        var products = new double[longest + 1];
        var early = new double[longest + 1];
        var late = new double[longest + 1];
        foreach (var band in flux)
        {
            var autocorrelation = Autocorrelation(band, longest);
            // Energy of the overlap's earlier and later parts: prefix sums of the squares.
            var prefix = new double[frames + 1];
            for (int t = 0; t < frames; t++)
                prefix[t + 1] = prefix[t] + band[t] * band[t];
            for (int lag = shortest; lag <= longest; lag++)
            {
                products[lag] += autocorrelation[lag];
                early[lag] += prefix[frames - lag];
                late[lag] += prefix[frames] - prefix[lag];
            }
        }

        double best = double.NegativeInfinity;
        int bestLag = shortest;
        for (int lag = shortest; lag <= longest; lag++)
        {
            double correlation = early[lag] > 0 && late[lag] > 0 ? products[lag] / Math.Sqrt(early[lag] * late[lag]) : 0;
            if (correlation > best)
            {
                best = correlation;
                bestLag = lag;
            }
        }
        return (best, bestLag / Hearing.FramesPerSecond);
    }

    /// <summary>Σ x[t]·x[t + lag] for lags 0 to <paramref name="longest"/>, by way of the power spectrum of the zero-padded series.</summary>
    static double[] Autocorrelation(double[] series, int longest)
    {
        int size = (int)BitOperations.RoundUpToPowerOf2((uint)(series.Length + longest + 1));
        var spectrum = new Complex[size];
        for (int t = 0; t < series.Length; t++)
            spectrum[t] = series[t];
        FftSharp.FFT.Forward(spectrum);
        for (int k = 0; k < size; k++)
            spectrum[k] = spectrum[k].Magnitude * spectrum[k].Magnitude;
        FftSharp.FFT.Inverse(spectrum);
        var result = new double[longest + 1];
        for (int lag = 0; lag <= longest; lag++)
            result[lag] = spectrum[lag].Real;
        return result;
    }

    /// <summary>The loudness flux of each third-octave band, [band][frame], with the band's mean taken off.</summary>
    static double[][] Flux(float[] samples)
    {
        var energies = Hearing.BandEnergies(samples, 0, samples.Length, Hearing.ThirdOctaves);
        int frames = energies.GetLength(0), bands = energies.GetLength(1);
        var flux = new double[bands][];
        for (int band = 0; band < bands; band++)
        {
            var series = flux[band] = new double[frames];
            double previous = Loudness(energies[0, band]), sum = 0;
            for (int t = 1; t < frames; t++)
            {
                double loudness = Loudness(energies[t, band]);
                series[t] = Math.Max(0, loudness - previous);
                previous = loudness;
                sum += series[t];
            }
            double mean = sum / frames;
            for (int t = 0; t < frames; t++)
                series[t] -= mean;
        }
        return flux;
    }

    static double Loudness(double energy) => Math.Pow(energy, LoudnessExponent);
}
