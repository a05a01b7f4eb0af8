using System;

namespace Engine.Audio;

/// <summary>A mono sound held in memory at the mixer's sample rate, such as one synthesised at start-up.</summary>
public sealed class AudioClip
{
    readonly float[] _samples;

    /// <summary>Copies <paramref name="samples"/> (mono, at <see cref="AudioMixer.SampleRate"/>), flushing denormals to zero.</summary>
    public AudioClip(string name, ReadOnlySpan<float> samples)
    {
        ArgumentNullException.ThrowIfNull(name);
        if (samples.IsEmpty)
            throw new ArgumentException($"Sound '{name}' has no samples.", nameof(samples));
        Name = name;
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

    internal ReadOnlySpan<float> Samples => _samples;

    public override string ToString() => Name;
}
