using System;

namespace Engine.Audio;

/// <summary>Sample-level helpers of the mixer.</summary>
public static class AudioMath
{
    /// <summary>Below this level the soft clipper passes samples unchanged.</summary>
    public const float ClipKnee = 0.75f;

    // Far above the subnormal range (below 1.2e-38) and far below anything audible (-600 dB).
    const float DenormalFloor = 1e-30f;

    /// <summary>
    /// Linear up to <see cref="ClipKnee"/>, then bends smoothly (same slope at the knee) towards full scale
    /// without reaching it, so loud mixes saturate instead of wrapping or cracking.
    /// </summary>
    public static float SoftClip(float sample)
    {
        float magnitude = MathF.Abs(sample);
        if (magnitude <= ClipKnee)
            return sample;
        const float headroom = 1f - ClipKnee;
        float bent = ClipKnee + headroom * MathF.Tanh((magnitude - ClipKnee) / headroom);
        return MathF.CopySign(bent, sample);
    }

    /// <summary>A volume kept within 0 to 1; NaN is heard as silence.</summary>
    public static float ClampVolume(float volume) => float.IsNaN(volume) ? 0f : Math.Clamp(volume, 0f, 1f);

    /// <summary>Zero for values so small that the processor would slow to a crawl on them.</summary>
    public static float FlushDenormal(float sample) => MathF.Abs(sample) < DenormalFloor ? 0f : sample;
}
