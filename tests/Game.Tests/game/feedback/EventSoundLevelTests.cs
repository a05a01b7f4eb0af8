using System;
using Content.Audio;
using Engine.Audio;
using Managers;

namespace Game.Tests.Feedback;

/// <summary>
/// Every sound of an event stands clear of the music at the default volumes, as a player hears it: each is
/// played over the music at moments spread through its first minute, recorded from the listener, and its
/// energy in its own octave band is compared with the music's in that band while it sounds.
/// </summary>
public sealed class EventSoundLevelTests
{
    /// <summary>
    /// How far above the music an event must be in its band. Within a band the louder of two sounds masks
    /// the quieter; 6 dB (twice the amplitude) leaves the event plainly in front rather than just
    /// detectable, with the music still heard under it.
    /// </summary>
    const double LeastClearance = 6;

    // Irregular moments, so the events fall on downbeats, off-beats and fills, in every kind of section.
    static readonly double[] Moments = [4.0, 11.3, 19.6, 26.1, 33.9, 41.4, 48.2, 55.7];

    public static TheoryData<string, string> Events()
    {
        var data = new TheoryData<string, string>();
        // The sounds the game plays for the player's own doings and for the game's moments, each as loud as
        // the game plays it (full volume); over both pieces, since either may be playing when one comes.
        string[] events = ["PickupPop", "RecycleClunk", "BagHitThump", "FallWhoosh", "RivalWarning", "WinJingle", "LoseTone", "CountdownTick", "UIClick"];
        foreach (string sound in events)
        {
            data.Add(sound, "PlayMusic");
            data.Add(sound, "MenuMusic");
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(Events))]
    public void EachEventSoundIsAtLeast6DecibelsAboveTheMusicInItsBand(string sound, string music)
    {
        var sounds = GameSoundDesigns.Create();
        var clip = ClipNamed(sounds, sound);
        var alone = RecordAlone(clip);
        int span = EnergySpan(alone);

        using var stage = new ListeningStage();
        stage.Mixer.PlayMusic(music == "MenuMusic" ? sounds.MenuMusic : sounds.PlayMusic);
        var onsets = new int[Moments.Length];
        for (int i = 0; i < Moments.Length; i++)
        {
            stage.Listen(Moments[i] - (double)stage.Now / AudioMixer.SampleRate);
            onsets[i] = stage.Now;
            stage.Mixer.PlayOneShot(clip);
        }
        stage.Listen(clip.Duration + 1);
        var heard = stage.Heard;

        foreach (int onset in onsets)
        {
            // What was heard is the music (pulled down, if the sound asks for room) plus the sound itself.
            var eventPart = new float[heard.Length];
            var musicPart = (float[])heard.Clone();
            for (int i = 0; i < alone.Length && onset + i < heard.Length; i++)
            {
                eventPart[onset + i] = alone[i];
                musicPart[onset + i] -= alone[i];
            }
            // Half a spectrum frame either side, so every sample of the sound sits near the middle of a frame.
            int start = onset - Hearing.FrameLength / 2, length = span + Hearing.FrameLength;
            var eventBands = Hearing.TotalBandEnergies(eventPart, start, length, Hearing.Octaves);
            var musicBands = Hearing.TotalBandEnergies(musicPart, start, length, Hearing.Octaves);
            int band = Loudest(eventBands);
            double clearance = Hearing.Decibels(eventBands[band] / musicBands[band]);
            var (low, high) = Hearing.Octaves[band];
            Assert.True(clearance >= LeastClearance,
                $"{sound} at {(double)onset / AudioMixer.SampleRate:F1} s into the {music} is only {clearance:F1} dB above it in its loudest band ({low:F0}-{high:F0} Hz); at least {LeastClearance} dB needed");
        }
    }

    static AudioClip ClipNamed(GameSounds sounds, string name) => name switch
    {
        "PickupPop" => sounds.PickupPop,
        "RecycleClunk" => sounds.RecycleClunk,
        "BagHitThump" => sounds.BagHitThump,
        "FallWhoosh" => sounds.FallWhoosh,
        "RivalWarning" => sounds.RivalWarning,
        "WinJingle" => sounds.WinJingle,
        "LoseTone" => sounds.LoseTone,
        "CountdownTick" => sounds.CountdownTick,
        _ => sounds.UIClick,
    };

    // The sound by itself through the same mixer and listener, from its first sample.
    static float[] RecordAlone(AudioClip clip)
    {
        using var stage = new ListeningStage();
        stage.Listen(0.1);
        int onset = stage.Now;
        stage.Mixer.PlayOneShot(clip);
        stage.Listen(clip.Duration + 0.1);
        return stage.Heard[onset..];
    }

    // Samples from the start that carry 90 % of the sound's energy: its body, without the faint tail.
    static int EnergySpan(float[] sound)
    {
        double total = 0;
        foreach (float s in sound)
            total += s * s;
        double sum = 0;
        int span = 0;
        while (span < sound.Length && sum < 0.9 * total)
        {
            sum += sound[span] * sound[span];
            span++;
        }
        return span;
    }

    static int Loudest(double[] bands)
    {
        int loudest = 0;
        for (int i = 1; i < bands.Length; i++)
        {
            if (bands[i] > bands[loudest])
                loudest = i;
        }
        return loudest;
    }
}
