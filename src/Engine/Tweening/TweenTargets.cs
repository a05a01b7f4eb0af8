using System;

namespace Engine.Tweening;

/// <summary>What the facility needs to know about a tween's target: its runtime, the object that owns its life, and a name for messages.</summary>
static class TweenTargets
{
    /// <summary>The runtime running <paramref name="target"/>'s scene, or null when it is not in a running scene.</summary>
    public static Runtime? RuntimeOf(object target) => target switch
    {
        SceneNode node => node.SceneObject.Runtime,
        SceneObject sceneObject => sceneObject.Runtime,
        Component component => component.SceneObject?.Runtime,
        _ => throw new ArgumentException(
            $"{target.GetType().Name} is not a scene node, scene object or component, so it has no runtime; use runtime.Tweens for it.",
            nameof(target)),
    };

    /// <summary>The runner for an engine target, failing loudly when the target is not in a running scene.</summary>
    public static TweenRunner RunnerOf(object target) =>
        (RuntimeOf(target) ?? throw new InvalidOperationException($"Cannot tween {Describe(target)}: it is not in a running scene.")).Tweens;

    public static EngineObject? OwnerOf(object? target) => target switch
    {
        SceneNode node => node.SceneObject,
        EngineObject engineObject => engineObject,
        _ => null,
    };

    public static string Describe(object? target) => target switch
    {
        null => "a value",
        SceneNode node => $"'{node.SceneObject.Name}'",
        EngineObject engineObject => $"'{engineObject.Name}' ({engineObject.GetType().Name})",
        _ => target.GetType().Name,
    };
}
