using System;

namespace Engine.Audio;

/// <summary>
/// Mixes one-shot sounds and a music loop into interleaved stereo float samples at 48 kHz. Each sound has
/// its volume, pitch (playback rate; 2 is an octave up) and pan (−1 left … 1 right, equal power). Music and
/// effects have their own volumes under the master volume; volume changes glide over one buffer so they
/// do not click. The sum goes through a soft clipper. Mixing allocates nothing.
/// </summary>
public sealed class AudioMixer
{
    public const int SampleRate = 48000;

    public const int Channels = 2;

    /// <summary>One-shot sounds that can play at once; a new one beyond that replaces the oldest.</summary>
    public const int DefaultVoiceCount = 32;

    readonly AudioVoice[] _voices;
    AudioVoice _music;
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
        set => _masterVolume = ClampVolume(value);
    }

    /// <summary>Scales the music loop, 0 to 1.</summary>
    public float MusicVolume
    {
        get => _musicVolume;
        set => _musicVolume = ClampVolume(value);
    }

    /// <summary>Scales the one-shot sounds, 0 to 1.</summary>
    public float EffectsVolume
    {
        get => _effectsVolume;
        set => _effectsVolume = ClampVolume(value);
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

    /// <summary>The music loop playing, or null.</summary>
    public AudioClip? Music => _music.Clip;

    /// <summary>Starts <paramref name="clip"/> once from its beginning.</summary>
    public void PlayOneShot(AudioClip clip, float volume = 1f, float pitch = 1f, float pan = 0f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ref var voice = ref _voices[FreeOrOldestVoice()];
        Start(ref voice, clip, volume, pitch, pan, loops: false);
        OneShotStarted?.Invoke(clip, ClampVolume(volume), pitch);
    }

    /// <summary>Loops <paramref name="clip"/> as the music, replacing any music playing.</summary>
    public void PlayMusic(AudioClip clip, float volume = 1f)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (_music.Clip == clip)
        {
            SetGains(ref _music, volume, 0f);
            return;
        }
        Start(ref _music, clip, volume, 1f, 0f, loops: true);
    }

    public void StopMusic() => _music = default;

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
                MixVoice(ref _voices[i], output, frames, _appliedEffectsGain, effectsGain);
        }
        if (_music.IsPlaying)
            MixVoice(ref _music, output, frames, _appliedMusicGain, musicGain);
        _appliedEffectsGain = effectsGain;
        _appliedMusicGain = musicGain;

        for (int i = 0; i < output.Length; i++)
            output[i] = AudioMath.FlushDenormal(AudioMath.SoftClip(output[i]));
    }

    // Adds one voice, its gain gliding linearly from the last buffer's group volume to this one's.
    static void MixVoice(ref AudioVoice voice, Span<float> output, int frames, float fromGain, float toGain)
    {
        var samples = voice.Clip!.Samples;
        int length = samples.Length;
        double position = voice.Position;
        double step = voice.Pitch;
        float gainStep = (toGain - fromGain) / frames;
        for (int frame = 0; frame < frames; frame++)
        {
            if (position >= length)
            {
                if (!voice.Loops)
                {
                    voice = default;
                    return;
                }
                position %= length;
            }
            int index = (int)position;
            float fraction = (float)(position - index);
            float current = samples[index];
            // A loop wraps to its start; a one-shot fades into silence past its end.
            float next = index + 1 < length ? samples[index + 1] : voice.Loops ? samples[0] : 0f;
            float sample = (current + (next - current) * fraction) * (fromGain + gainStep * frame);
            output[2 * frame] += sample * voice.LeftGain;
            output[2 * frame + 1] += sample * voice.RightGain;
            position += step;
        }
        voice.Position = position;
    }

    void Start(ref AudioVoice voice, AudioClip clip, float volume, float pitch, float pan, bool loops)
    {
        if (!float.IsFinite(pitch) || pitch <= 0f)
            throw new ArgumentOutOfRangeException(nameof(pitch), pitch, $"Sound '{clip.Name}': pitch must be positive.");
        voice = new AudioVoice { Clip = clip, Pitch = pitch, Loops = loops, Started = ++_started };
        SetGains(ref voice, volume, pan);
    }

    static void SetGains(ref AudioVoice voice, float volume, float pan)
    {
        float gain = ClampVolume(volume);
        float angle = (Math.Clamp(float.IsNaN(pan) ? 0f : pan, -1f, 1f) + 1f) * MathF.PI / 4f;
        // Hard left or right must be silent on the other side, not a rounding error away from it.
        voice.LeftGain = gain * SnapToZero(MathF.Cos(angle));
        voice.RightGain = gain * SnapToZero(MathF.Sin(angle));
    }

    int FreeOrOldestVoice()
    {
        int oldest = 0;
        for (int i = 0; i < _voices.Length; i++)
        {
            if (!_voices[i].IsPlaying)
                return i;
            if (_voices[i].Started < _voices[oldest].Started)
                oldest = i;
        }
        return oldest;
    }

    static float SnapToZero(float gain) => gain < 1e-6f ? 0f : gain;

    static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);
}
