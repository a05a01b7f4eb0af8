namespace Engine.Audio;

/// <summary>A music in the mixer with its volume and its crossfade, which rises or falls by a step each frame.</summary>
struct MusicSlot
{
    public IMusic? Music;
    public float Volume;
    public float Fade;
    public float FadeStep;

    public readonly bool IsPlaying => Music != null;

    /// <summary>True once a falling fade has reached silence.</summary>
    public readonly bool HasFadedOut => FadeStep < 0f && Fade <= 0f;

    /// <summary>Glides the fade to <paramref name="target"/> (0 or 1) over <paramref name="seconds"/>; 0 seconds jumps.</summary>
    public void FadeTo(float target, float seconds)
    {
        if (!(seconds > 0f))
        {
            Fade = target;
            FadeStep = 0f;
            return;
        }
        float step = 1f / (seconds * AudioMixer.SampleRate);
        FadeStep = target > Fade ? step : target < Fade ? -step : 0f;
    }

    /// <summary>Moves the fade on <paramref name="frames"/> frames as that many <see cref="NextFade"/> calls would.</summary>
    public void AdvanceFade(int frames)
    {
        for (int i = 0; i < frames && FadeStep != 0f; i++)
            NextFade();
    }

    /// <summary>The fade for the next frame.</summary>
    public float NextFade()
    {
        if (FadeStep == 0f)
            return Fade;
        Fade += FadeStep;
        if (Fade >= 1f)
        {
            Fade = 1f;
            FadeStep = 0f;
        }
        else if (Fade < 0f)
        {
            Fade = 0f;
        }
        return Fade;
    }
}
