using System.Numerics;

namespace Engine.Particles;

/// <summary>
/// One live particle, as the renderer reads it: in world space, or in the system node's space when the
/// system does not simulate in world space. Angles are in degrees.
/// </summary>
public struct Particle
{
    public Vector3 Position;

    /// <summary>Units per second, in the same space as <see cref="Position"/>.</summary>
    public Vector3 Velocity;

    /// <summary>World units across, after the size-over-lifetime curve.</summary>
    public float Size;

    /// <summary>The colour to draw, after the colour-over-lifetime gradient.</summary>
    public Color Color;

    /// <summary>Seconds since the particle was emitted.</summary>
    public float Age;

    /// <summary>Seconds the particle lives.</summary>
    public float Lifetime;

    /// <summary>Spin about the view direction (or the particle's own axis for solid visuals), in degrees.</summary>
    public float Rotation;

    /// <summary>Degrees per second.</summary>
    public float AngularVelocity;

    /// <summary>The size drawn at emission; the size-over-lifetime curve scales it.</summary>
    internal float InitialSize;
}
