/*
 * Supplies the colour arithmetic of a tween, working on each channel independently: Interpolate
 * blends two colours and Repeat shifts one by a whole change.
 */
using System;

namespace Engine.Tweening;

/// <summary>Interpolates every channel, alpha included, without clamping, so back curves overshoot colours too.</summary>
sealed class ColorTween : ValueTween<Color>
{
    public ColorTween(TweenRunner runner, object? target, float duration, Color start, Color end, Action<Color> setter)
        : base(runner, target, duration, start, end, setter)
    {
    }

    protected override Color Interpolate(Color from, Color to, float t) =>
        new(from.R + (to.R - from.R) * t, from.G + (to.G - from.G) * t, from.B + (to.B - from.B) * t, from.A + (to.A - from.A) * t);

    /// <summary>
    /// With red going from 0.2 to 0.5, a value of 0.5 becomes 0.8.
    /// </summary>
    protected override Color Repeat(Color value, Color from, Color to) =>
        new(value.R + (to.R - from.R), value.G + (to.G - from.G), value.B + (to.B - from.B), value.A + (to.A - from.A));
}
