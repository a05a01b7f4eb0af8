using System;
using System.Collections.Generic;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>Music written bar by bar: where its notes land, and what a composer may not ask of it.</summary>
public sealed class MusicSequencerTests
{
    // A single full-scale sample, so a note shows in the output exactly where it starts.
    static readonly AudioClip Tick = new("tick", [1f]);

    sealed class Composer(float beatsPerMinute, int beatsPerBar, Action<MusicBar> compose) : IMusicComposer
    {
        public List<long> Bars { get; } = new();

        public float BeatsPerMinute => beatsPerMinute;

        public int BeatsPerBar => beatsPerBar;

        public void ComposeBar(MusicBar bar)
        {
            Bars.Add(bar.Index);
            compose(bar);
        }
    }

    // Frames in which the output's left channel is not silent.
    static List<long> Sounding(IMusic music, int frames, int block)
    {
        var sounding = new List<long>();
        var buffer = new float[block * AudioMixer.Channels];
        for (long done = 0; done < frames; done += block)
        {
            Array.Clear(buffer);
            music.Render(buffer);
            for (int i = 0; i < block; i++)
            {
                if (buffer[2 * i] != 0f)
                    sounding.Add(done + i);
            }
        }
        return sounding;
    }

    [Theory]
    [InlineData(1024)]
    [InlineData(777)]   // blocks that cut across notes and bars land them on the same samples
    public void NotesStartOnTheirExactSampleBarAfterBarWithoutDrift(int block)
    {
        // 84 beats a minute: a bar is 137 142.86 samples, so bar starts must be rounded, never added up.
        var composer = new Composer(84f, 4, bar =>
        {
            bar.Play(Tick, 0);
            if (bar.Index == 1)
                bar.Play(Tick, 1.5, pan: -1f);
        });
        var music = new MusicSequencer("test", composer);

        var sounding = Sounding(music, 8 * 137_143 + 10, block);

        double beat = AudioMixer.SampleRate * 60.0 / 84.0;
        var expected = new List<long> { 0, (long)Math.Round(4 * beat), (long)Math.Round(4 * beat) + (long)Math.Round(1.5 * beat) };
        for (int bar = 2; bar <= 8; bar++)
            expected.Add((long)Math.Round(bar * 4 * beat));
        Assert.Equal(expected, sounding);
        Assert.Equal([0L, 1, 2, 3, 4, 5, 6, 7, 8], composer.Bars);
        Assert.Equal(9, music.BarsBegun);
    }

    [Fact]
    public void AComposersMistakesFailNamingTheMusicAndTheBar()
    {
        var late = new MusicSequencer("late", new Composer(120f, 4, bar => bar.Play(Tick, bar.Index == 2 ? 4.0 : 0)));
        var crowded = new MusicSequencer("crowded", new Composer(120f, 4, bar =>
        {
            for (int i = 0; i <= MusicBar.Capacity; i++)
                bar.Play(Tick, 0);
        }));
        var buffer = new float[AudioMixer.MusicBlockFrames * AudioMixer.Channels];

        var outside = Assert.Throws<ArgumentOutOfRangeException>(() =>
        {
            for (int i = 0; i < 400; i++)
                late.Render(buffer);
        });
        Assert.Contains("'late', bar 2: 'tick'", outside.Message);
        Assert.Contains("'crowded', bar 0", Assert.Throws<InvalidOperationException>(() => crowded.Render(buffer)).Message);
        Assert.Contains("'still'", Assert.Throws<ArgumentException>(() => new MusicSequencer("still", new Composer(0f, 4, _ => { }))).Message);
    }

    [Fact]
    public void ANoteBeyondTheVoicesReplacesTheOldestStillSounding()
    {
        var held = new AudioClip("held", Signals.Constant(2 * AudioMixer.SampleRate, 0.1f));
        // Three notes a bar into two voices: the first note gives way to the third.
        var music = new MusicSequencer("full", new Composer(120f, 4, bar =>
        {
            bar.Play(held, 0, pan: -1f);
            bar.Play(held, 1, pan: -1f);
            bar.Play(held, 2, pan: -1f);
        }), voiceCount: 2);
        var buffer = new float[AudioMixer.SampleRate / 2 * 5 * AudioMixer.Channels];
        music.Render(buffer);

        // Each note holds for a whole bar; at 2.25 beats only two sound, the second and the third.
        int frame = (int)(2.25 * AudioMixer.SampleRate / 2);
        Assert.Equal(0.2f, buffer[2 * frame], 5);
    }
}
