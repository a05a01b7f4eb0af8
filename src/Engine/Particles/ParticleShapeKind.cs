namespace Engine.Particles;

/// <summary>Where in the system's node particles are born.</summary>
public enum ParticleShapeKind
{
    /// <summary>At the node's origin.</summary>
    Point,

    /// <summary>Anywhere inside a ball around the origin.</summary>
    Sphere,

    /// <summary>Anywhere on a flat disc around the origin, across the node's up axis.</summary>
    Disc,
}
