using System.Threading.Tasks;
using Engine.Audio;

namespace Content.Audio;

/// <summary>
/// The music of play, at 120 beats a minute in four-bar phrases. Each phrase picks its chords (never the
/// last phrase's), its arpeggio, bass line and drums, and a section that sets how much plays: light (pad,
/// arpeggio, hi-hats), groove (the whole band), lead (the band and a tune on the bell) or break (pad,
/// bass and a tune over a shaker). Sections move on by chance and never stay for more than two phrases;
/// a phrase's last bar often ends in a fill. The tunes are written note by note, so nothing comes round again.
/// </summary>
sealed class GrooveArrangement : IMusicComposer
{
    enum Section
    {
        Light,
        Groove,
        Lead,
        Break,
    }

    const int BarsPerPhrase = 4;
    const int LongestStay = 2;

    static readonly string[] Kicks = ["x.......x.......", "x.....x.x.......", "x.......x.x.....", "x..x....x......."];
    const string Snares = "....x.......x...";
    static readonly string[] Fills = ["....x.......x.xx", "....x...x.x.xoxx", "....x.....x.xxxx", "....x.......xoxo"];
    const string OffbeatHats = "..x...x...x...x.";
    const string EighthHats = "x.o.x.o.x.o.x.o.";
    const string SixteenthHats = "xooox.oox.ooxooo";
    const string LightKick = "x...............";
    const string LightBass = "R.......R.......";

    static readonly int[][] Arpeggios =
    [
        [0, 1, 2, 3, 0, 1, 2, 3],
        [0, 1, 2, 3, 4, 3, 2, 1],
        [0, 2, 1, 3, 0, 2, 1, 4],
        [-1, 2, -1, 3, -1, 2, -1, 4],
        [0, -1, -1, 2, -1, -1, 4, -1],
        [5, 4, 3, 2, 1, 2, 3, 4],
    ];

    static readonly string[] BassLines = ["R.......R.......", "R.....R.F.......", "R.R.R.R.R.R.R.R.", "R.....F...R...F.", "R.........F.R..."];

    static readonly double[][] TuneRhythms =
    [
        [0, 1, 1.5, 2, 3],
        [0, 0.5, 1, 2.5, 3],
        [0, 1.5, 2, 3],
        [0.5, 1, 1.5, 2, 3, 3.5],
        [0, 2, 2.5, 3],
        [0, 0.75, 1.5, 2, 3, 3.5],
    ];

    static readonly double[] TuneEnding = [0, 1, 2];

    // Levels of the parts in the mix: low enough in every band for the game's sounds to stand clear above them.
    const float PadVolume = 0.035f, BreakPadVolume = 0.05f;
    const float BassVolume = 0.12f;
    const float ArpeggioVolume = 0.045f;
    const float BellVolume = 0.065f;
    const float KickVolume = 0.17f, SnareVolume = 0.07f, HatVolume = 0.035f, CymbalVolume = 0.04f, ShakerVolume = 0.03f;

    // Made beside start-up; the first bar waits for them if they are not ready yet.
    readonly Task<MusicInstruments> _notes;
    readonly MusicRandom _random;
    readonly MelodyWriter _tune;
    Section _section;
    int _phrasesInSection;
    int _progression = -1;
    int _arpeggio = -1;
    int _bassLine;
    int _kicks;
    int _fill;
    bool _sixteenths;
    bool _lifted;

    public GrooveArrangement(Task<MusicInstruments> notes, uint seed)
    {
        _notes = notes;
        _random = new MusicRandom(seed);
        _tune = new MelodyWriter(67, 84, TuneRhythms, TuneEnding);
    }

    public float BeatsPerMinute => 120f;

    public int BeatsPerBar => 4;

    public void ComposeBar(MusicBar bar)
    {
        var notes = _notes.Result;
        int inPhrase = (int)(bar.Index % BarsPerPhrase);
        if (inPhrase == 0)
            BeginPhrase(bar.Index == 0);
        var chord = Harmony.Progressions[_progression][inPhrase];
        bool lastBar = inPhrase == BarsPerPhrase - 1;

        Rhythm.Pad(bar, chord, notes, _section == Section.Break ? BreakPadVolume : PadVolume);
        Rhythm.Bass(bar, _section == Section.Light ? LightBass : BassLines[_bassLine], chord, notes, BassVolume, _random);
        if (_section != Section.Break)
            Rhythm.Arpeggio(bar, Arpeggios[_arpeggio], chord, notes, ArpeggioVolume, -0.35f, _random);
        if (inPhrase == 0 && _lifted)
            bar.Play(notes.OpenHat, 0, CymbalVolume, 0.3f);

        switch (_section)
        {
            case Section.Light:
                Rhythm.Hits(bar, LightKick, notes.Kick, KickVolume, 0f, _random);
                Rhythm.Hits(bar, OffbeatHats, notes.Hat, HatVolume, 0.25f, _random);
                break;
            case Section.Break:
                Rhythm.Hits(bar, LightKick, notes.Kick, 0.6f * KickVolume, 0f, _random);
                Rhythm.Hits(bar, OffbeatHats, notes.Shaker, ShakerVolume, 0.3f, _random);
                break;
            default:
                Rhythm.Hits(bar, Kicks[_kicks], notes.Kick, KickVolume, 0f, _random);
                Rhythm.Hits(bar, lastBar && _fill >= 0 ? Fills[_fill] : Snares, notes.Snare, SnareVolume, -0.1f, _random);
                Rhythm.Hits(bar, _sixteenths ? SixteenthHats : EighthHats, notes.Hat, HatVolume, 0.25f, _random);
                break;
        }
        if (_section is Section.Lead or Section.Break)
            _tune.WriteBar(bar, notes, chord, inPhrase, BarsPerPhrase, _random, BellVolume, 0.25f);
    }

    void BeginPhrase(bool first)
    {
        var previous = _section;
        _section = first ? Section.Light : NextSection();
        _phrasesInSection = !first && _section == previous ? _phrasesInSection + 1 : 1;
        // A cymbal marks the band coming in after a quieter phrase.
        _lifted = !first && (previous is Section.Light or Section.Break) && (_section is Section.Groove or Section.Lead);
        _progression = _random.NextOtherThan(_progression, Harmony.Progressions.Length);
        if (_arpeggio < 0 || _random.Chance(0.7f))
            _arpeggio = _random.NextOtherThan(_arpeggio, Arpeggios.Length);
        _bassLine = _random.Next(BassLines.Length);
        _kicks = _random.Next(Kicks.Length);
        _fill = _random.Chance(0.65f) ? _random.Next(Fills.Length) : -1;
        _sixteenths = _random.Chance(0.4f);
        _tune.BeginPhrase(_random);
    }

    Section NextSection()
    {
        float roll = _random.NextFloat();
        var next = _section switch
        {
            Section.Light => roll < 0.75f ? Section.Groove : Section.Lead,
            Section.Groove => roll < 0.5f ? Section.Lead : roll < 0.75f ? Section.Groove : Section.Break,
            Section.Lead => roll < 0.35f ? Section.Lead : roll < 0.65f ? Section.Groove : Section.Break,
            _ => roll < 0.5f ? Section.Groove : Section.Lead,
        };
        if (next == _section && _phrasesInSection >= LongestStay)
            next = _section == Section.Lead ? Section.Groove : Section.Lead;
        return next;
    }
}
