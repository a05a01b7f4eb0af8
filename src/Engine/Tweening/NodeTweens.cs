using System.Numerics;

namespace Engine.Tweening;

/// <summary>
/// Ready-made tweens of a scene node's placement. Each starts from the node's value when it is created and
/// runs in the runtime of the node's scene; the node must be in a running scene.
/// </summary>
public static class NodeTweens
{
    /// <summary>Tweens the local scale.</summary>
    public static Tween TweenScale(this SceneNode node, Vector3 to, float duration) =>
        new Vector3Tween(TweenTargets.RunnerOf(node), node, duration, node.LocalScale, to, v => node.LocalScale = v);

    /// <summary>Tweens the local scale to the same value on every axis.</summary>
    public static Tween TweenScale(this SceneNode node, float uniformTo, float duration) => node.TweenScale(new Vector3(uniformTo), duration);

    /// <summary>Tweens the world position.</summary>
    public static Tween TweenPosition(this SceneNode node, Vector3 to, float duration) =>
        new Vector3Tween(TweenTargets.RunnerOf(node), node, duration, node.Position, to, v => node.Position = v);

    /// <summary>Tweens the position relative to the parent.</summary>
    public static Tween TweenLocalPosition(this SceneNode node, Vector3 to, float duration) =>
        new Vector3Tween(TweenTargets.RunnerOf(node), node, duration, node.LocalPosition, to, v => node.LocalPosition = v);

    /// <summary>Turns the world rotation along the shortest arc.</summary>
    public static Tween TweenRotation(this SceneNode node, Quaternion to, float duration) =>
        new RotationTween(TweenTargets.RunnerOf(node), node, duration, node.Rotation, to, q => node.Rotation = q);

    /// <summary>Turns the rotation relative to the parent along the shortest arc.</summary>
    public static Tween TweenLocalRotation(this SceneNode node, Quaternion to, float duration) =>
        new RotationTween(TweenTargets.RunnerOf(node), node, duration, node.LocalRotation, to, q => node.LocalRotation = q);

    /// <summary>
    /// Tweens the world Euler angles in degrees, each from its current value (0 to 360) to the given one,
    /// not along the shortest arc: 360 is a whole turn. With incremental loops it spins on without end.
    /// </summary>
    public static Tween TweenEulerAngles(this SceneNode node, Vector3 to, float duration) =>
        new Vector3Tween(TweenTargets.RunnerOf(node), node, duration, node.EulerAngles, to, v => node.EulerAngles = v);

    /// <inheritdoc cref="TweenEulerAngles"/>
    public static Tween TweenLocalEulerAngles(this SceneNode node, Vector3 to, float duration) =>
        new Vector3Tween(TweenTargets.RunnerOf(node), node, duration, node.LocalEulerAngles, to, v => node.LocalEulerAngles = v);
}
