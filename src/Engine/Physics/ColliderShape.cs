using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// The simulation's shape for one collider: a scaled primitive placed by a rotation and a translation in
/// the frame of the body that carries it. Scale is baked into the primitive, so the placement is rigid.
/// </summary>
sealed class ColliderShape : TransformedShape
{
    public ColliderShape(Collider collider, RigidBodyShape primitive, bool isTrigger)
        : base(primitive, JVector.Zero, JMatrix.Identity)
    {
        Collider = collider;
        IsTrigger = isTrigger;
        Measure();
    }

    public Collider Collider { get; }

    /// <summary>The trigger flag the shape was built with; changing it on the collider rebuilds the shape.</summary>
    public bool IsTrigger { get; }

    public PrimitiveKind Kind { get; private set; }

    /// <summary>Sphere or capsule radius.</summary>
    public float Radius { get; private set; }

    /// <summary>Box half-size, or (0, half segment length, 0) for a capsule, in the primitive's frame.</summary>
    public Vector3 HalfExtents { get; private set; }

    /// <summary>The primitive's centre in the host body's frame.</summary>
    public Vector3 Offset { get; private set; }

    /// <summary>The primitive's turn in the host body's frame.</summary>
    public Quaternion Turn { get; private set; } = Quaternion.Identity;

    /// <summary>Sizes the primitive for <paramref name="scale"/> (absolute, per local axis); only while the shape is on no body.</summary>
    public void Resize(Vector3 scale)
    {
        Collider.ResizePrimitive((RigidBodyShape)OriginalShape, scale);
        Measure();
    }

    public void Place(Vector3 offset, Quaternion turn)
    {
        Offset = offset;
        Turn = turn;
        Translation = offset;
        Transformation = JMatrix.CreateFromQuaternion(turn);
    }

    void Measure()
    {
        switch (OriginalShape)
        {
            case SphereShape sphere:
                Kind = PrimitiveKind.Sphere;
                Radius = sphere.Radius;
                break;
            case CapsuleShape capsule:
                Kind = PrimitiveKind.Capsule;
                Radius = capsule.Radius;
                HalfExtents = new Vector3(0f, capsule.Length * 0.5f, 0f);
                break;
            case BoxShape box:
                Kind = PrimitiveKind.Box;
                HalfExtents = (Vector3)box.Size * 0.5f;
                break;
        }
    }

    /// <summary>The primitive's centre and turn in world space, at the host body's current pose.</summary>
    public void WorldPose(out Vector3 center, out Quaternion turn)
    {
        ref var body = ref RigidBody.Data;
        Quaternion bodyTurn = body.Orientation;
        center = (Vector3)body.Position + Vector3.Transform(Offset, bodyTurn);
        turn = bodyTurn * Turn;
    }

    /// <summary>The shape with id <paramref name="shapeId"/> on <paramref name="body"/>, as the library's contacts name shapes.</summary>
    public static ColliderShape? Find(JRigidBody body, ulong shapeId)
    {
        var shapes = body.Shapes;
        for (int i = 0; i < shapes.Count; i++)
        {
            if (shapes[i].ShapeId == shapeId)
                return shapes[i] as ColliderShape;
        }
        return null;
    }

    /// <summary>
    /// The transformed shape would fall back to the library's iterative ray test; a rigid placement lets us
    /// map the ray into the primitive's frame and use its exact test.
    /// </summary>
    public override bool LocalRayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda)
    {
        var rotation = Transformation;
        var localOrigin = JVector.TransposedTransform(origin - Translation, rotation);
        var localDirection = JVector.TransposedTransform(direction, rotation);
        bool hit = OriginalShape.LocalRayCast(localOrigin, localDirection, out var localNormal, out lambda);
        normal = JVector.Transform(localNormal, rotation);
        return hit;
    }
}
