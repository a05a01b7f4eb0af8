using System;

namespace Engine.Audio;

/// <summary>A mono sound held in memory at the mixer's sample rate, such as one synthesised at start-up.</summary>
public sealed class AudioClip
{
    readonly float[] _samples;

    /// <summary>
    /// Copies <paramref name="samples"/> (mono, at <see cref="AudioMixer.SampleRate"/>), flushing denormals to zero.
    /// <paramref name="ducksMusicTo"/> below 1 asks the mixer to pull the music down to that gain while the clip plays.
    /// </summary>
    public AudioClip(string name, ReadOnlySpan<float> samples, float ducksMusicTo = 1f)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (samples.IsEmpty)
            throw new ArgumentException($"Sound '{name}' has no samples.", nameof(samples));
        if (!(ducksMusicTo is >= 0f and <= 1f))
            throw new ArgumentOutOfRangeException(nameof(ducksMusicTo), ducksMusicTo, $"Sound '{name}': the music's gain under it is from 0 to 1.");
        Name = name;
        DucksMusicTo = ducksMusicTo;
        _samples = new float[samples.Length];
        for (int i = 0; i < samples.Length; i++)
        {
            float s = samples[i];
            if (!float.IsFinite(s))
                throw new ArgumentException($"Sound '{name}': sample {i} is {s}.", nameof(samples));
            _samples[i] = AudioMath.FlushDenormal(s);
        }
    }

    public string Name { get; }

    /// <summary>Samples in the clip.</summary>
    public int Length => _samples.Length;

    /// <summary>Seconds the clip lasts at its own pitch.</summary>
    public float Duration => _samples.Length / (float)AudioMixer.SampleRate;

    /// <summary>The gain the music is pulled down to while this clip plays as a one-shot; 1 leaves it alone.</summary>
    public float DucksMusicTo { get; }

    internal ReadOnlySpan<float> Samples => _samples;

    public override string ToString() => Name;
}
