using System.Numerics;

namespace Engine.Physics;

/// <summary>Where a ray met a collider.</summary>
public readonly struct RaycastHit
{
    internal RaycastHit(float distance, Vector3 point, Vector3 normal, Collider collider, RigidBody? rigidBody)
    {
        Distance = distance;
        Point = point;
        Normal = normal;
        Collider = collider;
        RigidBody = rigidBody;
    }

    /// <summary>Distance from the ray's origin to <see cref="Point"/>.</summary>
    public float Distance { get; }

    /// <summary>The hit point in world space.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit surface normal at the hit point.</summary>
    public Vector3 Normal { get; }

    /// <summary>The collider that was hit.</summary>
    public Collider Collider { get; }

    /// <summary>The rigid body the collider belongs to, or null for a static collider.</summary>
    public RigidBody? RigidBody { get; }
}
