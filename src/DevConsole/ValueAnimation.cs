using System;
using System.Collections;
using Engine;

namespace OrvoGames.OrvoConsole;

/// <summary>A timed routine that steps a value from a start to an end over a duration, ending exactly on the end value.</summary>
public static class ValueAnimation
{
    /// <summary>
    /// Steps <paramref name="step"/> with <paramref name="interpolate"/>(start, end, progress) every frame, then
    /// with <paramref name="end"/> itself. It counts real time: the console's menu must still slide while the
    /// game's time is stopped from the console.
    /// </summary>
    public static IEnumerator Animate(Clock clock, float duration, float start, float end, Func<float, float, float, float> interpolate, Action<float> step, Action? completed = null)
    {
        float remaining = duration;
        while (remaining > 0f)
        {
            step(interpolate(start, end, 1f - remaining / duration));
            remaining -= clock.UnscaledDeltaTime;
            yield return null;
        }
        step(end);
        completed?.Invoke();
    }

    public static float Lerp(float a, float b, float t) => a + (b - a) * t;
}
