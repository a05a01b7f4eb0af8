using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Audio;

namespace Content.Audio;

/// <summary>
/// The notes both pieces of music are played with, synthesised once: a soft pad, a plucked arpeggio, a
/// bell for tunes, a round bass and a small kit (kick, snare, closed and open hi-hat, shaker). Every note
/// is its own clip at its own pitch, so high and low notes ring for the same time. Only the naturals of
/// the key are made, over the range each instrument plays.
/// </summary>
sealed class MusicInstruments
{
    const int PadLowest = 55, PadHighest = 65;
    const int PluckLowest = 55, PluckHighest = 79;
    const int BellLowest = 60, BellHighest = 84;
    const int BassLowest = 36, BassHighest = 47;

    readonly AudioClip?[] _pads = new AudioClip?[PadHighest - PadLowest + 1];
    readonly AudioClip?[] _plucks = new AudioClip?[PluckHighest - PluckLowest + 1];
    readonly AudioClip?[] _bells = new AudioClip?[BellHighest - BellLowest + 1];
    readonly AudioClip?[] _basses = new AudioClip?[BassHighest - BassLowest + 1];
    AudioClip _kick = null!, _snare = null!, _hat = null!, _openHat = null!, _shaker = null!;

    MusicInstruments()
    {
    }

    public AudioClip Kick => _kick;

    public AudioClip Snare => _snare;

    public AudioClip Hat => _hat;

    public AudioClip OpenHat => _openHat;

    public AudioClip Shaker => _shaker;

    /// <summary>Makes every note, one per worker.</summary>
    public static MusicInstruments Synthesise()
    {
        var instruments = new MusicInstruments();
        var jobs = new List<Action>();
        AddNotes(jobs, instruments._pads, PadLowest, PadNote);
        AddNotes(jobs, instruments._plucks, PluckLowest, PluckNote);
        AddNotes(jobs, instruments._bells, BellLowest, BellNote);
        AddNotes(jobs, instruments._basses, BassLowest, BassNote);
        jobs.Add(() => instruments._kick = KickDrum());
        jobs.Add(() => instruments._snare = SnareDrum());
        jobs.Add(() => instruments._hat = ClosedHat());
        jobs.Add(() => instruments._openHat = OpenHatCymbal());
        jobs.Add(() => instruments._shaker = ShakerHiss());
        Parallel.For(0, jobs.Count, i => jobs[i]());
        return instruments;
    }

    public AudioClip Pad(int note) => Note(_pads, PadLowest, note, "pad");

    public AudioClip Pluck(int note) => Note(_plucks, PluckLowest, note, "pluck");

    public AudioClip Bell(int note) => Note(_bells, BellLowest, note, "bell");

    public AudioClip Bass(int note) => Note(_basses, BassLowest, note, "bass");

    static AudioClip Note(AudioClip?[] clips, int lowest, int note, string instrument)
    {
        int index = note - lowest;
        if (index < 0 || index >= clips.Length || clips[index] is not { } clip)
            throw new ArgumentOutOfRangeException(nameof(note), note, $"The music's {instrument} has no note {note}.");
        return clip;
    }

    static void AddNotes(List<Action> jobs, AudioClip?[] clips, int lowest, Func<int, AudioClip> design)
    {
        for (int i = 0; i < clips.Length; i++)
        {
            int note = lowest + i;
            if (Harmony.IsNatural(note))
                jobs.Add(() => clips[note - lowest] = design(note));
        }
    }

    static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    // A slow swell with a little edge on top, ringing into the next bar of the slower piece and fading out under it.
    static AudioClip PadNote(int note)
    {
        float hz = Hz(note);
        return new SoundBuilder(3f)
            .Tone(Waveform.Sine, hz, hz, 0f, 3f, 1f, attack: 0.4f, decay: 1.8f, release: 0.8f)
            .Tone(Waveform.Triangle, hz, hz, 0f, 3f, 0.12f, attack: 0.5f, decay: 1.2f, release: 0.8f)
            .Build($"Pad {note}", peak: 1f);
    }

    static AudioClip PluckNote(int note)
    {
        float hz = Hz(note);
        return new SoundBuilder(0.32f)
            .Tone(Waveform.Triangle, hz, hz, 0f, 0.32f, 1f, attack: 0.002f, decay: 0.08f)
            .Tone(Waveform.Sine, 2f * hz, 2f * hz, 0f, 0.15f, 0.25f, attack: 0.002f, decay: 0.03f)
            .Build($"Pluck {note}", peak: 1f);
    }

    // A struck bar: the fundamental rings, a third partial sparkles on the strike.
    static AudioClip BellNote(int note)
    {
        float hz = Hz(note);
        return new SoundBuilder(1f)
            .Tone(Waveform.Sine, hz, hz, 0f, 1f, 1f, attack: 0.004f, decay: 0.3f)
            .Tone(Waveform.Sine, 3f * hz, 3f * hz, 0f, 0.3f, 0.18f, attack: 0.002f, decay: 0.06f)
            .Tone(Waveform.Triangle, hz, hz, 0f, 0.4f, 0.2f, attack: 0.004f, decay: 0.1f)
            .Build($"Bell {note}", peak: 1f);
    }

    // Round and short enough for eighths, with a triangle's overtones so it carries on small speakers.
    static AudioClip BassNote(int note)
    {
        float hz = Hz(note);
        return new SoundBuilder(1.2f)
            .Tone(Waveform.Triangle, hz, hz, 0f, 1.2f, 1f, attack: 0.006f, decay: 0.4f)
            .Tone(Waveform.Sine, hz, hz, 0f, 1.2f, 0.8f, attack: 0.006f, decay: 0.5f)
            .Build($"Bass {note}", peak: 1f);
    }

    static AudioClip KickDrum() => new SoundBuilder(0.28f)
        .Tone(Waveform.Sine, 125f, 45f, 0f, 0.28f, 1f, attack: 0.001f, decay: 0.09f)
        .Noise(2000f, 400f, 0f, 0.015f, 0.25f, attack: 0.0005f, decay: 0.004f)
        .Build("Kick", peak: 1f);

    static AudioClip SnareDrum() => new SoundBuilder(0.2f)
        .Hiss(1800f, 1500f, 0f, 0.2f, 1f, attack: 0.001f, decay: 0.05f)
        .Tone(Waveform.Triangle, 210f, 180f, 0f, 0.1f, 0.6f, attack: 0.001f, decay: 0.03f)
        .Build("Snare", peak: 1f);

    static AudioClip ClosedHat() => new SoundBuilder(0.06f)
        .Hiss(7000f, 7000f, 0f, 0.06f, 1f, attack: 0.0005f, decay: 0.012f)
        .Build("Hat", peak: 1f);

    static AudioClip OpenHatCymbal() => new SoundBuilder(0.35f)
        .Hiss(6500f, 6500f, 0f, 0.35f, 1f, attack: 0.001f, decay: 0.1f)
        .Build("OpenHat", peak: 1f);

    static AudioClip ShakerHiss() => new SoundBuilder(0.1f)
        .Hiss(5000f, 5000f, 0f, 0.1f, 1f, attack: 0.03f, decay: 0.03f)
        .Build("Shaker", peak: 1f);
}
