using System;
using System.Numerics;
using Engine.Tweening;

namespace Engine.UI;

/// <summary>
/// Ready-made tweens of a UI rectangle: scale, position and turn. Each starts from the rectangle's value
/// when it is created, targets the rectangle (so <see cref="Tweens.KillAll"/> on it ends them) and runs
/// in its scene's runtime; the rectangle must be in a running scene.
/// </summary>
public static class UITweens
{
    /// <summary>Tweens the scale.</summary>
    public static Tween TweenScale(this UIRect rect, Vector3 to, float duration) =>
        Tweens.To(RuntimeOf(rect), () => rect.LocalScale, v => rect.LocalScale = v, to, duration, rect);

    /// <summary>Tweens the scale to the same value on every axis, as pop-ins and pulses do.</summary>
    public static Tween TweenScale(this UIRect rect, float uniformTo, float duration) => rect.TweenScale(new Vector3(uniformTo), duration);

    /// <summary>Tweens the anchored position.</summary>
    public static Tween TweenAnchoredPosition(this UIRect rect, Vector2 to, float duration) =>
        Tweens.To(RuntimeOf(rect), () => rect.AnchoredPosition, v => rect.AnchoredPosition = v, to, duration, rect);

    /// <summary>
    /// Tweens the turn in degrees (counter-clockwise on screen) from the current one to <paramref name="toDegrees"/>,
    /// not along the shortest arc: with incremental loops it spins on without end.
    /// </summary>
    public static Tween TweenRotation(this UIRect rect, float toDegrees, float duration) =>
        Tweens.To(RuntimeOf(rect), () => rect.LocalRotation, v => rect.LocalRotation = v, toDegrees, duration, rect);

    static Runtime RuntimeOf(UIRect rect)
    {
        ArgumentNullException.ThrowIfNull(rect);
        return rect.SceneObject?.Runtime ?? throw new InvalidOperationException($"Cannot tween UI rectangle '{rect.Name}': it is not in a running scene.");
    }
}
