/*
 * Supplies ValueTween with the Vector3 sums; Repeat shifts a value by the whole change, so ends 2
 * and 5 become 5 and 8.
 */
using System;
using System.Numerics;

namespace Engine.Tweening;

sealed class Vector3Tween : ValueTween<Vector3>
{
    public Vector3Tween(TweenRunner runner, object? target, float duration, Vector3 start, Vector3 end, Action<Vector3> setter)
        : base(runner, target, duration, start, end, setter)
    {
    }

    protected override Vector3 Interpolate(Vector3 from, Vector3 to, float t) => from + (to - from) * t;

    protected override Vector3 Repeat(Vector3 value, Vector3 from, Vector3 to) => value + (to - from);
}
