/*
 * Supplies the float arithmetic of a tween: a straight-line blend, and a shift by one whole
 * change.
 */
using System;

namespace Engine.Tweening;

sealed class FloatTween : ValueTween<float>
{
    public FloatTween(TweenRunner runner, object? target, float duration, float start, float end, Action<float> setter)
        : base(runner, target, duration, start, end, setter)
    {
    }

    /// <summary>
    /// Not clamped: from 0 to 10, a t of 1.1 gives 11.
    /// </summary>
    protected override float Interpolate(float from, float to, float t) => from + (to - from) * t;

    protected override float Repeat(float value, float from, float to) => value + (to - from);
}
