namespace Engine.Audio;

/// <summary>
/// One stretch of the mix that was only moved on, not mixed: the mixer's state as it began and its musics'
/// takes, from which the stretch can be mixed later exactly as it would have sounded.
/// </summary>
sealed class MixRecord
{
    public MixRecord(int voiceCount) => Voices = new AudioVoice[voiceCount];

    public AudioVoice[] Voices { get; }

    public MusicTake MusicTake { get; } = new();

    public MusicTake FadingMusicTake { get; } = new();

    /// <summary>The music slots as the stretch began, each playing its take in place of the music.</summary>
    public MusicSlot Music;
    public MusicSlot FadingMusic;
    public MusicDuck Duck;
    public float MasterVolume, MusicVolume, EffectsVolume;
    public float AppliedMusicGain, AppliedEffectsGain;
    public bool MixedBefore;

    public int Frames;

    /// <summary>The world's frame count at the end of the stretch.</summary>
    public long End;
}
