using System.Threading.Tasks;
using Engine.Audio;

namespace Content.Audio;

/// <summary>
/// The music of the menus and end screens, slower and softer than play's, at 84 beats a minute in
/// four-bar phrases: the pad and a sparse tune on the bell throughout, and by turns a walking bass, a few
/// plucked notes and a shaker. Like play's music it picks its chords and parts afresh each phrase and
/// writes its tune note by note.
/// </summary>
sealed class CalmArrangement : IMusicComposer
{
    enum Section
    {
        Still,
        Flow,
        Sway,
    }

    const int BarsPerPhrase = 4;

    static readonly int[][] Arpeggios =
    [
        [0, -1, 2, -1, 4, -1, 2, -1],
        [-1, -1, 3, -1, -1, -1, 5, -1],
        [0, -1, -1, 2, -1, -1, 4, -1],
        [5, -1, 4, -1, 3, -1, -1, -1],
    ];

    static readonly string[] BassLines = ["R...............", "R.......F.......", "R...........F..."];
    const string Shakes = "..o...x...o...x.";

    static readonly double[][] TuneRhythms =
    [
        [0, 1.5, 3],
        [0.5, 2],
        [0, 2, 2.5],
        [1, 3],
        [0, 3],
        [0, 1, 2, 3],
    ];

    static readonly double[] TuneEnding = [0, 2];

    const float PadVolume = 0.05f;
    const float BassVolume = 0.1f;
    const float ArpeggioVolume = 0.035f;
    const float BellVolume = 0.065f;
    const float ShakerVolume = 0.02f;

    // Made beside start-up; the first bar waits for them if they are not ready yet.
    readonly Task<MusicInstruments> _notes;
    readonly MusicRandom _random;
    readonly MelodyWriter _tune;
    Section _section;
    int _progression = -1;
    int _arpeggio;
    int _bassLine;

    public CalmArrangement(Task<MusicInstruments> notes, uint seed)
    {
        _notes = notes;
        _random = new MusicRandom(seed);
        _tune = new MelodyWriter(60, 79, TuneRhythms, TuneEnding);
    }

    public float BeatsPerMinute => 84f;

    public int BeatsPerBar => 4;

    public void ComposeBar(MusicBar bar)
    {
        var notes = _notes.Result;
        int inPhrase = (int)(bar.Index % BarsPerPhrase);
        if (inPhrase == 0)
            BeginPhrase(bar.Index == 0);
        var chord = Harmony.Progressions[_progression][inPhrase];

        Rhythm.Pad(bar, chord, notes, PadVolume);
        _tune.WriteBar(bar, notes, chord, inPhrase, BarsPerPhrase, _random, BellVolume, 0.2f);
        if (_section == Section.Still)
            return;
        Rhythm.Bass(bar, BassLines[_bassLine], chord, notes, BassVolume, _random);
        Rhythm.Arpeggio(bar, Arpeggios[_arpeggio], chord, notes, ArpeggioVolume, -0.35f, _random);
        if (_section == Section.Sway)
            Rhythm.Hits(bar, Shakes, notes.Shaker, ShakerVolume, 0.3f, _random);
    }

    void BeginPhrase(bool first)
    {
        // Opens still; afterwards never the same section twice running.
        _section = first ? Section.Still : (Section)_random.NextOtherThan((int)_section, 3);
        _progression = _random.NextOtherThan(_progression, Harmony.Progressions.Length);
        _arpeggio = _random.Next(Arpeggios.Length);
        _bassLine = _random.Next(BassLines.Length);
        _tune.BeginPhrase(_random);
    }
}
