/*
 * Supplies the quaternion arithmetic of a tween, where repeating a change means composing
 * rotations rather than adding a difference.
 */
using System;
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Turns along the shortest arc between two orientations.</summary>
sealed class RotationTween : ValueTween<Quaternion>
{
    public RotationTween(TweenRunner runner, object? target, float duration, Quaternion start, Quaternion end, Action<Quaternion> setter)
        : base(runner, target, duration, start, end, setter)
    {
    }

    protected override Quaternion Interpolate(Quaternion from, Quaternion to, float t) => Quaternion.Slerp(from, to, t);

    /// <summary>
    /// The product to * Inverse(from) is the turn that carries from onto to, applied here after
    /// value. Normalizing stops rounding errors from building up over many repeats.
    /// </summary>
    protected override Quaternion Repeat(Quaternion value, Quaternion from, Quaternion to) =>
        Quaternion.Normalize(to * Quaternion.Inverse(from) * value);
}
