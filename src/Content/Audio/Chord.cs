namespace Content.Audio;

/// <summary>
/// One chord of the music's key, as the instruments play it: its bass notes, the three notes of the pad
/// in close position, and the pitch classes a tune leans on over it. Notes are MIDI numbers (60 is middle C).
/// </summary>
sealed class Chord
{
    readonly int[] _tones;

    public Chord(string name, int root, int fifth, int low, int middle, int high)
    {
        Name = name;
        Root = root;
        Fifth = fifth;
        _tones = [low, middle, high];
    }

    public string Name { get; }

    /// <summary>The bass's root note.</summary>
    public int Root { get; }

    /// <summary>The bass's fifth, the other note it walks to.</summary>
    public int Fifth { get; }

    public int Low => _tones[0];

    public int Middle => _tones[1];

    public int High => _tones[2];

    /// <summary>The chord's notes upward from the pad's lowest: 0 to 2 are the pad's, 3 to 5 an octave higher and so on.</summary>
    public int Tone(int index) => _tones[index % 3] + 12 * (index / 3);

    /// <summary>Whether <paramref name="note"/> is one of the chord's notes in any octave.</summary>
    public bool Contains(int note)
    {
        int pitchClass = note % 12;
        return _tones[0] % 12 == pitchClass || _tones[1] % 12 == pitchClass || _tones[2] % 12 == pitchClass;
    }

    public override string ToString() => Name;
}
