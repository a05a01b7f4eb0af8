using System.Numerics;

namespace Engine.Physics;

/// <summary>One point of a contact between two colliders, in world space.</summary>
public readonly struct ContactPoint
{
    internal ContactPoint(Vector3 point, Vector3 normal)
    {
        Point = point;
        Normal = normal;
    }

    /// <summary>The contact point, midway between the two touching surfaces.</summary>
    public Vector3 Point { get; }

    /// <summary>Unit normal of the other collider's surface, pointing from the other collider towards this one.</summary>
    public Vector3 Normal { get; }

    internal ContactPoint Flipped() => new(Point, -Normal);
}
