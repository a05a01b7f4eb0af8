using System;
using Content.Audio;
using Engine.Audio;
using Managers;

namespace Game.Tests.Feedback;

/// <summary>
/// The game's music as a player hears it, recorded from the listener of a headless runtime: it does not
/// come round again within a minute, and writing it costs the mix no allocations.
/// </summary>
public sealed class MusicTests
{
    // Two minutes, so that even a lag of 59 s compares the music with itself over more than a minute.
    const double RecordedSeconds = 120;

    /// <summary>
    /// The strongest self-correlation of the music's loudness flux over lags of 1 to 59 s (see
    /// <see cref="Repetition"/>) that still counts as music that does not repeat. A passage heard again
    /// repeats every one of its onsets and scores close to 1 (the old loop: 1.00 at 8 s, and 0.88 at 1 s
    /// for the near-identical bars inside it; a 30 s loop whose seam falls between spectrum frames, 0.81).
    /// Music that keeps its tempo and its instruments but plays other notes shares only its beat, and
    /// scores about 0.3 to 0.5. Halfway would be 0.7; 0.6 sits nearer the music that does not repeat, so
    /// a part that began to repeat on its own (the drums and bass, say) would already fail.
    /// </summary>
    const double MostRepetition = 0.6;

    public enum Music
    {
        PlayMusic,
        MenuMusic,
        OldLoop,
        PlayMusicLoopedAfter8Seconds,
        PlayMusicLoopedAfter30Seconds,
    }

    [Theory]
    [InlineData(Music.PlayMusic, false)]
    [InlineData(Music.MenuMusic, false)]
    [InlineData(Music.OldLoop, true)]                        // what players heard: the same 8 s again and again
    [InlineData(Music.PlayMusicLoopedAfter8Seconds, true)]   // the new notes looped as the old ones were
    [InlineData(Music.PlayMusicLoopedAfter30Seconds, true)]  // a longer loop is caught too
    public void TheMusicDoesNotComeRoundAgainWithinAMinute(Music music, bool repeats)
    {
        var heard = Record(music, RecordedSeconds);

        var (correlation, lag) = Repetition.Strongest(heard, 1, 59);

        if (repeats)
            Assert.True(correlation >= MostRepetition, $"{music} repeats, yet its strongest self-correlation is only {correlation:F3} (at {lag:F2} s): the measure no longer hears a loop");
        else
            Assert.True(correlation < MostRepetition, $"{music} comes round again: it correlates {correlation:F3} with itself {lag:F2} s later (at most {MostRepetition} allowed)");
    }

    [Theory]
    [InlineData(Music.PlayMusic)]
    [InlineData(Music.MenuMusic)]
    public void WritingTheMusicAllocatesNothingInTheMix(Music music)
    {
        var mixer = new AudioMixer();
        mixer.PlayMusic(Piece(GameSoundDesigns.Create(), music));
        var buffer = new float[1024 * AudioMixer.Channels];
        // A first phrase writes its bars and starts its voices; from then on every bar is written in place.
        for (int i = 0; i < 200; i++)
            mixer.Mix(buffer);

        long before = GC.GetAllocatedBytesForCurrentThread();
        // Three minutes of music: every section and every pattern has come by.
        for (int i = 0; i < 180 * AudioMixer.SampleRate / 1024; i++)
            mixer.Mix(buffer);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"mixing three minutes of {music} allocated {allocated} bytes");
    }

    static IMusic Piece(GameSounds sounds, Music music) => music == Music.MenuMusic ? sounds.MenuMusic : sounds.PlayMusic;

    static float[] Record(Music music, double seconds)
    {
        var sounds = GameSoundDesigns.Create();
        using var stage = new ListeningStage();
        switch (music)
        {
            case Music.PlayMusic:
            case Music.MenuMusic:
                stage.Mixer.PlayMusic(Piece(sounds, music));
                break;
            case Music.OldLoop:
                stage.Mixer.PlayMusic(OldMusicLoop.Build());
                break;
            default:
                double loop = music == Music.PlayMusicLoopedAfter8Seconds ? 8 : 30;
                var excerpt = Record(Music.PlayMusic, loop)[..(int)(loop * AudioMixer.SampleRate)];
                stage.Mixer.PlayMusic(new AudioClip($"{loop} s of the music of play", excerpt));
                break;
        }
        stage.Listen(seconds);
        return stage.Heard[..(int)(seconds * AudioMixer.SampleRate)];
    }
}
