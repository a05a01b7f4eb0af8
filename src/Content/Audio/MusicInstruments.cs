using System;
using System.Collections.Generic;
using System.Threading.Tasks;
using Engine.Audio;

namespace Content.Audio;

/// <summary>
/// The instruments both pieces of music are played with, synthesised once: a soft pad, a plucked
/// arpeggio, a bell for tunes, a round bass, and a small kit (kick, snare, closed and open hi-hat,
/// shaker). Each pitched one is a clip an octave (see <see cref="Instrument"/>), so making them all
/// takes a few milliseconds.
/// </summary>
sealed class MusicInstruments
{
    static readonly int[] PadAnchors = Instrument.Anchors(60, 65);
    static readonly int[] PluckAnchors = Instrument.Anchors(60, 79);
    static readonly int[] BellAnchors = Instrument.Anchors(60, 84);
    static readonly int[] BassAnchors = Instrument.Anchors(42, 47);

    readonly AudioClip[] _pads = new AudioClip[PadAnchors.Length];
    readonly AudioClip[] _plucks = new AudioClip[PluckAnchors.Length];
    readonly AudioClip[] _bells = new AudioClip[BellAnchors.Length];
    readonly AudioClip[] _basses = new AudioClip[BassAnchors.Length];
    AudioClip _kick = null!, _snare = null!, _hat = null!, _openHat = null!, _shaker = null!;

    MusicInstruments()
    {
        Pad = new Instrument("pad", _pads, PadAnchors[0], 55, 65);
        Pluck = new Instrument("pluck", _plucks, PluckAnchors[0], 55, 79);
        Bell = new Instrument("bell", _bells, BellAnchors[0], 60, 84);
        Bass = new Instrument("bass", _basses, BassAnchors[0], 36, 47);
    }

    public Instrument Pad { get; }

    public Instrument Pluck { get; }

    public Instrument Bell { get; }

    public Instrument Bass { get; }

    public AudioClip Kick => _kick;

    public AudioClip Snare => _snare;

    public AudioClip Hat => _hat;

    public AudioClip OpenHat => _openHat;

    public AudioClip Shaker => _shaker;

    /// <summary>Makes every clip, one per worker.</summary>
    public static MusicInstruments Synthesise()
    {
        var instruments = new MusicInstruments();
        var jobs = new List<Action>();
        AddClips(jobs, instruments._pads, PadAnchors, PadNote);
        AddClips(jobs, instruments._plucks, PluckAnchors, PluckNote);
        AddClips(jobs, instruments._bells, BellAnchors, BellNote);
        AddClips(jobs, instruments._basses, BassAnchors, BassNote);
        jobs.Add(() => instruments._kick = KickDrum());
        jobs.Add(() => instruments._snare = SnareDrum());
        jobs.Add(() => instruments._hat = ClosedHat());
        jobs.Add(() => instruments._openHat = OpenHatCymbal());
        jobs.Add(() => instruments._shaker = ShakerHiss());
        Parallel.For(0, jobs.Count, i => jobs[i]());
        return instruments;
    }

    static void AddClips(List<Action> jobs, AudioClip[] clips, int[] anchors, Func<int, AudioClip> design)
    {
        for (int i = 0; i < anchors.Length; i++)
        {
            int index = i;
            jobs.Add(() => clips[index] = design(anchors[index]));
        }
    }

    static float Hz(int note) => 440f * MathF.Pow(2f, (note - 69) / 12f);

    // A slow swell with a little edge on top, long enough that its highest notes, played faster, still
    // ring into the next bar of the slower piece, fading out under it.
    static AudioClip PadNote(int note)
    {
        float hz = Hz(note);
        return new SoundBuilder(4f)
            .Tone(Waveform.Sine, hz, hz, 0f, 4f, 1f, attack: 0.4f, decay: 1.8f, release: 1f)
            .Tone(Waveform.Triangle, hz, hz, 0f, 4f, 0.12f, attack: 0.5f, decay: 1.2f, release: 1f)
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
