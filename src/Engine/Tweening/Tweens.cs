using System;
using System.Numerics;

namespace Engine.Tweening;

/// <summary>Tweens of any value reached through a getter and a setter, and killing a target's tweens.</summary>
public static class Tweens
{
    /// <summary>
    /// Tweens from the getter's value now to <paramref name="to"/>, writing through <paramref name="setter"/>.
    /// A <paramref name="target"/> that is an engine object ends the tween when destroyed and is what <see cref="KillAll"/> matches.
    /// </summary>
    public static Tween To(Runtime runtime, Func<float> getter, Action<float> setter, float to, float duration, object? target = null) =>
        new FloatTween(runtime.Tweens, target, duration, getter(), to, setter);

    /// <inheritdoc cref="To(Runtime, Func{float}, Action{float}, float, float, object?)"/>
    public static Tween To(Runtime runtime, Func<Vector2> getter, Action<Vector2> setter, Vector2 to, float duration, object? target = null) =>
        new Vector2Tween(runtime.Tweens, target, duration, getter(), to, setter);

    /// <inheritdoc cref="To(Runtime, Func{float}, Action{float}, float, float, object?)"/>
    public static Tween To(Runtime runtime, Func<Vector3> getter, Action<Vector3> setter, Vector3 to, float duration, object? target = null) =>
        new Vector3Tween(runtime.Tweens, target, duration, getter(), to, setter);

    /// <inheritdoc cref="To(Runtime, Func{float}, Action{float}, float, float, object?)"/>
    public static Tween To(Runtime runtime, Func<Color> getter, Action<Color> setter, Color to, float duration, object? target = null) =>
        new ColorTween(runtime.Tweens, target, duration, getter(), to, setter);

    /// <summary>
    /// Kills every active tween of <paramref name="target"/> (a scene node, scene object or component) in its
    /// runtime; returns how many there were. A target outside every running scene has none.
    /// </summary>
    public static int KillAll(object target, bool complete = false)
    {
        ArgumentNullException.ThrowIfNull(target);
        var runtime = TweenTargets.RuntimeOf(target);
        return runtime == null ? 0 : runtime.Tweens.KillAll(target, complete);
    }
}
