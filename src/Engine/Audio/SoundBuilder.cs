using System;
using System.Runtime.CompilerServices;

namespace Engine.Audio;

/// <summary>
/// Synthesises a sound from layered tones and noise bursts, so the game needs no audio files. Each layer
/// starts at a time within the sound, rises over its attack, decays exponentially and fades out over its
/// last few milliseconds, so no layer ends in a click. A looping sound wraps layers that run past its end
/// to its start, so the loop joins seamlessly.
/// </summary>
public sealed class SoundBuilder
{
    // Every layer fades out over its last 5 ms.
    const float EndFade = 0.005f;

    readonly float[] _samples;
    readonly bool _loops;
    uint _noiseState = 0x9E3779B9u;

    /// <summary>A silent sound <paramref name="seconds"/> long; with <paramref name="loops"/> layers wrap around its end.</summary>
    public SoundBuilder(float seconds, bool loops = false)
    {
        if (!(seconds > 0f) || seconds > 60f)
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, "A sound lasts more than 0 and at most 60 seconds.");
        _samples = new float[Math.Max(1, (int)MathF.Round(seconds * AudioMixer.SampleRate))];
        _loops = loops;
    }

    /// <summary>
    /// Adds a tone gliding from <paramref name="startHz"/> to <paramref name="endHz"/> (exponentially, as
    /// the ear hears pitch) over <paramref name="duration"/>, starting at <paramref name="start"/> seconds.
    /// <paramref name="decay"/> is the time the level takes to fall to about a third; 0 holds it.
    /// <paramref name="release"/> fades it out over the tone's last seconds, for notes that still ring when they end.
    /// </summary>
    public SoundBuilder Tone(Waveform waveform, float startHz, float endHz, float start, float duration, float volume, float attack = 0.002f, float decay = 0f, float release = 0f)
    {
        if (!(startHz > 0f) || !(endHz > 0f))
            throw new ArgumentOutOfRangeException(nameof(startHz), "Tone frequencies must be positive.");
        double phase = 0;
        double ratio = Math.Log(endHz / startHz);
        AddLayer(start, duration, volume, attack, decay, release, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            double hz = ratio == 0 ? startHz : startHz * Math.Exp(ratio * Math.Min(1.0, t / duration));
            phase += hz / AudioMixer.SampleRate;
            phase -= Math.Floor(phase);
            return Wave(waveform, phase);
        });
        return this;
    }

    /// <summary>
    /// Adds white noise through a low-pass filter whose corner glides from <paramref name="startCutoffHz"/>
    /// to <paramref name="endCutoffHz"/>: low corners give thumps and booms, a sweep gives a whoosh.
    /// </summary>
    public SoundBuilder Noise(float startCutoffHz, float endCutoffHz, float start, float duration, float volume, float attack = 0.002f, float decay = 0f)
    {
        if (!(startCutoffHz > 0f) || !(endCutoffHz > 0f))
            throw new ArgumentOutOfRangeException(nameof(startCutoffHz), "Noise cut-offs must be positive.");
        double smoothed = 0;
        double ratio = Math.Log(endCutoffHz / startCutoffHz);
        AddLayer(start, duration, volume, attack, decay, 0f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            double cutoff = startCutoffHz * Math.Exp(ratio * Math.Min(1.0, t / duration));
            double alpha = 1 - Math.Exp(-2 * Math.PI * cutoff / AudioMixer.SampleRate);
            smoothed += alpha * (NextNoise() - smoothed);
            return smoothed;
        });
        return this;
    }

    /// <summary>
    /// Adds white noise through a high-pass filter whose corner glides from <paramref name="startCutoffHz"/>
    /// to <paramref name="endCutoffHz"/>: only what lies above the corner, for cymbals, shakers and hiss
    /// that keep out of the way of tones below.
    /// </summary>
    public SoundBuilder Hiss(float startCutoffHz, float endCutoffHz, float start, float duration, float volume, float attack = 0.002f, float decay = 0f)
    {
        if (!(startCutoffHz > 0f) || !(endCutoffHz > 0f))
            throw new ArgumentOutOfRangeException(nameof(startCutoffHz), "Hiss cut-offs must be positive.");
        double lows = 0;
        double ratio = Math.Log(endCutoffHz / startCutoffHz);
        AddLayer(start, duration, volume, attack, decay, 0f, [MethodImpl(MethodImplOptions.AggressiveOptimization)] (t) =>
        {
            double cutoff = startCutoffHz * Math.Exp(ratio * Math.Min(1.0, t / duration));
            double alpha = 1 - Math.Exp(-2 * Math.PI * cutoff / AudioMixer.SampleRate);
            double noise = NextNoise();
            lows += alpha * (noise - lows);
            return noise - lows;
        });
        return this;
    }

    /// <summary>
    /// The sound as a clip, scaled so its loudest sample is <paramref name="peak"/>; <paramref name="ducksMusicTo"/>
    /// below 1 pulls the music down to that gain while it plays.
    /// </summary>
    public AudioClip Build(string name, float peak = 0.9f, float ducksMusicTo = 1f)
    {
        float loudest = 0f;
        for (int i = 0; i < _samples.Length; i++)
            loudest = MathF.Max(loudest, MathF.Abs(_samples[i]));
        if (loudest > 0f)
        {
            float scale = peak / loudest;
            for (int i = 0; i < _samples.Length; i++)
                _samples[i] *= scale;
        }
        return new AudioClip(name, _samples, ducksMusicTo);
    }

    // Compiled fully at once: these loops run at start-up, before the runtime would get round to optimising them.
    [MethodImpl(MethodImplOptions.AggressiveOptimization)]
    void AddLayer(float start, float duration, float volume, float attack, float decay, float release, Func<double, double> source)
    {
        if (start < 0f || !(duration > 0f))
            throw new ArgumentOutOfRangeException(nameof(duration), "A layer starts at 0 or later and lasts a positive time.");
        int first = (int)MathF.Round(start * AudioMixer.SampleRate);
        int count = (int)MathF.Round(duration * AudioMixer.SampleRate);
        double fade = Math.Max(EndFade, release);
        // The decay, exp(-(t - attack) / decay), by one multiplication a sample: synthesis is part of start-up.
        double decayStep = decay > 0 ? Math.Exp(-1.0 / (decay * AudioMixer.SampleRate)) : 1;
        double decayed = double.NaN;
        for (int i = 0; i < count; i++)
        {
            int index = first + i;
            if (index >= _samples.Length)
            {
                if (!_loops)
                    return;
                index %= _samples.Length;
            }
            double t = (double)i / AudioMixer.SampleRate;
            double level = attack > 0 && t < attack ? t / attack : 1;
            if (decay > 0 && t > attack)
            {
                decayed = double.IsNaN(decayed) ? Math.Exp(-(t - attack) / decay) : decayed * decayStep;
                level *= decayed;
            }
            double remaining = duration - t;
            if (remaining < fade)
                level *= remaining / fade;
            _samples[index] += (float)(source(t) * volume * level);
        }
    }

    static double Wave(Waveform waveform, double phase) => waveform switch
    {
        Waveform.Sine => Math.Sin(2 * Math.PI * phase),
        Waveform.Triangle => 1 - 4 * Math.Abs(phase - 0.5),
        Waveform.Square => phase < 0.5 ? 1 : -1,
        _ => 2 * phase - 1,
    };

    // Xorshift: the same sound every run, without touching the game's shared random generator.
    double NextNoise()
    {
        _noiseState ^= _noiseState << 13;
        _noiseState ^= _noiseState >> 17;
        _noiseState ^= _noiseState << 5;
        return _noiseState / (double)uint.MaxValue * 2 - 1;
    }
}
