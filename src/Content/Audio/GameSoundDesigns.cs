using System;
using System.Threading.Tasks;
using Engine;
using Engine.Audio;
using Managers;

namespace Content.Audio;

/// <summary>
/// The game's sounds, synthesised from tones and noise, and its two pieces of music, written as they play
/// from synthesised notes (<see cref="MusicInstruments"/>). The sounds and notes never change, so one
/// process makes them once and every game in it shares them; each game gets its own <see cref="GameSounds"/>
/// asset, with music of its own, since music keeps its place. Synthesis runs beside the rest of start-up,
/// one sound per worker, as soon as a game begins to build.
/// </summary>
public static class GameSoundDesigns
{
    // Notes by frequency, for the jingles.
    const float C3 = 130.81f;
    const float C4 = 261.63f, Eb4 = 311.13f, G4 = 392f;
    const float C5 = 523.25f, E5 = 659.25f, G5 = 783.99f, A5 = 880f, C6 = 1046.5f;

    // Fixed seeds: the same music every run, written afresh as it plays.
    const uint PlayMusicSeed = 0x5EED_0001u, MenuMusicSeed = 0x5EED_0002u;

    static readonly Lazy<Task<AudioClip[]>> Clips = new(() => Task.Run(Synthesise));
    static readonly Lazy<Task<MusicInstruments>> Instruments = new(() => Task.Run(MusicInstruments.Synthesise));

    /// <summary>Starts synthesising in the background, so the sounds are ready by the time the assets need them.</summary>
    public static void BeginSynthesis()
    {
        _ = Clips.Value;
        _ = Instruments.Value;
    }

    public static GameSounds Create()
    {
        var clips = Clips.Value.GetAwaiter().GetResult();
        // The music's notes are only needed once the music plays: start-up does not wait for them.
        var instruments = Instruments.Value;
        var sounds = new GameSounds { Name = "GameSounds" };
        sounds
            .WithPickupPop(clips[0])
            .WithRecycleClunk(clips[1])
            .WithBagHitThump(clips[2])
            .WithFallWhoosh(clips[3])
            .WithWinJingle(clips[4])
            .WithLoseTone(clips[5])
            .WithUiClick(clips[6])
            .WithCountdownTick(clips[7])
            .WithRivalWarning(clips[8])
            .WithPlayMusic(new MusicSequencer("PlayMusic", new GrooveArrangement(instruments, PlayMusicSeed)))
            .WithMenuMusic(new MusicSequencer("MenuMusic", new CalmArrangement(instruments, MenuMusicSeed)));
        return sounds;
    }

    // Each sound has its own builder and noise generator, so making them side by side gives the same samples.
    static AudioClip[] Synthesise()
    {
        Func<AudioClip>[] designs =
        [
            PickupPop, RecycleClunk, BagHitThump, FallWhoosh, WinJingle, LoseTone, UIClick, CountdownTick, RivalWarning,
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
        .Build("RecycleClunk", peak: 0.5f);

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
        return jingle.Build("WinJingle", peak: 0.6f, ducksMusicTo: 0.35f);
    }

    // Three falling notes, the last sagging flat; a reedy square an octave up lets it through the music, which makes way for it.
    static AudioClip LoseTone()
    {
        var tone = new SoundBuilder(1.4f);
        float[] notes = [G4, Eb4];
        for (int i = 0; i < notes.Length; i++)
        {
            tone.Tone(Waveform.Triangle, notes[i], notes[i], i * 0.3f, 0.3f, 0.8f, attack: 0.01f, decay: 0.25f);
            tone.Tone(Waveform.Square, 2f * notes[i], 2f * notes[i], i * 0.3f, 0.3f, 0.12f, attack: 0.01f, decay: 0.2f);
        }
        tone.Tone(Waveform.Triangle, C4, C4 * 0.9f, 0.6f, 0.8f, 0.9f, attack: 0.01f, decay: 0.35f);
        tone.Tone(Waveform.Square, C5, C5 * 0.9f, 0.6f, 0.8f, 0.12f, attack: 0.01f, decay: 0.3f);
        tone.Tone(Waveform.Sine, C3, C3 * 0.9f, 0.6f, 0.8f, 0.5f, attack: 0.01f, decay: 0.35f);
        return tone.Build("LoseTone", peak: 0.75f, ducksMusicTo: 0.3f);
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
        return beeps.Build("RivalWarning", peak: 0.5f);
    }

    static void Note(SoundBuilder builder, float hz, float start, float duration, float volume, float decay = 0.15f)
    {
        builder.Tone(Waveform.Triangle, hz, hz, start, duration, volume, attack: 0.004f, decay: decay);
        builder.Tone(Waveform.Sine, hz * 2f, hz * 2f, start, duration, volume * 0.3f, attack: 0.004f, decay: decay * 0.6f);
    }
}
