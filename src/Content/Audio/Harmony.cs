namespace Content.Audio;

/// <summary>The music's key, C major: its chords and the four-bar progressions both pieces choose from.</summary>
static class Harmony
{
    public static readonly Chord C = new("C", 36, 43, 55, 60, 64);
    public static readonly Chord Dm = new("Dm", 38, 45, 57, 62, 65);
    public static readonly Chord Em = new("Em", 40, 47, 55, 59, 64);
    public static readonly Chord F = new("F", 41, 36, 57, 60, 65);
    public static readonly Chord G = new("G", 43, 38, 55, 59, 62);
    public static readonly Chord Am = new("Am", 45, 40, 57, 60, 64);

    /// <summary>Eight familiar turns through the key, one chord a bar; a phrase never takes the one before it again.</summary>
    public static readonly Chord[][] Progressions =
    [
        [C, Am, F, G],
        [Am, F, C, G],
        [C, G, Am, F],
        [F, G, Em, Am],
        [Dm, G, C, Am],
        [C, Em, F, G],
        [Am, Dm, G, C],
        [F, C, G, Am],
    ];

    /// <summary>The naturals of C major from <paramref name="lowest"/> to <paramref name="highest"/>, the notes a tune may take.</summary>
    public static int[] Naturals(int lowest, int highest)
    {
        var notes = new System.Collections.Generic.List<int>();
        for (int note = lowest; note <= highest; note++)
        {
            if (IsNatural(note))
                notes.Add(note);
        }
        return notes.ToArray();
    }

    public static bool IsNatural(int note) => (note % 12) is 0 or 2 or 4 or 5 or 7 or 9 or 11;
}
