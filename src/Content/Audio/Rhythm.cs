using Engine.Audio;

namespace Content.Audio;

/// <summary>
/// Patterns written as sixteen steps a bar, one character a step, so a drum part reads like a drum
/// machine's row: 'x' a hit, 'o' a softer one, '.' nothing; a bass line uses 'R' for the chord's root
/// and 'F' for its fifth.
/// </summary>
static class Rhythm
{
    const double BeatsPerStep = 0.25;
    const float SoftHit = 0.55f;

    public static void Hits(MusicBar bar, string steps, AudioClip clip, float volume, float pan, MusicRandom random)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            char step = steps[i];
            if (step != '.')
                bar.Play(clip, i * BeatsPerStep, random.Vary(step == 'o' ? SoftHit * volume : volume, 0.1f), pan);
        }
    }

    public static void Bass(MusicBar bar, string steps, Chord chord, MusicInstruments notes, float volume, MusicRandom random)
    {
        for (int i = 0; i < steps.Length; i++)
        {
            char step = steps[i];
            if (step != '.')
                notes.Bass.Play(bar, step == 'F' ? chord.Fifth : chord.Root, i * BeatsPerStep, random.Vary(volume, 0.1f));
        }
    }

    /// <summary>Eighth notes through the chord: 0 to 2 its notes, 3 to 5 an octave up, −1 a rest.</summary>
    public static void Arpeggio(MusicBar bar, int[] pattern, Chord chord, MusicInstruments notes, float volume, float pan, MusicRandom random)
    {
        double step = (double)bar.BeatsPerBar / pattern.Length;
        for (int i = 0; i < pattern.Length; i++)
        {
            if (pattern[i] >= 0)
                notes.Pluck.Play(bar, chord.Tone(pattern[i]), i * step, random.Vary(i % 2 == 0 ? volume : 0.8f * volume), pan);
        }
    }

    /// <summary>The chord's three notes held on the pad from the downbeat.</summary>
    public static void Pad(MusicBar bar, Chord chord, MusicInstruments notes, float volume)
    {
        notes.Pad.Play(bar, chord.Low, 0, volume, -0.2f);
        notes.Pad.Play(bar, chord.Middle, 0, volume);
        notes.Pad.Play(bar, chord.High, 0, volume, 0.2f);
    }
}
