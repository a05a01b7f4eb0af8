using System.Numerics;
using Jitter2.Collision;

namespace Engine.Physics;

/// <summary>
/// Exact overlap of two collider shapes for trigger reports. Pairs with a sphere, the common case for
/// pickups and detectors, are solved in closed form; the rest go to the library's general convex test.
/// Touching counts as overlapping.
/// </summary>
static class ShapeOverlap
{
    public static bool Test(ColliderShape a, ColliderShape b)
    {
        if (b.Kind == PrimitiveKind.Sphere)
            (a, b) = (b, a);
        if (a.Kind != PrimitiveKind.Sphere)
            return General(a, b);

        a.WorldPose(out var center, out _);
        b.WorldPose(out var otherCenter, out var otherTurn);
        float reach = a.Radius;
        switch (b.Kind)
        {
            case PrimitiveKind.Sphere:
                reach += b.Radius;
                return Vector3.DistanceSquared(center, otherCenter) <= reach * reach;
            case PrimitiveKind.Box:
                var local = Vector3.Transform(center - otherCenter, Quaternion.Conjugate(otherTurn));
                var nearest = Vector3.Clamp(local, -b.HalfExtents, b.HalfExtents);
                return Vector3.DistanceSquared(local, nearest) <= reach * reach;
            default:
                reach += b.Radius;
                var halfAxis = Vector3.Transform(b.HalfExtents, otherTurn);
                return DistanceSquaredToSegment(center, otherCenter - halfAxis, otherCenter + halfAxis) <= reach * reach;
        }
    }

    static bool General(ColliderShape a, ColliderShape b)
    {
        ref var bodyA = ref a.RigidBody.Data;
        ref var bodyB = ref b.RigidBody.Data;
        return NarrowPhase.Overlap(a, b, bodyA.Orientation, bodyB.Orientation, bodyA.Position, bodyB.Position);
    }

    static float DistanceSquaredToSegment(Vector3 point, Vector3 start, Vector3 end)
    {
        var segment = end - start;
        float lengthSquared = segment.LengthSquared();
        float t = lengthSquared > 0f ? System.Math.Clamp(Vector3.Dot(point - start, segment) / lengthSquared, 0f, 1f) : 0f;
        return Vector3.DistanceSquared(point, start + segment * t);
    }
}
