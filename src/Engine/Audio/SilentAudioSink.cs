using System;

namespace Engine.Audio;

/// <summary>
/// Takes the mix at the real rate by the frame clock and drops it, for headless runs and machines without
/// an audio device: sounds start, play out and end exactly as they would be heard.
/// </summary>
sealed class SilentAudioSink : IAudioSink
{
    /// <summary>The most audio one frame consumes; a longer stall skips the rest instead of mixing it all at once.</summary>
    public const float MaxSecondsPerFrame = 0.25f;

    // Fractions of a sample carried from frame to frame, so the rate stays exact.
    double _owedFrames;

    public void Pump(AudioWorld world, Clock clock)
    {
        _owedFrames = Math.Min(_owedFrames + clock.UnscaledDeltaTime * (double)AudioMixer.SampleRate, MaxSecondsPerFrame * AudioMixer.SampleRate);
        int frames = (int)_owedFrames;
        _owedFrames -= frames;
        while (frames > 0)
            frames -= world.Render(frames);
    }

    public void Close()
    {
    }
}
