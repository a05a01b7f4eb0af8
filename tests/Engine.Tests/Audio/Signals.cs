using System;

namespace Engine.Tests.Audio;

/// <summary>Known test signals at the mixer's sample rate.</summary>
static class Signals
{
    public static float[] Constant(int length, float level)
    {
        var samples = new float[length];
        Array.Fill(samples, level);
        return samples;
    }

    public static float[] Sine(int length, double frequency, float amplitude)
    {
        var samples = new float[length];
        for (int i = 0; i < length; i++)
            samples[i] = amplitude * (float)Math.Sin(2 * Math.PI * frequency * i / Engine.Audio.AudioMixer.SampleRate);
        return samples;
    }

    /// <summary>The frequency at the centre of spectrum bin <paramref name="bin"/> of a spectrum <paramref name="bins"/> long.</summary>
    public static double BinFrequency(int bin, int bins) => bin * (double)Engine.Audio.AudioMixer.SampleRate / (2 * bins);

    public static int Loudest(ReadOnlySpan<float> spectrum)
    {
        int loudest = 0;
        for (int i = 1; i < spectrum.Length; i++)
        {
            if (spectrum[i] > spectrum[loudest])
                loudest = i;
        }
        return loudest;
    }
}
