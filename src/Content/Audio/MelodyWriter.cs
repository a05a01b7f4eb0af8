using Engine.Audio;

namespace Content.Audio;

/// <summary>
/// Writes a tune on the bell a bar at a time. Each bar takes a rhythm from a small book (the odd bars of a
/// phrase share one and the even bars another, so a phrase hangs together), and the notes wander by steps
/// and small leaps through the key, landing on the chord's notes on the strong beats and on the chord's
/// root at the phrase's end.
/// </summary>
sealed class MelodyWriter
{
    // Mostly steps, now and then a third or a fourth, sometimes the same note again.
    static readonly int[] Moves = [-2, -1, -1, -1, 1, 1, 1, 2, -3, 3, 0];

    readonly int[] _scale;
    readonly double[][] _rhythms;
    readonly double[] _ending;
    int _position;
    int _motif;
    int _answer;

    /// <param name="lowest">The tune's lowest note (MIDI).</param>
    /// <param name="highest">The tune's highest note.</param>
    /// <param name="rhythms">One-bar rhythms, each the beats its notes start on.</param>
    /// <param name="ending">The rhythm of a phrase's last bar.</param>
    public MelodyWriter(int lowest, int highest, double[][] rhythms, double[] ending)
    {
        _scale = Harmony.Naturals(lowest, highest);
        _rhythms = rhythms;
        _ending = ending;
        _position = _scale.Length / 2;
    }

    public void BeginPhrase(MusicRandom random)
    {
        _motif = random.Next(_rhythms.Length);
        _answer = random.NextOtherThan(_motif, _rhythms.Length);
    }

    public void WriteBar(MusicBar bar, MusicInstruments notes, Chord chord, int barInPhrase, int barsPerPhrase, MusicRandom random, float volume, float pan)
    {
        bool lastBar = barInPhrase == barsPerPhrase - 1;
        var rhythm = lastBar ? _ending : barInPhrase % 2 == 0 ? _rhythms[_motif] : _rhythms[_answer];
        for (int i = 0; i < rhythm.Length; i++)
        {
            double beat = rhythm[i];
            bool strong = beat % 2 == 0;
            Step(random);
            if (lastBar && i == rhythm.Length - 1)
                LandOn(chord.Root % 12);
            else if (strong)
                LandOnChord(chord);
            notes.Bell.Play(bar, _scale[_position], beat, random.Vary(strong ? volume : 0.8f * volume), pan);
        }
    }

    void Step(MusicRandom random)
    {
        int move = Moves[random.Next(Moves.Length)];
        int next = _position + move;
        // Turned back at the ends of the range, as a singer would.
        if (next < 0 || next >= _scale.Length)
            next = _position - move;
        _position = System.Math.Clamp(next, 0, _scale.Length - 1);
    }

    // The nearest note of the chord, looking one step either way, then two, and so on.
    void LandOnChord(Chord chord)
    {
        for (int distance = 0; distance < _scale.Length; distance++)
        {
            if (TryLand(_position + distance, chord) || TryLand(_position - distance, chord))
                return;
        }
    }

    void LandOn(int pitchClass)
    {
        for (int distance = 0; distance < _scale.Length; distance++)
        {
            if (TryLand(_position + distance, pitchClass) || TryLand(_position - distance, pitchClass))
                return;
        }
    }

    bool TryLand(int index, Chord chord)
    {
        if (index < 0 || index >= _scale.Length || !chord.Contains(_scale[index]))
            return false;
        _position = index;
        return true;
    }

    bool TryLand(int index, int pitchClass)
    {
        if (index < 0 || index >= _scale.Length || _scale[index] % 12 != pitchClass)
            return false;
        _position = index;
        return true;
    }
}
