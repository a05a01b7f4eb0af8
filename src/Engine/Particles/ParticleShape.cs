using System;

namespace Engine.Particles;

/// <summary>The emission volume of a particle system: a point, or a ball or disc of a radius.</summary>
public readonly record struct ParticleShape
{
    ParticleShape(ParticleShapeKind kind, float radius)
    {
        if (!(radius >= 0f) || float.IsInfinity(radius))
            throw new ArgumentOutOfRangeException(nameof(radius), radius, $"A {kind} particle shape needs a radius of zero or more.");
        Kind = kind;
        Radius = radius;
    }

    public ParticleShapeKind Kind { get; }

    /// <summary>Radius of the ball or disc in the node's units; 0 for a point.</summary>
    public float Radius { get; }

    /// <summary>Every particle is born at the node's origin.</summary>
    public static ParticleShape Point => default;

    /// <summary>Particles are born anywhere inside a ball of <paramref name="radius"/>.</summary>
    public static ParticleShape Sphere(float radius) => new(ParticleShapeKind.Sphere, radius);

    /// <summary>Particles are born anywhere on a disc of <paramref name="radius"/> across the node's up axis.</summary>
    public static ParticleShape Disc(float radius) => new(ParticleShapeKind.Disc, radius);
}
