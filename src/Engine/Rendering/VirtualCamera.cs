namespace Engine.Rendering;

/// <summary>
/// A camera placement the main camera can follow: it tracks a follow target and aims at a look-at
/// target. The live virtual camera with the highest priority drives the main camera.
/// </summary>
public sealed class VirtualCamera : Component
{
    /// <summary>The node the camera moves with; null leaves it where it is.</summary>
    public SceneNode? Follow { get; set; }

    /// <summary>The node the camera aims at; null keeps its own rotation.</summary>
    public SceneNode? LookAt { get; set; }

    /// <summary>Higher priorities win over lower ones.</summary>
    public int Priority { get; set; }
}
