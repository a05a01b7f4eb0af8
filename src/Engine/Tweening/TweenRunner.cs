using System;
using System.Collections.Generic;

namespace Engine.Tweening;

/// <summary>
/// Advances every live tween of one runtime once per frame, after the components' frame updates,
/// by scaled or unscaled frame time. Tweens whose target has been destroyed end silently.
/// </summary>
public sealed class TweenRunner
{
    readonly Clock _clock;
    readonly List<Tween> _tweens = new();

    internal TweenRunner(Clock clock) => _clock = clock;

    /// <summary>Kills every active tween whose target is <paramref name="target"/>; returns how many there were.</summary>
    public int KillAll(object target, bool complete = false)
    {
        int killed = 0;
        // Index loop: a completion action may start new tweens on the same target; those survive.
        int count = _tweens.Count;
        for (int i = 0; i < count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || !ReferenceEquals(tween.Target, target))
                continue;
            tween.Kill(complete);
            killed++;
        }
        return killed;
    }

    internal void Add(Tween tween)
    {
        tween.CreatedFrame = _clock.FrameCount;
        _tweens.Add(tween);
    }

    internal void Update()
    {
        int frame = _clock.FrameCount;
        float scaled = _clock.FrameDeltaTime;
        float unscaled = _clock.UnscaledDeltaTime;
        // Tweens started by callbacks during this pass land at the end of the list and wait for the next frame.
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (!tween.IsActive || tween.CreatedFrame == frame)
                continue;
            if (tween.Owner is { IsDestroyed: true })
            {
                tween.Abandon();
                continue;
            }
            tween.Advance(tween.IsUnscaled ? unscaled : scaled);
        }
        RemoveEnded();
    }

    void RemoveEnded()
    {
        int kept = 0;
        for (int i = 0; i < _tweens.Count; i++)
        {
            var tween = _tweens[i];
            if (tween.IsActive)
                _tweens[kept++] = tween;
        }
        _tweens.RemoveRange(kept, _tweens.Count - kept);
    }
}
