using System;
using System.Threading.Tasks;
using Engine;
using Engine.Audio;
using Managers;

namespace Content.Audio;

/// <summary>
/// The game's sounds, synthesised from tones and noise. They never change, so one process makes them
/// once and every game in it shares them; each game gets its own <see cref="GameSounds"/> asset.
/// Synthesis runs beside the rest of start-up, one sound per worker, as soon as a game begins to build.
/// </summary>
public static class GameSoundDesigns
{
    // Notes by frequency, for the jingles and the loop.
    const float F2 = 87.31f, G2 = 98f, A2 = 110f, C3 = 130.81f;
    const float F3 = 174.61f, G3 = 196f, A3 = 220f, B3 = 246.94f;
    const float C4 = 261.63f, D4 = 293.66f, Eb4 = 311.13f, E4 = 329.63f, G4 = 392f;
    const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, A5 = 880f, C6 = 1046.5f;

    static readonly Lazy<Task<AudioClip[]>> Clips = new(() => Task.Run(Synthesise));

    /// <summary>Starts synthesising in the background, so the sounds are ready by the time the assets need them.</summary>
    public static void BeginSynthesis() => _ = Clips.Value;

    public static GameSounds Create()
    {
        var clips = Clips.Value.GetAwaiter().GetResult();
        var sounds = new GameSounds { Name = "GameSounds" };
        sounds
            .Configure("_pickupPop", clips[0])
            .Configure("_recycleClunk", clips[1])
            .Configure("_bagHitThump", clips[2])
            .Configure("_fallWhoosh", clips[3])
            .Configure("_winJingle", clips[4])
            .Configure("_loseTone", clips[5])
            .Configure("_uiClick", clips[6])
            .Configure("_countdownTick", clips[7])
            .Configure("_backgroundLoop", clips[8])
            .Configure("_rivalWarning", clips[9]);
        return sounds;
    }

    // Each sound has its own builder and noise generator, so making them side by side gives the same samples.
    static AudioClip[] Synthesise()
    {
        Func<AudioClip>[] designs =
        [
            PickupPop, RecycleClunk, BagHitThump, FallWhoosh, WinJingle, LoseTone, UIClick, CountdownTick, BackgroundLoop, RivalWarning,
        ];
        var clips = new AudioClip[designs.Length];
        Parallel.For(0, designs.Length, i => clips[i] = designs[i]());
        return clips;
    }

    // A bubbly upward blip; runs of pickups raise its pitch further.
    static AudioClip PickupPop() => new SoundBuilder(0.09f)
        .Tone(Waveform.Sine, 520f, 1250f, 0f, 0.09f, 1f, attack: 0.003f, decay: 0.03f)
        .Tone(Waveform.Triangle, 1040f, 2500f, 0f, 0.05f, 0.25f, decay: 0.015f)
        .Build("PickupPop", peak: 0.45f);

    // A hollow knock of metal on metal, short enough for one per frame.
    static AudioClip RecycleClunk() => new SoundBuilder(0.12f)
        .Tone(Waveform.Triangle, 210f, 140f, 0f, 0.12f, 1f, attack: 0.001f, decay: 0.035f)
        .Tone(Waveform.Square, 420f, 300f, 0f, 0.05f, 0.15f, decay: 0.012f)
        .Noise(2500f, 800f, 0f, 0.03f, 0.5f, attack: 0.0005f, decay: 0.008f)
        .Build("RecycleClunk", peak: 0.3f);

    // A dull, heavy blow: a falling sine body under a burst of low noise.
    static AudioClip BagHitThump() => new SoundBuilder(0.35f)
        .Tone(Waveform.Sine, 120f, 42f, 0f, 0.35f, 1f, attack: 0.002f, decay: 0.11f)
        .Noise(900f, 180f, 0f, 0.12f, 1.4f, attack: 0.001f, decay: 0.035f)
        .Build("BagHitThump", peak: 0.85f);

    // Air rushing past: noise whose brightness sweeps up and back down over the flight.
    static AudioClip FallWhoosh() => new SoundBuilder(0.6f)
        .Noise(300f, 3200f, 0f, 0.3f, 1f, attack: 0.25f)
        .Noise(3200f, 250f, 0.3f, 0.3f, 1f, attack: 0.001f, decay: 0.12f)
        .Build("FallWhoosh", peak: 0.4f);

    // A rising arpeggio landing on a bright chord.
    static AudioClip WinJingle()
    {
        var jingle = new SoundBuilder(1.5f);
        float[] notes = [C5, E5, G5];
        for (int i = 0; i < notes.Length; i++)
            Note(jingle, notes[i], i * 0.12f, 0.3f, 0.8f);
        foreach (float note in new[] { C5, E5, G5, C6 })
            Note(jingle, note, 0.36f, 1.1f, 0.55f, decay: 0.45f);
        return jingle.Build("WinJingle", peak: 0.6f);
    }

    // Three falling notes, the last sagging flat.
    static AudioClip LoseTone()
    {
        var tone = new SoundBuilder(1.4f);
        tone.Tone(Waveform.Triangle, G4, G4, 0f, 0.3f, 0.8f, attack: 0.01f, decay: 0.25f);
        tone.Tone(Waveform.Triangle, Eb4, Eb4, 0.3f, 0.3f, 0.8f, attack: 0.01f, decay: 0.25f);
        tone.Tone(Waveform.Triangle, C4, C4 * 0.9f, 0.6f, 0.8f, 0.9f, attack: 0.01f, decay: 0.35f);
        tone.Tone(Waveform.Sine, C3, C3 * 0.9f, 0.6f, 0.8f, 0.5f, attack: 0.01f, decay: 0.35f);
        return tone.Build("LoseTone", peak: 0.55f);
    }

    static AudioClip UIClick() => new SoundBuilder(0.04f)
        .Tone(Waveform.Sine, 1800f, 1200f, 0f, 0.04f, 1f, attack: 0.0005f, decay: 0.008f)
        .Noise(6000f, 3000f, 0f, 0.01f, 0.4f, attack: 0.0002f, decay: 0.002f)
        .Build("UIClick", peak: 0.4f);

    // Very short, since the count-up ticks every frame.
    static AudioClip CountdownTick() => new SoundBuilder(0.03f)
        .Tone(Waveform.Triangle, 1600f, 1500f, 0f, 0.03f, 1f, attack: 0.0005f, decay: 0.006f)
        .Build("CountdownTick", peak: 0.22f);

    // Two quick, bright beeps, the second higher: an alert that cuts through the music without sounding like a loss.
    static AudioClip RivalWarning()
    {
        var beeps = new SoundBuilder(0.32f);
        float[] notes = [A5, C6];
        for (int i = 0; i < notes.Length; i++)
        {
            float start = i * 0.13f;
            beeps.Tone(Waveform.Square, notes[i], notes[i], start, 0.11f, 0.35f, attack: 0.002f, decay: 0.05f);
            beeps.Tone(Waveform.Triangle, notes[i] / 2f, notes[i] / 2f, start, 0.11f, 0.8f, attack: 0.002f, decay: 0.06f);
        }
        return beeps.Build("RivalWarning", peak: 0.42f);
    }

    /// <summary>
    /// Four bars at 120 beats a minute over C, A minor, F and G: a soft pad, a bass on beats one and
    /// three, a plucked arpeggio in eighths and a closed hi-hat on the off-beats. Quiet under the effects.
    /// </summary>
    static AudioClip BackgroundLoop()
    {
        const float beat = 0.5f, bar = 4 * beat;
        var loop = new SoundBuilder(4 * bar, loops: true);
        (float Bass, float[] Chord)[] bars =
        [
            (C3, [C4, E4, G4]),
            (A2, [A3, C4, E4]),
            (F2, [F3, A3, C4]),
            (G2, [G3, B3, D4]),
        ];
        for (int b = 0; b < bars.Length; b++)
        {
            float start = b * bar;
            var (bass, chord) = bars[b];
            foreach (float note in chord)
                loop.Tone(Waveform.Sine, note, note, start, bar, 0.12f, attack: 0.35f, decay: 1.6f);
            loop.Tone(Waveform.Triangle, bass, bass, start, 0.9f, 0.55f, attack: 0.005f, decay: 0.3f);
            loop.Tone(Waveform.Triangle, bass, bass, start + 2 * beat, 0.9f, 0.5f, attack: 0.005f, decay: 0.3f);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                // Up through the chord and on to its root an octave higher, twice a bar.
                float note = eighth % 4 == 3 ? chord[0] * 2f : chord[eighth % 4];
                loop.Tone(Waveform.Triangle, note, note, start + eighth * beat / 2f, 0.22f, 0.16f, attack: 0.002f, decay: 0.07f);
            }
            for (int beatIndex = 0; beatIndex < 4; beatIndex++)
                loop.Noise(9000f, 7000f, start + beatIndex * beat + beat / 2f, 0.05f, 0.12f, attack: 0.0005f, decay: 0.012f);
        }
        return loop.Build("BackgroundLoop", peak: 0.28f);
    }

    static void Note(SoundBuilder builder, float hz, float start, float duration, float volume, float decay = 0.15f)
    {
        builder.Tone(Waveform.Triangle, hz, hz, start, duration, volume, attack: 0.004f, decay: decay);
        builder.Tone(Waveform.Sine, hz * 2f, hz * 2f, start, duration, volume * 0.3f, attack: 0.004f, decay: decay * 0.6f);
    }
}
