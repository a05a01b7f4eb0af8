using System;
using Engine.Audio;

namespace Content.Audio;

/// <summary>
/// One pitched instrument of the music: a clip synthesised on a note every octave of its range, each note
/// played from the nearest of them, up to half an octave faster or slower. Higher notes ring a little
/// shorter, as on a struck or plucked instrument.
/// </summary>
sealed class Instrument
{
    readonly string _name;
    readonly AudioClip[] _clips;
    readonly int _firstAnchor;
    readonly int _lowest;
    readonly int _highest;

    /// <param name="name">What the music calls the instrument, for the message of a note out of its range.</param>
    /// <param name="clips">The clips on <paramref name="firstAnchor"/> and each octave above it.</param>
    /// <param name="firstAnchor">The note (MIDI) of the first clip.</param>
    /// <param name="lowest">The lowest note (MIDI) the instrument plays.</param>
    /// <param name="highest">The highest note (MIDI) the instrument plays.</param>
    public Instrument(string name, AudioClip[] clips, int firstAnchor, int lowest, int highest)
    {
        _name = name;
        _clips = clips;
        _firstAnchor = firstAnchor;
        _lowest = lowest;
        _highest = highest;
    }

    /// <summary>The notes (MIDI) the instrument's clips are synthesised on, one an octave from <paramref name="firstAnchor"/> until <paramref name="highest"/> is within half an octave.</summary>
    public static int[] Anchors(int firstAnchor, int highest)
    {
        int count = 1 + Math.Max(0, (highest - firstAnchor + 5) / 12);
        var anchors = new int[count];
        for (int i = 0; i < count; i++)
            anchors[i] = firstAnchor + 12 * i;
        return anchors;
    }

    /// <summary>Plays <paramref name="note"/> (MIDI; 60 is middle C) in <paramref name="bar"/> from <paramref name="beat"/>.</summary>
    public void Play(MusicBar bar, int note, double beat, float volume, float pan = 0f)
    {
        if (note < _lowest || note > _highest)
            throw new ArgumentOutOfRangeException(nameof(note), note, $"The music's {_name} plays notes {_lowest} to {_highest}, not {note}.");
        int index = Math.Clamp((note - _firstAnchor + 6) / 12, 0, _clips.Length - 1);
        int semitones = note - (_firstAnchor + 12 * index);
        bar.Play(_clips[index], beat, volume, pan, MathF.Pow(2f, semitones / 12f));
    }
}
