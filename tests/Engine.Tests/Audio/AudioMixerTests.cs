/*
 * Checks the mixer's levels and timing with clips whose output can be worked out by hand. Some
 * tests run an AudioStage, whose host frames move the mix on without a device; others call Mix on
 * a bare AudioMixer through MixFrames. A mixer carries its voices, music and volumes over from one
 * Mix call to the next, so the order and size of the calls are part of the expected numbers. The
 * rest feed the soft clipper directly, or check how bad input is refused or clamped.
 */
using System;
using Engine.Audio;

namespace Engine.Tests.Audio;

public sealed class AudioMixerTests
{
    static AudioClip Constant(float level, int length = 4800) => new("constant", Signals.Constant(length, level));

    /// <summary>
    /// The output is interleaved: frame f has its left sample at 2f and its right at 2f + 1. Each
    /// call is a single Mix, so a volume change glides over exactly the frames asked for here.
    /// </summary>
    static float[] MixFrames(AudioMixer mixer, int frames)
    {
        var output = new float[frames * AudioMixer.Channels];
        mixer.Mix(output);
        return output;
    }

    [Theory]
    [InlineData(1f, 0.09f, 0.11f)]    // a tenth of a second at its own pitch
    [InlineData(2f, 0.04f, 0.06f)]    // an octave up plays twice as fast
    [InlineData(0.5f, 0.19f, 0.21f)]
    public void AVoiceEndsWhenItsClipHasPlayedOut(float pitch, float stillPlayingAt, float endedBy)
    {
        using var stage = new AudioStage();
        // The clip lasts 4800 samples, 0.1 s at 48,000 a second. Pitch 2 uses it up in 2400 frames
        // (0.05 s) and pitch 0.5 in 9600 (0.2 s), so each pair of bounds lies 0.01 s either side
        // of the end.
        stage.Mixer.PlayOneShot(Constant(0.5f, AudioMixer.SampleRate / 10), pitch: pitch);
        Assert.Equal(1, stage.Mixer.ActiveVoiceCount);

        long start = stage.World.FramesMixed;
        stage.Host.RunUntil(() => stage.World.FramesMixed - start >= stillPlayingAt * AudioMixer.SampleRate);
        Assert.True(stage.Mixer.ActiveVoiceCount == 1, $"pitch {pitch}: the voice ended before {stillPlayingAt} s");
        stage.Host.RunUntil(() => stage.World.FramesMixed - start >= endedBy * AudioMixer.SampleRate);
        Assert.True(stage.Mixer.ActiveVoiceCount == 0, $"pitch {pitch}: the voice still plays at {endedBy} s");

        // These are the newest 256 samples. At least 480 frames (0.01 s) have passed since the
        // clip ran out, so none of them reaches back into it.
        var tail = new float[256];
        stage.Listener.GetOutputData(tail, 0);
        Assert.True(Array.TrueForAll(tail, s => s == 0f), "the output is not silent after the voice ended");
    }

    [Fact]
    public void TheSilentSinkTakesTheMixAtTheRealRate()
    {
        using var stage = new AudioStage();
        long start = stage.World.FramesMixed;
        stage.Host.RunSeconds(2f);
        Assert.Equal(2 * AudioMixer.SampleRate, stage.World.FramesMixed - start, tolerance: 1);
    }

    [Fact]
    public void AGameNobodyListensToMixesNothingWithoutADevice()
    {
        using var stage = new AudioStage();
        stage.World.MixesWithoutDevice = false;
        long start = stage.World.FramesMixed;
        // With a voice waiting to be mixed, an unchanged frame count shows that the switch holds
        // the mix still, not that there was nothing to play.
        stage.Mixer.PlayOneShot(Constant(0.5f));

        stage.Host.RunSeconds(1f);

        Assert.Equal(start, stage.World.FramesMixed);
    }

    [Theory]
    [InlineData(1f, 1f, 1f, 1f, 0.5f)]
    [InlineData(0.5f, 1f, 1f, 1f, 0.25f)]      // the sound's own volume
    [InlineData(1f, 0.5f, 1f, 1f, 0.25f)]      // master
    [InlineData(1f, 1f, 0.5f, 1f, 0.25f)]      // effects
    [InlineData(0.5f, 0.5f, 0.5f, 0.2f, 0.0625f)] // music volume leaves effects alone
    [InlineData(1f, 0f, 1f, 1f, 0f)]
    public void EffectVolumesMultiply(float volume, float master, float effects, float music, float expectedLeft)
    {
        // The volumes are set before the first Mix, so the very first frame already has them and
        // no glide blurs the result. The last mixed row gives 0.5 * 0.5 * 0.5 * 0.5 = 0.0625,
        // without the music's 0.2.
        var mixer = new AudioMixer { MasterVolume = master, EffectsVolume = effects, MusicVolume = music };
        mixer.PlayOneShot(Constant(0.5f), volume, pan: -1f);
        var output = MixFrames(mixer, 64);
        Assert.Equal(expectedLeft, output[0], 6);
        Assert.Equal(0f, output[1]);
    }

    [Fact]
    public void MusicLoopsUnderTheMusicAndMasterVolumes()
    {
        // Effects are muted so that the one-shot below adds nothing, and any sound in the output
        // must be the music's.
        var mixer = new AudioMixer { MasterVolume = 0.5f, MusicVolume = 0.5f, EffectsVolume = 0f };
        var loop = new AudioClip("loop", new[] { 0.4f, 0.4f, 0f, 0f });
        mixer.PlayMusic(loop);
        mixer.PlayOneShot(Constant(0.5f));
        var output = MixFrames(mixer, 12);
        // Centre pan at equal power: each side carries 1/√2 of the loop.
        float level = 0.4f * 0.25f * MathF.Sqrt(0.5f);
        // Twelve frames are three passes of the four-sample loop: frames 0 and 1 of each pass
        // carry the level, 2 and 3 are silent.
        for (int frame = 0; frame < 12; frame++)
            Assert.Equal(frame % 4 < 2 ? level : 0f, output[2 * frame], 5);
        Assert.Same(loop, Assert.IsType<LoopedClip>(mixer.Music).Clip);
        mixer.StopMusic();
        Assert.True(Array.TrueForAll(MixFrames(mixer, 8), s => s == 0f), "stopped music still sounds (effects are muted)");
    }

    [Fact]
    public void ANewMusicCrossfadesInAndTheOldOneCarriesOnWhereItLeftOff()
    {
        var mixer = new AudioMixer();
        // A rising ramp shows where in its clip a music is.
        var ramp = new float[4800];
        for (int i = 0; i < ramp.Length; i++)
            ramp[i] = 0.5f * i / ramp.Length;
        // The test keeps both LoopedClip objects because a music's place in its clip goes with the
        // instance; a new LoopedClip of the same ramp would not show that the old one is resumed.
        var first = new LoopedClip(new AudioClip("ramp", ramp));
        var second = new LoopedClip(Constant(0.4f));
        float centre = MathF.Sqrt(0.5f);
        mixer.PlayMusic(first);
        MixFrames(mixer, 1000);

        mixer.PlayMusic(second, fadeSeconds: 0.01f);
        // 0.01 s is 480 frames, so this one buffer holds the entire fade and the next starts with
        // the second music alone.
        var fade = MixFrames(mixer, 480);
        // Half way through the 480-frame fade each is at half its level; the ramp is at sample 1240 by then.
        Assert.Equal((0.5f * 0.5f * 1240 / 4800 + 0.5f * 0.4f) * centre, fade[2 * 240], 3);
        Assert.Equal(0.4f * centre, MixFrames(mixer, 16)[0], 5);

        mixer.PlayMusic(first);
        // The ramp stopped once silent, 1480 samples in, and goes on from there.
        Assert.Equal(0.5f * 1480 / 4800 * centre, MixFrames(mixer, 4)[0], 3);
        Assert.Same(first, mixer.Music);
    }

    [Fact]
    public void ASoundThatAsksForRoomPullsTheMusicDownWhileItPlaysThenLetsItBack()
    {
        var mixer = new AudioMixer();
        mixer.PlayMusic(Constant(0.5f));
        // Silent itself, so what is heard is the music alone.
        var jingle = new AudioClip("jingle", new float[AudioMixer.SampleRate / 2], ducksMusicTo: 0.25f);
        float full = 0.5f * MathF.Sqrt(0.5f);
        // Lets the music sound at full level before the jingle starts, so the duck is a change
        // from a running mix.
        MixFrames(mixer, 480);

        mixer.PlayOneShot(jingle);
        // Each call mixes on from the last and returns the left sample of its final frame. The
        // four checks therefore fall 0.1, 0.45, 0.75 and 1.35 s after the jingle starts, and the
        // jingle ends at 0.5 s.
        float Level(float seconds) => MixFrames(mixer, (int)(seconds * AudioMixer.SampleRate))[^2];
        Assert.Equal(0.25f * full, Level(0.1f), 4);     // down within a tenth of a second
        Assert.Equal(0.25f * full, Level(0.35f), 4);    // held to the end of the sound
        Assert.True(Level(0.3f) is var rising && rising > 0.25f * full && rising < full, $"the music jumped back instead of rising: {rising}");
        Assert.Equal(full, Level(0.6f), 4);             // and back in full within a second
    }

    [Fact]
    public void AVolumeChangeGlidesOverOneBufferInsteadOfJumping()
    {
        var mixer = new AudioMixer();
        var loop = Constant(0.5f);
        mixer.PlayOneShot(loop, pan: -1f);
        // Settles the voice at 0.5 first. A volume set before any mixing applies from the first
        // frame, so without this call there would be no old level to glide from.
        MixFrames(mixer, 64);
        mixer.MasterVolume = 0f;
        var glide = MixFrames(mixer, 64);
        Assert.Equal(0.5f, glide[0], 6);
        Assert.True(glide[2 * 32] is > 0.2f and < 0.3f, $"half way through the glide the level is {glide[2 * 32]}");
        Assert.True(Array.TrueForAll(MixFrames(mixer, 64), s => s == 0f), "after the glide, master volume 0 is not silent");
    }

    [Theory]
    [InlineData(0.5f)]
    [InlineData(AudioMath.ClipKnee)]
    [InlineData(-0.3f)]
    public void QuietSamplesPassTheClipperUnchanged(float sample) => Assert.Equal(sample, AudioMath.SoftClip(sample));

    [Fact]
    public void ClippingIsSoftContinuousAndNeverPassesFullScale()
    {
        float previous = 0f;
        // The sweep goes to twenty times full scale. Equal neighbours are accepted as rising,
        // because near full scale a step can be too small for a float to show, and the 1e-6 below
        // allows for rounding.
        for (float x = 0f; x <= 20f; x += 0.001f)
        {
            float y = AudioMath.SoftClip(x);
            Assert.True(y <= 1f, $"SoftClip({x}) = {y} passes full scale");
            Assert.True(y >= previous, $"SoftClip is not rising at {x}");
            // Continuous with no corner: a step of 0.001 never moves the output more than the input.
            Assert.True(y - previous <= 0.001f + 1e-6f, $"SoftClip jumps at {x}: {previous} to {y}");
            Assert.Equal(-y, AudioMath.SoftClip(-x));
            previous = y;
        }
        Assert.True(AudioMath.SoftClip(1f) is > 0.9f and < 1f, "full scale in is not bent just below full scale");
    }

    [Fact]
    public void ManyLoudVoicesSaturateInsteadOfExceedingFullScale()
    {
        var mixer = new AudioMixer();
        var loud = Constant(1f);
        // Fills each voice without replacing any, which makes the sum as loud as this clip can get
        // it. Both channels are checked.
        for (int i = 0; i < mixer.VoiceCount; i++)
            mixer.PlayOneShot(loud);
        var output = MixFrames(mixer, 128);
        Assert.True(Array.TrueForAll(output, s => s is > 0.99f and <= 1f), "32 full-scale voices did not saturate at full scale");
    }

    [Fact]
    public void AFullMixerReplacesItsOldestSound()
    {
        var mixer = new AudioMixer(voiceCount: 2);
        var quiet = Constant(0.1f);
        var loud = Constant(0.4f);
        mixer.PlayOneShot(quiet, pan: -1f);
        mixer.PlayOneShot(loud, pan: -1f);
        // This third sound finds both voices taken. Dropping the newcomer or the other loud one
        // would leave 0.1 + 0.4 = 0.5; only losing the quiet one gives 0.8, which is then
        // soft-clipped after summing.
        mixer.PlayOneShot(loud, pan: -1f);
        Assert.Equal(2, mixer.ActiveVoiceCount);
        // Both loud ones sound; the quiet one, started first, is gone.
        Assert.Equal(AudioMath.SoftClip(0.8f), MixFrames(mixer, 1)[0], 6);
    }

    [Fact]
    public void TheMixHasNoDenormals()
    {
        // A decay that sinks through the subnormal range, at a volume that pushes it further down.
        var decay = new float[AudioMixer.SampleRate];
        float level = 1f;
        for (int i = 0; i < decay.Length; i++, level *= 0.995f)
            decay[i] = level;
        var clip = new AudioClip("decay", decay);
        // Makes sure the input really holds subnormal values, which start near sample 17,400 where
        // 0.995^n sinks below about 1.2e-38. Without them the test would pass while proving
        // nothing.
        Assert.Contains(decay, float.IsSubnormal);

        var mixer = new AudioMixer { MasterVolume = 1e-5f };
        mixer.PlayOneShot(clip, volume: 1e-3f, pitch: 0.7f, pan: 0.3f);
        mixer.PlayMusic(clip, volume: 1e-4f);
        var output = new float[AudioWorld.BlockFrames * AudioMixer.Channels];
        for (int block = 0; block < 60; block++)
        {
            mixer.Mix(output);
            Assert.DoesNotContain(output, float.IsSubnormal);
        }
    }

    [Fact]
    public void BadSoundRequestsFailNamingTheSound()
    {
        var mixer = new AudioMixer();
        // Assert.Throws wants the exact exception type, so a derived or more general one fails the
        // test. The quoted name comes from the Constant helper.
        var ex = Assert.Throws<ArgumentOutOfRangeException>(() => mixer.PlayOneShot(Constant(0.5f), pitch: 0f));
        Assert.Contains("'constant'", ex.Message);
        Assert.Contains("'empty'", Assert.Throws<ArgumentException>(() => new AudioClip("empty", ReadOnlySpan<float>.Empty)).Message);
        Assert.Contains("'broken'", Assert.Throws<ArgumentException>(() => new AudioClip("broken", new[] { 0f, float.NaN })).Message);
        // Volumes are treated differently from sound requests: they never throw here, but 3 is
        // clamped to 1 and NaN becomes 0.
        mixer.MasterVolume = 3f;
        Assert.Equal(1f, mixer.MasterVolume);
        mixer.EffectsVolume = float.NaN;
        Assert.Equal(0f, mixer.EffectsVolume);
    }
}
