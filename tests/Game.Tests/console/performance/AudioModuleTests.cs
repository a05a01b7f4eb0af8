/*
 * Tests the performance overlay's audio side at two levels. The decibel and bar-grouping functions
 * are called directly with numbers; the other tests run an OverlayWorld for real frames, play a
 * sine or load scenes, and read the monitor, the texts and the values handed to the graph
 * materials. ListeningWorld is the usual start: it loads a scene whose main camera carries the
 * listener and runs a frame so the overlay can find it. Sine supplies a tone at a known spectrum
 * bin, which is why fixed indexes such as 10 and 60 can be checked.
 */
using System;
using Engine;
using Engine.Audio;
using Engine.Rendering;
using Engine.UI;
using OrvoGames.OrvoConsole.Performance;
using OrvoGames.OrvoConsole.Performance.Audio;
using Look = OrvoGames.OrvoConsole.Performance.PerformanceManager.LookForAudioListener;

namespace Game.Tests.Console.Performance;

/// <summary>The audio module: its decibel functions and bar grouping, and what it hears through the main camera's listener over real frames.</summary>
public sealed class AudioModuleTests
{
    // A sine centred on spectrum bin 60 of 512 (46.875 Hz a bin at 48 kHz): entry 10 of 81, in the bar of entries 10 and 11.
    const double SineFrequency = 60 * 46.875;

    /// <summary>
    /// The values follow 20 times the base-10 logarithm: 0.1 gives -20 and 0.001 gives -60. For
    /// 1e-12 that would be -240, so the lower limit applies.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(0.1f, -20f)]
    [InlineData(0.001f, -60f)]
    [InlineData(0f, -160f)]   // silence: clamped, not minus infinity
    [InlineData(1e-12f, -160f)]
    [InlineData(4f, 0f)]      // louder than full scale: clamped
    public void LinearLevelsInDecibelsStayWithinMinus160To0(float linear, float decibels) =>
        Assert.Equal(decibels, Performance_AudioMonitor.lin2dB(linear), 3);

    /// <summary>
    /// Maps the range linearly, as (decibels + 160) / 160: -80 gives 80 / 160 = 0.5.
    /// </summary>
    [Theory]
    [InlineData(-160f, 0f)]
    [InlineData(-80f, 0.5f)]
    [InlineData(0f, 1f)]
    public void DecibelsNormaliseOntoZeroToOne(float decibels, float normalised) =>
        Assert.Equal(normalised, Performance_AudioMonitor.dBNormalized(decibels), 5);

    [Fact]
    public void SpectrumBinsGroupIntoBarsTwoEntriesWideAfterAGap()
    {
        var spectrum = new float[512];
        // 512 bins over 81 entries is 6 whole bins each, so entry 0 averages bins 0 to 5. The 81
        // entries use up 486 bins, and the 26 left over belong to none.
        spectrum.AsSpan(0, 6).Fill(1f);        // entry 0: full scale
        spectrum.AsSpan(486).Fill(1f);         // past the last whole entry: never shown
        var bars = new float[81];

        Performance_AudioGraph.GroupIntoBars(spectrum, bars);

        // Entries come in threes: a gap marked -1, then two entries sharing one value. Bar entries
        // 1 and 2 therefore carry the same mean.
        Assert.Equal(-1f, bars[0]);
        Assert.Equal(1f / 3f, bars[1], 5);     // mean of 1, 0 and 0
        Assert.Equal(1f / 3f, bars[2], 5);
        for (int i = 3; i < 81; i++)
            Assert.Equal(i % 3 == 0 ? -1f : 0f, bars[i]);
    }

    [Fact]
    public void SilenceReadsMinus80DecibelsAndEmptyBars()
    {
        using var world = ListeningWorld();
        world.Frames(30);

        var monitor = world.Component<Performance_AudioMonitor>("Audio");
        Assert.True(monitor.SpectrumDataAvailable, "the main camera's listener was found after the scene load");
        // In silence the monitor reads -80, although lin2dB itself goes down to -160.
        Assert.Equal(-80f, monitor.MaxDB);
        Assert.Equal("-80", world.TextOf("Audio/DbValue"));
        var bars = Values(world, "SpectrumGraph");
        for (int i = 0; i < bars.Length; i++)
            Assert.Equal(i % 3 == 0 ? -1f : 0f, bars[i]);
    }

    [Fact]
    public void ASoundLightsItsBarAndItsPeakHoldsThenFallsWithGameTime()
    {
        using var world = ListeningWorld();
        world.Frames(5);
        var mixer = world.Runtime.Audio.Mixer;
        // The clip lasts a quarter of a second, so it is still sounding when the next six frames
        // have run and has ended after the thirty that follow.
        mixer.PlayOneShot(Sine(0.5f, 0.25f));
        world.Frames(6);

        var monitor = world.Component<Performance_AudioMonitor>("Audio");
        Assert.True(monitor.MaxDB > -20f, $"a half-scale sine is loud, not {monitor.MaxDB} dB");
        var bars = Values(world, "SpectrumGraph");
        // Entries 10, 4 and 40 each leave 1 when divided by 3, so none is a -1 gap and the
        // comparison is between real bars.
        Assert.True(bars[10] > bars[4] + 0.2f && bars[10] > bars[40] + 0.2f, $"the sine's bar {bars[10]} stands out of {bars[4]} and {bars[40]}");

        world.Frames(30); // the sound has ended
        float peak = Values(world, "PeaksGraph")[10];
        Assert.True(peak > Values(world, "SpectrumGraph")[10], "the peak outlasts the sound");

        // With game time stopped, the peak and the decibel text must freeze, while frames of 0.05
        // real seconds still make the frame-rate text read 1 / 0.05 = 20.
        world.Runtime.Clock.TimeScale = 0f;
        string shown = world.TextOf("Audio/DbValue");
        world.Frames(30, 0.05f);
        Assert.Equal(peak, Values(world, "PeaksGraph")[10]);
        Assert.Equal(shown, world.TextOf("Audio/DbValue"));
        Assert.Equal("20", world.TextOf("Fps/FpsValue")); // the frame-rate text runs on real time

        world.Runtime.Clock.TimeScale = 1f;
        world.Frames(30);
        Assert.True(Values(world, "PeaksGraph")[10] < peak, "with the game running again the peak falls");
    }

    [Fact]
    public void ApplyingTheAudioSettingsAgainResetsThePeaks()
    {
        using var world = ListeningWorld();
        world.Frames(5);
        world.Runtime.Audio.Mixer.PlayOneShot(Sine(0.5f, 0.25f));
        world.Frames(6);
        var monitor = world.Component<Performance_AudioMonitor>("Audio");
        // Index 60 here is a raw spectrum bin, the one the sine is centred on, not one of the 81
        // graph entries.
        Assert.True(monitor.SpectrumHighestValues[60] > 0f);

        // Setting this colour applies the audio settings again, which is what clears the peaks; no
        // frame runs before the check.
        world.Manager.AudioGraphColor = Color.White;

        Assert.Equal(0f, monitor.SpectrumHighestValues[60]);
    }

    /// <summary>
    /// 500 lies nearer to 512 than to 256. The other two go to the ends of the accepted range, 64
    /// and 8192.
    /// </summary>
    [Theory]
    [InlineData(500, 512)]
    [InlineData(16, 64)]
    [InlineData(100_000, 8192)]
    public void ASpectrumSizeTheListenerCannotTakeBecomesTheNearestPowerOfTwoItCan(int asked, int used)
    {
        using var world = ListeningWorld();

        world.Manager.SpectrumSize = asked;
        world.Frames(3);

        Assert.Equal(used, world.Component<Performance_AudioMonitor>("Audio").Spectrum.Length);
        // The graph keeps its 81 entries whatever the spectrum size.
        Assert.Equal(81, world.Component<Image>("Audio/Graph/SpectrumGraph").Material!.GetInt("GraphValues_Length"));
    }

    [Theory]
    [InlineData(Look.NEVER, false)]
    [InlineData(Look.ON_SCENE_LOAD, true)]
    [InlineData(Look.ALWAYS, true)]
    public void AListenerOnACameraThatComesLaterIsFoundAsTheSearchModeSays(Look mode, bool found)
    {
        // This world starts without a listening camera, so the first check finds no data. The
        // camera arrives with the scene loaded below, and only NEVER leaves it unnoticed.
        using var world = OverlayWorld.Running(m => m.WithFindAudioListenerInCameraIfNull(mode));
        world.Frames(3);
        var monitor = world.Component<Performance_AudioMonitor>("Audio");
        Assert.False(monitor.SpectrumDataAvailable);

        world.Runtime.Scenes.Register("Level", scene => AddListeningCamera(scene));
        world.Runtime.Scenes.Load("Level", SceneLoadMode.Additive);
        world.Frames(3);

        Assert.Equal(found, monitor.SpectrumDataAvailable);
        if (!found)
            Assert.Equal("-80", world.TextOf("Audio/DbValue"));
    }

    [Fact]
    public void OnEachSceneLoadTheListenerIsReplacedEvenByNone()
    {
        using var world = ListeningWorld();
        world.Frames(3);
        var monitor = world.Component<Performance_AudioMonitor>("Audio");
        Assert.True(monitor.SpectrumDataAvailable);

        // With the only listening camera switched off, loading a scene that adds nothing makes the
        // search come back empty, and the old listener must be dropped instead of kept.
        world.Runtime.Rendering.MainCamera!.SceneObject.SetActive(false);
        world.Runtime.Scenes.Register("Empty", _ => { });
        world.Runtime.Scenes.Load("Empty", SceneLoadMode.Additive);
        world.Frames(2);

        Assert.False(monitor.SpectrumDataAvailable);
    }

    static OverlayWorld ListeningWorld()
    {
        var world = OverlayWorld.Start();
        world.Runtime.Scenes.Register("Level", scene => AddListeningCamera(scene));
        world.Runtime.Scenes.Load("Level", SceneLoadMode.Additive);
        world.Frame();
        return world;
    }

    static void AddListeningCamera(Scene scene)
    {
        var camera = scene.CreateObject("Main Camera");
        // The camera has to be marked main and carry the listener on the same object, since the
        // overlay looks for it through the main camera.
        camera.AddComponent<Camera>(c => c.IsMain = true);
        camera.AddComponent<AudioListener>();
    }

    static AudioClip Sine(float amplitude, float seconds)
    {
        // At 48 kHz a quarter of a second is 12,000 samples; a fraction of a sample is cut off.
        var samples = new float[(int)(AudioMixer.SampleRate * seconds)];
        for (int i = 0; i < samples.Length; i++)
            samples[i] = amplitude * (float)Math.Sin(2 * Math.PI * SineFrequency * i / AudioMixer.SampleRate);
        return new AudioClip("sine", samples);
    }

    /// <summary>
    /// Reads the values the graph's material holds and copies them, so a result kept from earlier
    /// does not change as later frames update the graph.
    /// </summary>
    static float[] Values(OverlayWorld world, string image) =>
        world.Component<Image>($"Audio/Graph/{image}").Material!.GetFloatArray("GraphValues").ToArray();
}
