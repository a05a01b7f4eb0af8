using Engine.Audio;

namespace Game.Tests.Feedback;

/// <summary>
/// The music the game used to loop, note for note: four bars at 120 beats a minute over C, A minor, F and
/// G, the same pad, bass, arpeggio and hi-hat in every bar, repeating every 8 s. Kept to show that the
/// repetition measure catches what a player heard.
/// </summary>
static class OldMusicLoop
{
    const float F2 = 87.31f, G2 = 98f, A2 = 110f, C3 = 130.81f;
    const float F3 = 174.61f, G3 = 196f, A3 = 220f, B3 = 246.94f;
    const float C4 = 261.63f, D4 = 293.66f, E4 = 329.63f, G4 = 392f;

    public static AudioClip Build()
    {
        const float beat = 0.5f, bar = 4 * beat;
        var loop = new SoundBuilder(4 * bar, loops: true);
        (float Bass, float[] Chord)[] bars =
        [
            (C3, [C4, E4, G4]),
            (A2, [A3, C4, E4]),
            (F2, [F3, A3, C4]),
            (G2, [G3, B3, D4]),
        ];
        for (int b = 0; b < bars.Length; b++)
        {
            float start = b * bar;
            var (bass, chord) = bars[b];
            foreach (float note in chord)
                loop.Tone(Waveform.Sine, note, note, start, bar, 0.12f, attack: 0.35f, decay: 1.6f);
            loop.Tone(Waveform.Triangle, bass, bass, start, 0.9f, 0.55f, attack: 0.005f, decay: 0.3f);
            loop.Tone(Waveform.Triangle, bass, bass, start + 2 * beat, 0.9f, 0.5f, attack: 0.005f, decay: 0.3f);
            for (int eighth = 0; eighth < 8; eighth++)
            {
                float note = eighth % 4 == 3 ? chord[0] * 2f : chord[eighth % 4];
                loop.Tone(Waveform.Triangle, note, note, start + eighth * beat / 2f, 0.22f, 0.16f, attack: 0.002f, decay: 0.07f);
            }
            for (int beatIndex = 0; beatIndex < 4; beatIndex++)
                loop.Noise(9000f, 7000f, start + beatIndex * beat + beat / 2f, 0.05f, 0.12f, attack: 0.0005f, decay: 0.012f);
        }
        return loop.Build("OldBackgroundLoop", peak: 0.28f);
    }
}
