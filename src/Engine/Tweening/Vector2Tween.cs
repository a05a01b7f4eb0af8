/*
 * Supplies ValueTween with componentwise Vector2 arithmetic for blending and repeating; t is not
 * clamped, so 0 to 10 at 1.1 gives 11.
 */
using System;
using System.Numerics;

namespace Engine.Tweening;

sealed class Vector2Tween : ValueTween<Vector2>
{
    public Vector2Tween(TweenRunner runner, object? target, float duration, Vector2 start, Vector2 end, Action<Vector2> setter)
        : base(runner, target, duration, start, end, setter)
    {
    }

    protected override Vector2 Interpolate(Vector2 from, Vector2 to, float t) => from + (to - from) * t;

    protected override Vector2 Repeat(Vector2 value, Vector2 from, Vector2 to) => value + (to - from);
}
