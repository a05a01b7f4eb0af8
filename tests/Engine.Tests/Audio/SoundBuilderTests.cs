using System;
using System.Numerics;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>The synthesiser's layers: where a hiss's energy lies, and how a released note fades.</summary>
public sealed class SoundBuilderTests
{
    // Energy per hertz between two frequencies in a clip's first 8192 samples.
    static double Density(AudioClip clip, double lowHz, double highHz)
    {
        var spectrum = new Complex[8192];
        var samples = clip.Samples;
        for (int i = 0; i < spectrum.Length; i++)
            spectrum[i] = samples[i];
        FftSharp.FFT.Forward(spectrum);
        double energy = 0;
        int bins = 0;
        for (int bin = 1; bin < spectrum.Length / 2; bin++)
        {
            double hz = bin * (double)AudioMixer.SampleRate / spectrum.Length;
            if (hz >= lowHz && hz < highHz)
            {
                energy += spectrum[bin].Magnitude * spectrum[bin].Magnitude;
                bins++;
            }
        }
        return energy / bins;
    }

    [Theory]
    [InlineData(true)]   // hiss: the highs, for cymbals that keep out of the tones' way
    [InlineData(false)]  // noise: the lows, for thumps and rumbles
    public void HissKeepsAboveItsCornerAndNoiseBelowIt(bool hiss)
    {
        var builder = new SoundBuilder(0.2f);
        var clip = (hiss ? builder.Hiss(1000f, 1000f, 0f, 0.2f, 1f) : builder.Noise(1000f, 1000f, 0f, 0.2f, 1f)).Build("noise");

        // Three octaves and more either side of the 1 kHz corner, where a one-pole filter has fallen by some 18 dB.
        double lows = Density(clip, 30, 125), highs = Density(clip, 8000, 16000);

        double ratio = 10 * Math.Log10(hiss ? highs / lows : lows / highs);
        Assert.True(ratio > 15, $"{(hiss ? "hiss" : "noise")}: the kept side is only {ratio:F1} dB above the other");
    }

    [Fact]
    public void AReleasedToneHoldsThenFadesToSilenceOverItsLastSeconds()
    {
        var clip = new SoundBuilder(1f).Tone(Waveform.Sine, 100f, 100f, 0f, 1f, 1f, attack: 0f, release: 0.5f).Build("note", peak: 1f);

        // The loudest sample of each tenth of a second: one whole cycle of 100 Hz in each.
        float Peak(int tenth)
        {
            float peak = 0f;
            for (int i = tenth * 4800; i < (tenth + 1) * 4800; i++)
                peak = MathF.Max(peak, MathF.Abs(clip.Samples[i]));
            return peak;
        }

        Assert.True(Peak(2) > 0.99f && Peak(4) > 0.99f, $"the tone should hold before its release: {Peak(2)}, {Peak(4)}");
        Assert.True(Peak(7) is > 0.45f and < 0.65f, $"half way through the release the tone should be near half: {Peak(7)}");
        Assert.True(Peak(9) < 0.21f, $"the tone should have all but faded by its end: {Peak(9)}");
        Assert.True(MathF.Abs(clip.Samples[^1]) < 1e-3f, $"the last sample should be silent: {clip.Samples[^1]}");
    }
}
