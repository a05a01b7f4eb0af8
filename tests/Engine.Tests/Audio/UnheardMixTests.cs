using System;
using Engine.Audio;

namespace Engine.Tests.Audio;

/// <summary>
/// Without a device the mix only moves on and is mixed when a listener reads it: sounds must end, loop and
/// stand where they would have, and what a listener reads must be what full mixing would have made.
/// </summary>
public sealed class UnheardMixTests
{
    static readonly AudioClip Tone = new("tone", Signals.Sine(9000, 440, 0.4f));
    /// <summary>
    /// A ramp differs at each sample, so a voice standing even slightly off its place gives a
    /// different output.
    /// </summary>
    static readonly AudioClip Ramp = new("ramp", Rising(1500));
    static readonly AudioClip Jingle = new("jingle", Signals.Sine(12000, 660, 0.3f), ducksMusicTo: 0.3f);

    static float[] Rising(int length)
    {
        var samples = new float[length];
        for (int i = 0; i < length; i++)
            samples[i] = 0.5f * i / length;
        return samples;
    }

    // Arpeggiated notes at varied pitch and pan, changing each bar, so starts land inside blocks and voices get replaced.
    sealed class Arpeggio : IMusicComposer
    {
        /// <summary>
        /// A beat is 48,000 * 60 / 170, about 16,941.2 samples. As that is no whole number, notes
        /// and bars do not line up with the blocks.
        /// </summary>
        public float BeatsPerMinute => 170f;

        public int BeatsPerBar => 4;

        public void ComposeBar(MusicBar bar)
        {
            // Twelve notes a third of a beat apart run from beat 0 to 3.67, inside the four-beat
            // bar. Pan (-0.8 to 0.85) comes before pitch (0.7 to 1.1) here, the other way round
            // from PlayOneShot in Script. Everything follows from the note and bar numbers, so two
            // instances compose the same music.
            for (int note = 0; note < 12; note++)
                bar.Play(note % 3 == 0 ? Tone : Ramp, note / 3.0, 0.3f, -0.8f + 0.15f * note, 0.7f + 0.05f * ((note + bar.Index) % 9));
        }
    }

    [Theory]
    [InlineData(1f, false)]
    [InlineData(2f, false)]
    [InlineData(0.5f, false)]
    [InlineData(1.0731f, false)]
    [InlineData(0.37f, true)]
    [InlineData(1e-9f, false)]   // steps too fine to add exactly
    public void AVoiceMovedOnWithoutMixingEndsLoopsAndStandsWhereAMixedOneDoes(float pitch, bool loops)
    {
        var mixed = AudioVoice.Start(Ramp, 1f, pitch, 0.2f, loops, order: 1);
        // The test depends on this assignment making a separate voice, as it does for a struct.
        // Were AudioVoice a class, both names would mean one voice and the comparison would show
        // nothing.
        var moved = mixed;
        var scratch = new float[AudioWorld.BlockFrames * AudioMixer.Channels];
        // Uneven blocks put the end of the clip at different places inside a block. The 40 turns
        // add up to 23,110 frames: at pitch 1 the 1500-sample ramp ends in the third block, and at
        // 0.37 the looping one wraps five times.
        int[] blocks = [1, 800, 1024, 333, 7, 1024, 1000];
        for (int i = 0; i < 40; i++)
        {
            int frames = blocks[i % blocks.Length];
            // Each voice is guarded by its own flag, so if one ends early the other still moves
            // and the check below reports the block where they parted.
            if (mixed.IsPlaying)
                AudioVoice.Mix(ref mixed, scratch, frames, 1f, 1f);
            if (moved.IsPlaying)
                AudioVoice.Advance(ref moved, frames);
            Assert.True(mixed.IsPlaying == moved.IsPlaying, $"pitch {pitch}, block {i}: the mixed voice plays {mixed.IsPlaying}, the moved one {moved.IsPlaying}");
            Assert.True(mixed.Position == moved.Position, $"pitch {pitch}, block {i}: mixed at {mixed.Position:R}, moved on to {moved.Position:R}");
        }
    }

    // Plays the same script on a mixer: one-shots, a ducking jingle, a sequencer's music crossfading with a loop, volume changes.
    static void Script(AudioMixer mixer, int block, IMusic sequencer, IMusic loop)
    {
        // What happens depends on the block number alone, so calling this with the same numbers
        // gives two mixers the same requests. Callers must do so before mixing the block, so that
        // both take effect at its start.
        if (block == 0)
            mixer.PlayMusic(sequencer);
        if (block % 5 == 1)
            mixer.PlayOneShot(block % 10 == 1 ? Tone : Ramp, 0.6f, 0.8f + 0.03f * (block % 13), -1f + 0.1f * (block % 21));
        if (block == 30)
            mixer.PlayOneShot(Jingle);
        if (block == 45)
            mixer.PlayMusic(loop, fadeSeconds: 0.3f);
        // Brings back the same sequencer object that faded out after block 45, so its resumed
        // position is compared too. The listener test stops short of step 72 and never gets here.
        if (block == 80)
            mixer.PlayMusic(sequencer, 0.8f, fadeSeconds: 0.5f);
        if (block == 100)
            mixer.EffectsVolume = 0.5f;
    }

    [Fact]
    public void AMixMovedOnWithoutMixingCarriesOnExactlyAsAMixedOne()
    {
        var mixed = new AudioMixer();
        var moved = new AudioMixer();
        IMusic mixedMusic = new MusicSequencer("arpeggio", new Arpeggio()), mixedLoop = new LoopedClip(Ramp);
        IMusic movedMusic = new MusicSequencer("arpeggio", new Arpeggio()), movedLoop = new LoopedClip(Ramp);
        var record = new MixRecord(moved.VoiceCount);
        var output = new float[AudioWorld.BlockFrames * AudioMixer.Channels];
        var check = new float[output.Length];
        for (int block = 0; block < 160; block++)
        {
            Script(mixed, block, mixedMusic, mixedLoop);
            Script(moved, block, movedMusic, movedLoop);
            int frames = block % 3 == 0 ? 1024 : 800;
            var span = output.AsSpan(0, frames * AudioMixer.Channels);
            mixed.Mix(span);
            // Blocks 6, 13, 20 and so on are mixed by both, after six blocks in which the second
            // mixer only advanced. Any error in position, fade, duck or volume glide from those
            // six shows up as differing samples.
            if (block % 7 == 6)
            {
                // Now and then both mix: the one moved on so far must sound exactly the same from here.
                moved.Mix(check.AsSpan(0, span.Length));
                Assert.True(span.SequenceEqual(check.AsSpan(0, span.Length)), $"block {block}: the mix moved on sounds different from the mixed one");
            }
            else
            {
                moved.Advance(frames, record);
            }
            Assert.True(mixed.ActiveVoiceCount == moved.ActiveVoiceCount, $"block {block}: {mixed.ActiveVoiceCount} sounds in the mixed mix, {moved.ActiveVoiceCount} in the moved one");
            // Advancing must also compose bars on time, or later notes would be missing once
            // mixing resumes.
            Assert.Equal(((MusicSequencer)mixedMusic).BarsBegun, ((MusicSequencer)movedMusic).BarsBegun);
        }
    }

    [Theory]
    [InlineData(1f / 60f)]
    [InlineData(1f / 500f)]   // more blocks than are kept pending: the oldest are mixed as new ones come
    [InlineData(0.2f)]
    public void AListenerReadingAfterUnheardFramesHearsWhatMixingEachBlockMade(float frameTime)
    {
        using var unread = new AudioStage(frameTime);
        using var heard = new AudioStage(frameTime);
        IMusic[] unreadMusic = [new MusicSequencer("arpeggio", new Arpeggio()), new LoopedClip(Ramp)];
        IMusic[] heardMusic = [new MusicSequencer("arpeggio", new Arpeggio()), new LoopedClip(Ramp)];
        var expected = new float[AudioOutputHistory.Capacity];
        var actual = new float[AudioOutputHistory.Capacity];
        var block = new float[AudioWorld.BlockFrames * AudioMixer.Channels];
        // Stops this stage from mixing by itself during RunFrame. Its mix then moves only through
        // the RenderInto calls below; otherwise it would run ahead of the other.
        heard.World.MixesWithoutDevice = false;
        var expectedSpectrum = new float[2048];
        var actualSpectrum = new float[2048];
        int frames = (int)(12f / frameTime);
        for (int frame = 0; frame < frames; frame++)
        {
            // The script moves on about six times a second, whatever the frame rate.
            int step = (int)(frame * frameTime * 6f);
            // Frame 0 needs its own case: at short frame times (int) cuts the negative previous
            // step to 0, which equals the current one, and step 0 would never start the music. At
            // 0.2 s a frame advances 1.2 steps, so some steps are skipped, in both worlds alike.
            if (frame == 0 || step != (int)((frame - 1) * frameTime * 6f))
            {
                Script(unread.Mixer, step, unreadMusic[0], unreadMusic[1]);
                Script(heard.Mixer, step, heardMusic[0], heardMusic[1]);
            }
            // The difference from this count is what the frame added to the unread world, and the
            // heard world is then given exactly as many frames.
            long before = unread.World.FramesMixed;
            unread.Host.RunFrame();
            heard.Host.RunFrame();
            // The heard world is mixed outright, in the blocks the silent sink takes.
            for (int left = (int)(unread.World.FramesMixed - before); left > 0; left -= AudioWorld.BlockFrames)
                heard.World.RenderInto(block.AsSpan(0, Math.Min(left, AudioWorld.BlockFrames) * AudioMixer.Channels));
            // Reads are kept rare because reading is what makes the unread world mix. The last
            // frame is read in any case; at 0.2 s a frame it is the only one.
            if (frame % 97 != 96 && frame != frames - 1)
                continue;
            for (int channel = 0; channel < AudioMixer.Channels; channel++)
            {
                heard.Listener.GetOutputData(expected, channel);
                unread.Listener.GetOutputData(actual, channel);
                Assert.True(expected.AsSpan().SequenceEqual(actual), $"frame {frame}, channel {channel}: the unread world's output differs from the heard one's at sample {FirstDifference(expected, actual)}");
                heard.Listener.GetSpectrumData(expectedSpectrum, channel, SpectrumWindow.Hann);
                unread.Listener.GetSpectrumData(actualSpectrum, channel, SpectrumWindow.Hann);
                Assert.True(expectedSpectrum.AsSpan().SequenceEqual(actualSpectrum), $"frame {frame}, channel {channel}: the spectra differ");
            }
            Assert.Equal(heard.World.FramesMixed, unread.World.FramesMixed);
            Assert.Equal(heard.Mixer.ActiveVoiceCount, unread.Mixer.ActiveVoiceCount);
        }
        // Guards against two silent worlds passing as equal.
        Assert.Contains(actual, s => s != 0f);
    }

    [Fact]
    public void TheDeviceMixesEveryBufferAtOnceCarryingOnFromTheUnheardMix()
    {
        using var stage = new AudioStage();
        using var reference = new AudioStage();
        foreach (var each in new[] { stage, reference })
        {
            each.Mixer.PlayMusic(new LoopedClip(Ramp));
            each.Mixer.PlayOneShot(Tone, pan: 0.5f);
        }
        stage.Host.RunFrames(20);
        reference.Host.RunFrames(20);
        // The sample is thrown away; the read is there to make the reference mix its unheard
        // frames. The other stage is deliberately not read, so RenderInto has to carry on from
        // them by itself.
        reference.Listener.GetOutputData(new float[1], 0);
        var buffer = new float[2048 * AudioMixer.Channels];
        var expected = new float[buffer.Length];
        var heard = new float[2048];
        for (int refill = 0; refill < 3; refill++)
        {
            long before = stage.World.FramesMixed;
            // What the device sink does with each buffer the device has played.
            stage.World.RenderInto(buffer);
            reference.Mixer.Mix(expected);
            Assert.True(buffer.AsSpan().SequenceEqual(expected), $"refill {refill}: the device's buffer is not the mix that carries on from the frames before");
            Assert.Equal(before + 2048, stage.World.FramesMixed);
            // The newest 2048 samples of channel 1 must be the right-hand side of the buffer just
            // rendered, hence the odd indices below.
            stage.Listener.GetOutputData(heard, 1);
            for (int i = 0; i < heard.Length; i++)
                Assert.True(heard[i] == buffer[2 * i + 1], $"refill {refill}: the listener hears {heard[i]} at {i}, the device got {buffer[2 * i + 1]}");
        }
        Assert.Contains(buffer, s => s != 0f);
    }

    /// <summary>
    /// Returns -1 when the arrays match, which happens on each passing check, because the message
    /// is built before the assertion looks at its condition.
    /// </summary>
    static int FirstDifference(float[] expected, float[] actual)
    {
        for (int i = 0; i < expected.Length; i++)
        {
            if (expected[i] != actual[i])
                return i;
        }
        return -1;
    }
}
