using System;

namespace Engine.Audio;

/// <summary>The notes of one bar as its composer places them: clips on beats, each with its volume, pan and pitch.</summary>
public sealed class MusicBar
{
    /// <summary>Notes one bar may hold.</summary>
    public const int Capacity = 96;

    readonly MusicNote[] _notes = new MusicNote[Capacity];
    readonly string _musicName;
    readonly double _framesPerBeat;

    internal MusicBar(string musicName, double framesPerBeat, int beatsPerBar)
    {
        _musicName = musicName;
        _framesPerBeat = framesPerBeat;
        BeatsPerBar = beatsPerBar;
    }

    /// <summary>The bar's number, 0 for the first.</summary>
    public long Index { get; private set; }

    public int BeatsPerBar { get; }

    /// <summary>Notes placed so far.</summary>
    public int Count { get; private set; }

    internal MusicNote this[int index] => _notes[index];

    /// <summary>Starts <paramref name="clip"/> at <paramref name="beat"/> (0 is the bar's downbeat; fractions fall between beats).</summary>
    public void Play(AudioClip clip, double beat, float volume = 1f, float pan = 0f, float pitch = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (!(beat >= 0 && beat < BeatsPerBar))
            throw new ArgumentOutOfRangeException(nameof(beat), beat, $"Music '{_musicName}', bar {Index}: '{clip.Name}' starts outside the bar's {BeatsPerBar} beats.");
        if (Count == Capacity)
            throw new InvalidOperationException($"Music '{_musicName}', bar {Index}: more than {Capacity} notes.");
        _notes[Count++] = new MusicNote(clip, (long)Math.Round(beat * _framesPerBeat), volume, pan, pitch);
    }

    internal void Begin(long index)
    {
        Index = index;
        Array.Clear(_notes, 0, Count);
        Count = 0;
    }

    /// <summary>Puts the notes in order of their start; a stable insertion sort, since a bar holds few and allocates nothing.</summary>
    internal void SortByStart()
    {
        for (int i = 1; i < Count; i++)
        {
            var note = _notes[i];
            int j = i - 1;
            for (; j >= 0 && _notes[j].Frame > note.Frame; j--)
                _notes[j + 1] = _notes[j];
            _notes[j + 1] = note;
        }
    }
}
