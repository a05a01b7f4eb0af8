using System;

namespace Engine.Audio;

/// <summary>
/// How far the music is pulled down under sounds that ask for room (a jingle, a loss): it falls quickly
/// so the sound is heard from its start, holds for as long as the sound lasts and rises back slowly.
/// </summary>
struct MusicDuck
{
    const float FallSeconds = 0.05f;
    const float RiseSeconds = 0.8f;
    const float FallStep = 1f / (FallSeconds * AudioMixer.SampleRate);
    const float RiseStep = 1f / (RiseSeconds * AudioMixer.SampleRate);

    // Held as the reduction so that a default duck leaves the music alone.
    float _reduction;
    float _heldReduction;
    long _holdFrames;

    /// <summary>Holds the music at <paramref name="gain"/> or lower for <paramref name="frames"/> frames; overlapping holds keep the deeper and the longer.</summary>
    public void Hold(float gain, long frames)
    {
        float reduction = 1f - gain;
        _heldReduction = _holdFrames > 0 ? MathF.Max(_heldReduction, reduction) : reduction;
        _holdFrames = Math.Max(_holdFrames, frames);
    }

    /// <summary>Moves on <paramref name="frames"/> frames as that many <see cref="Next"/> calls would.</summary>
    public void Advance(int frames)
    {
        // Holding at its depth, or at rest, the duck only counts the hold down.
        if (_reduction == (_holdFrames > 0 ? _heldReduction : 0f))
        {
            int held = (int)Math.Min(frames, _holdFrames);
            _holdFrames -= held;
            frames -= held;
            if (_reduction == 0f)
                return;
        }
        for (int i = 0; i < frames; i++)
            Next();
    }

    /// <summary>The music's gain for the next frame.</summary>
    public float Next()
    {
        float target = 0f;
        if (_holdFrames > 0)
        {
            _holdFrames--;
            target = _heldReduction;
        }
        if (_reduction < target)
            _reduction = MathF.Min(target, _reduction + FallStep);
        else if (_reduction > target)
            _reduction = MathF.Max(target, _reduction - RiseStep);
        return 1f - _reduction;
    }
}
