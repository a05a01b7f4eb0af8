/*
 * Checks the samples and spectra the listener reports against signals whose result is known by
 * arithmetic. Several tests pass the signal to stage.Hear, left channel first, and read it back
 * from channel 0 (left) or 1 (right); one plays a clip through the mixer instead. The last test
 * covers AudioListener.Main, which is static and so is not tied to one stage.
 */
using System;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>
/// What the listener hears: its output samples and spectra of known signals, and which listener is the
/// main one.
/// </summary>
public sealed class AudioListenerTests
{
    /// <summary>
    /// Taken from the enum, so a new window joins the tests that loop over this. It would then fall
    /// into the default arm of SideLobeDecibels, −92 dB, unless given its own figure.
    /// </summary>
    static readonly SpectrumWindow[] AllWindows = Enum.GetValues<SpectrumWindow>();

    [Fact]
    public void SilenceReadsAsZeroSamplesAndAnEmptySpectrum()
    {
        using var stage = new AudioStage();
        stage.Host.RunSeconds(0.5f);

        var samples = new float[1024];
        var spectrum = new float[512];
        for (int channel = 0; channel < 2; channel++)
        {
            // NaN is not equal to 0, so an element the read fails to write is caught.
            samples.AsSpan().Fill(float.NaN);
            stage.Listener.GetOutputData(samples, channel);
            Assert.True(Array.TrueForAll(samples, s => s == 0f), $"channel {channel}: silent output read back non-zero samples");
            foreach (var window in AllWindows)
            {
                spectrum.AsSpan().Fill(float.NaN);
                stage.Listener.GetSpectrumData(spectrum, channel, window);
                Assert.True(Array.TrueForAll(spectrum, s => s == 0f), $"channel {channel}, {window}: silence has a non-zero spectrum");
            }
        }
    }

    // The highest side lobe of each window in dB, the figures its designers give.
    static float SideLobeDecibels(SpectrumWindow window) => window switch
    {
        SpectrumWindow.Rectangular => -13.3f,
        SpectrumWindow.Triangle => -26.5f,
        SpectrumWindow.Hamming => -42.7f,
        SpectrumWindow.Hann => -31.5f,
        SpectrumWindow.Blackman => -68f,
        _ => -92f,
    };

    [Fact]
    public void AFullScaleConstantReadsOneInBinZeroThroughEveryWindow()
    {
        using var stage = new AudioStage();
        stage.Hear(Signals.Constant(4096, 1f), Signals.Constant(4096, 0f));

        var samples = new float[512];
        stage.Listener.GetOutputData(samples, 0);
        Assert.True(Array.TrueForAll(samples, s => s == 1f), "a full-scale constant did not read back as 1.0");

        var spectrum = new float[1024];
        foreach (var window in AllWindows)
        {
            stage.Listener.GetSpectrumData(spectrum, 0, window);
            // The windows differ in their average height, so reading 1 through each of them shows
            // that the window's own gain is divided out.
            Assert.True(MathF.Abs(spectrum[0] - 1f) < 1e-5f, $"{window}: bin 0 of a full-scale constant is {spectrum[0]}, not 1");
            // Past the main lobe (four bins at most) only side lobes remain, doubled on the one-sided spectrum.
            float sideLobe = 2f * MathF.Pow(10f, SideLobeDecibels(window) / 20f);
            // For Hann, −31.5 dB is a factor of about 0.0266, doubled to 0.0532; with the 5%
            // margin, bins from 4 up may read at most about 0.056.
            for (int k = 4; k < spectrum.Length; k++)
                Assert.True(spectrum[k] <= sideLobe * 1.05f, $"{window}: bin {k} of a constant is {spectrum[k]}, above the window's side lobes ({sideLobe})");
        }
        stage.Listener.GetSpectrumData(spectrum, 1, SpectrumWindow.Hann);
        Assert.True(Array.TrueForAll(spectrum, s => s == 0f), "the silent right channel shows the left channel's constant");
    }

    [Theory]
    [InlineData(64, 5, SpectrumWindow.Rectangular)]
    [InlineData(512, 40, SpectrumWindow.Blackman)]
    [InlineData(512, 200, SpectrumWindow.Hann)]
    [InlineData(1024, 3, SpectrumWindow.BlackmanHarris)]
    [InlineData(2048, 1000, SpectrumWindow.Hamming)]
    [InlineData(8192, 6000, SpectrumWindow.Triangle)]
    public void ASinePeaksInItsBinAtItsAmplitude(int bins, int bin, SpectrumWindow window)
    {
        using var stage = new AudioStage();
        // A spectrum of n bins is taken from 2n samples, so this signal fills the window, and a
        // sine on a bin's centre completes a whole number of cycles in it.
        var sine = Signals.Sine(2 * bins, Signals.BinFrequency(bin, bins), 0.5f);
        stage.Hear(sine, sine);

        var spectrum = new float[bins];
        stage.Listener.GetSpectrumData(spectrum, 1, window);
        Assert.Equal(bin, Signals.Loudest(spectrum));
        Assert.True(MathF.Abs(spectrum[bin] - 0.5f) < 0.01f, $"{window}: a sine of amplitude 0.5 reads {spectrum[bin]} in its bin");
        // Looks 12 bins away from the peak, downwards where there is room and upwards otherwise:
        // bin 40 checks bin 28, bin 3 checks bin 15. Both directions stay inside the array.
        int far = bin >= 16 ? bin - 12 : bin + 12;
        Assert.True(spectrum[far] < 0.01f, $"{window}: bin {far}, far from the sine, reads {spectrum[far]}");
    }

    [Fact]
    public void ASoundPlayedThroughTheMixerIsHeardInItsChannelAndBin()
    {
        using var stage = new AudioStage();
        const int bins = 512, bin = 20;
        // The clip lasts one second, so it is still sounding when read after 0.25 s. At 48000 Hz
        // the 512 bins are 46.875 Hz apart, which puts bin 20 at 937.5 Hz.
        var tone = new AudioClip("tone", Signals.Sine(AudioMixer.SampleRate, Signals.BinFrequency(bin, bins), 0.5f));
        stage.Mixer.PlayOneShot(tone, volume: 1f, pitch: 1f, pan: -1f);
        stage.Host.RunSeconds(0.25f);

        var spectrum = new float[bins];
        stage.Listener.GetSpectrumData(spectrum, 0, SpectrumWindow.Blackman);
        Assert.Equal(bin, Signals.Loudest(spectrum));
        Assert.True(MathF.Abs(spectrum[bin] - 0.5f) < 0.01f, $"the tone reads {spectrum[bin]} in its bin, not its amplitude 0.5");
        var right = new float[1024];
        stage.Listener.GetOutputData(right, 1);
        Assert.True(Array.TrueForAll(right, s => s == 0f), "a sound panned hard left reached the right channel");
    }

    [Fact]
    public void OutputDataIsTheNewestSamplesNewestLast()
    {
        using var stage = new AudioStage();
        // Each sample holds its own index, so a value read back tells its position. With 100
        // samples more than the history holds, the oldest 100 drop out and the first one left is
        // 100.
        var ramp = new float[AudioOutputHistory.Capacity + 100];
        for (int i = 0; i < ramp.Length; i++)
            ramp[i] = i;
        stage.Hear(ramp, ramp);

        var latest = new float[AudioOutputHistory.Capacity];
        stage.Listener.GetOutputData(latest, 0);
        Assert.Equal(ramp.Length - 1, latest[^1]);
        Assert.Equal(100f, latest[0]);
        Assert.Throws<ArgumentException>(() => stage.Listener.GetOutputData(new float[AudioOutputHistory.Capacity + 1], 0));
    }

    /// <summary>
    /// Sizes of 64 and 8192 are accepted by the sine test, so these cases sit just outside the
    /// allowed range or break its power-of-two rule. Exceptions derived from ArgumentException pass
    /// as well.
    /// </summary>
    [Theory]
    [InlineData(32, 0)]      // too short
    [InlineData(500, 0)]     // not a power of two
    [InlineData(16384, 0)]   // too long
    [InlineData(512, 2)]     // no such channel
    public void SpectrumReadsRefuseImpossibleRequests(int bins, int channel)
    {
        using var stage = new AudioStage();
        var ex = Record.Exception(() => stage.Listener.GetSpectrumData(new float[bins], channel, SpectrumWindow.Hann));
        Assert.IsAssignableFrom<ArgumentException>(ex);
    }

    [Fact]
    public void MainIsTheLiveListenerOnTheMainCamera()
    {
        // The block disposes this stage before the next is built, so its listener cannot affect
        // what Main returns there.
        using (var stage = new AudioStage(mainCamera: true))
        {
            Assert.Same(stage.Listener, AudioListener.Main);
            Assert.Equal(48000, AudioListener.Main!.SampleRate);
            stage.Listener.Enabled = false;
            Assert.Null(AudioListener.Main);
        }
        using (var stage = new AudioStage(mainCamera: false))
            Assert.Null(AudioListener.Main);
        Assert.Null(AudioListener.Main);
    }
}
