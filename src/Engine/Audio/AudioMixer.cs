using System;

namespace Engine.Audio;

/// <summary>
/// Mixes one-shot sounds and music into interleaved stereo float samples at 48 kHz. Each sound has its
/// volume, pitch (playback rate; 2 is an octave up) and pan (−1 left … 1 right, equal power). Music and
/// effects have their own volumes under the master volume; volume changes glide over one buffer so they
/// do not click. A new music crossfades from the old one, and a sound that asks for room pulls the music
/// down while it plays. The sum goes through a soft clipper. Mixing allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48000;

    public const int Channels = 2;

    /// <summary>One-shot sounds that can play at once; a new one beyond that replaces the oldest.</summary>
    public const int DefaultVoiceCount = 32;

    /// <summary>Most frames a music is asked for at a time.</summary>
    public const int MusicBlockFrames = 1024;

    readonly AudioVoice[] _voices;
    readonly float[] _musicBlock = new float[MusicBlockFrames * Channels];
    readonly float[] _musicGains = new float[MusicBlockFrames];
    MusicSlot _music;
    // The music faded out by the last switch, until it is silent.
    MusicSlot _fadingMusic;
    MusicDuck _duck;
    long _started;
    float _masterVolume = 1f, _musicVolume = 1f, _effectsVolume = 1f;
    float _appliedMusicGain, _appliedEffectsGain;
    // Volumes set before the first buffer (the saved settings) apply at once rather than glide in.
    bool _mixedBefore;

    public AudioMixer(int voiceCount = DefaultVoiceCount)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(voiceCount, 1);
        _voices = new AudioVoice[voiceCount];
    }

    /// <summary>Raised when a one-shot sound starts, with its clip, volume and pitch: for meters, logs and tests.</summary>
    public event Action<AudioClip, float, float>? OneShotStarted;

    /// <summary>Scales everything, 0 to 1.</summary>
    public float MasterVolume
    {
        get => _masterVolume;
        set => _masterVolume = AudioMath.ClampVolume(value);
    }

    /// <summary>Scales the music, 0 to 1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = AudioMath.ClampVolume(value);
    }

    /// <summary>Scales the one-shot sounds, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = AudioMath.ClampVolume(value);
    }

    public int VoiceCount => _voices.Length;

    /// <summary>One-shot sounds playing now.</summary>
    public int ActiveVoiceCount
    {
        get
        {
            int count = 0;
            for (int i = 0; i < _voices.Length; i++)
            {
                if (_voices[i].IsPlaying)
                    count++;
            }
            return count;
        }
    }

    /// <summary>The music playing (or fading in), or null.</summary>
    public IMusic? Music => _music.Music;

    /// <summary>Starts <paramref name="clip"/> once from its beginning; a clip that ducks the music holds it down while it plays.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        int index = AudioVoice.FreeOrOldest(_voices);
        _voices[index] = AudioVoice.Start(clip, volume, pitch, pan, loops: false, ++_started);
        if (clip.DucksMusicTo < 1f)
            _duck.Hold(clip.DucksMusicTo, (long)Math.Ceiling(clip.Length / pitch));
        OneShotStarted?.Invoke(clip, AudioMath.ClampVolume(volume), pitch);
    }

    /// <summary>Loops <paramref name="clip"/> as the music, replacing any music at once; the same clip again only takes the new volume.</summary>
    public void PlayMusic(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_music.Music is LoopedClip loop && loop.Clip == clip)
        {
            _music.Volume = AudioMath.ClampVolume(volume);
            return;
        }
        PlayMusic(new LoopedClip(clip), volume);
    }

    /// <summary>
    /// Plays <paramref name="music"/>, crossfading from the music playing over <paramref name="fadeSeconds"/>
    /// (0 switches at once). Music faded out stops where it is, and carries on from there when played again;
    /// the music already playing only takes the new volume.
    /// </summary>
    public void PlayMusic(IMusic music, float volume = 1f, float fadeSeconds = 0f)
    {
        ArgumentNullException.ThrowIfNull(music);
        if (_music.Music != music)
        {
            var incoming = _fadingMusic.Music == music ? _fadingMusic : new MusicSlot { Music = music };
            _fadingMusic = _music;
            _fadingMusic.FadeTo(0f, fadeSeconds);
            if (_fadingMusic.Fade <= 0f)
                _fadingMusic = default;
            _music = incoming;
        }
        _music.Volume = AudioMath.ClampVolume(volume);
        _music.FadeTo(1f, fadeSeconds);
    }

    public void StopMusic()
    {
        _music = default;
        _fadingMusic = default;
    }

    /// <summary>Fills <paramref name="output"/> (interleaved left, right) with the next frames of the mix.</summary>
    public void Mix(Span<float> output)
    {
        if (output.Length % Channels != 0)
            throw new ArgumentException("Interleaved stereo output needs an even number of samples.", nameof(output));
        output.Clear();
        int frames = output.Length / Channels;
        if (frames == 0)
            return;

        float effectsGain = _masterVolume * _effectsVolume;
        float musicGain = _masterVolume * _musicVolume;
        if (!_mixedBefore)
        {
            _appliedEffectsGain = effectsGain;
            _appliedMusicGain = musicGain;
            _mixedBefore = true;
        }
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].IsPlaying)
                AudioVoice.Mix(ref _voices[i], output, frames, _appliedEffectsGain, effectsGain);
        }
        MixMusic(output, frames, _appliedMusicGain, musicGain);
        _appliedEffectsGain = effectsGain;
        _appliedMusicGain = musicGain;

        for (int i = 0; i < output.Length; i++)
            output[i] = AudioMath.FlushDenormal(AudioMath.SoftClip(output[i]));
    }

    /// <summary>
    /// Moves the mix on <paramref name="frames"/> frames exactly as <see cref="Mix"/> would, without making
    /// the samples: sounds end, loops wrap, fades and the duck move on. <paramref name="record"/> keeps what
    /// mixing those frames later needs (see <see cref="Replay"/>).
    /// </summary>
    internal void Advance(int frames, MixRecord record)
    {
        Keep(record, frames);
        float effectsGain = _masterVolume * _effectsVolume;
        float musicGain = _masterVolume * _musicVolume;
        if (!_mixedBefore)
        {
            _appliedEffectsGain = effectsGain;
            _appliedMusicGain = musicGain;
            _mixedBefore = true;
        }
        for (int i = 0; i < _voices.Length; i++)
        {
            if (_voices[i].IsPlaying)
                AudioVoice.Advance(ref _voices[i], frames);
        }
        for (int start = 0; start < frames; start += MusicBlockFrames)
        {
            int count = Math.Min(MusicBlockFrames, frames - start);
            _duck.Advance(count);
            AdvanceSlot(ref _music, record.MusicTake, count);
            AdvanceSlot(ref _fadingMusic, record.FadingMusicTake, count);
        }
        _appliedEffectsGain = effectsGain;
        _appliedMusicGain = musicGain;
    }

    /// <summary>Mixes into <paramref name="output"/> the frames <paramref name="record"/> kept, as they would have been mixed; this mixer's own sounds are replaced.</summary>
    internal void Replay(MixRecord record, Span<float> output)
    {
        record.Voices.CopyTo(_voices, 0);
        _music = record.Music;
        _fadingMusic = record.FadingMusic;
        record.MusicTake.Rewind();
        record.FadingMusicTake.Rewind();
        _duck = record.Duck;
        _masterVolume = record.MasterVolume;
        _musicVolume = record.MusicVolume;
        _effectsVolume = record.EffectsVolume;
        _appliedMusicGain = record.AppliedMusicGain;
        _appliedEffectsGain = record.AppliedEffectsGain;
        _mixedBefore = record.MixedBefore;
        Mix(output.Slice(0, record.Frames * Channels));
    }

    void Keep(MixRecord record, int frames)
    {
        _voices.CopyTo(record.Voices, 0);
        record.Music = Take(_music, record.MusicTake);
        record.FadingMusic = Take(_fadingMusic, record.FadingMusicTake);
        record.Duck = _duck;
        record.MasterVolume = _masterVolume;
        record.MusicVolume = _musicVolume;
        record.EffectsVolume = _effectsVolume;
        record.AppliedMusicGain = _appliedMusicGain;
        record.AppliedEffectsGain = _appliedEffectsGain;
        record.MixedBefore = _mixedBefore;
        record.Frames = frames;
    }

    static MusicSlot Take(MusicSlot slot, MusicTake take)
    {
        if (slot.IsPlaying)
        {
            take.Begin(slot.Music!);
            slot.Music = take;
        }
        return slot;
    }

    // As MixSlot moves the music and its fade on, without the samples.
    static void AdvanceSlot(ref MusicSlot slot, MusicTake take, int frames)
    {
        if (!slot.IsPlaying)
            return;
        take.Note(slot.Music!, frames);
        slot.AdvanceFade(frames);
        if (slot.HasFadedOut)
            slot = default;
    }

    // Block by block: each frame's music gain is the group volume's glide times the duck, shared by both musics.
    void MixMusic(Span<float> output, int frames, float fromGain, float toGain)
    {
        float gainStep = (toGain - fromGain) / frames;
        for (int start = 0; start < frames; start += MusicBlockFrames)
        {
            int count = Math.Min(MusicBlockFrames, frames - start);
            var gains = _musicGains.AsSpan(0, count);
            for (int i = 0; i < count; i++)
                gains[i] = (fromGain + gainStep * (start + i)) * _duck.Next();
            var block = output.Slice(start * Channels, count * Channels);
            MixSlot(ref _music, block, gains);
            MixSlot(ref _fadingMusic, block, gains);
        }
    }

    void MixSlot(ref MusicSlot slot, Span<float> output, ReadOnlySpan<float> gains)
    {
        if (!slot.IsPlaying)
            return;
        var rendered = _musicBlock.AsSpan(0, output.Length);
        rendered.Clear();
        slot.Music!.Render(rendered);
        for (int i = 0; i < gains.Length; i++)
        {
            float gain = gains[i] * slot.Volume * slot.NextFade();
            output[2 * i] += rendered[2 * i] * gain;
            output[2 * i + 1] += rendered[2 * i + 1] * gain;
        }
        if (slot.HasFadedOut)
            slot = default;
    }
}
