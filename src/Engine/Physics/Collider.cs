using System;
using System.Numerics;
using Jitter2.Collision.Shapes;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// A collision volume on a scene object. Colliders on an object with a <see cref="RigidBody"/>, or below one,
/// move with that body (several colliders make one compound body); the others are static: they are placed
/// at their node's pose when enabled and stay there. To move a static collider, disable and enable it,
/// or give it a kinematic rigid body. The node's scale applies to the shape. A collider moved under another
/// body by re-parenting joins that body when it is next enabled. Changes made between physics steps take
/// effect at the start of the next step (or at the next query).
/// </summary>
public abstract class Collider : Component
{
    /// <summary>The simulation's own friction, which a new collider starts with.</summary>
    public const float DefaultFriction = 0.2f;

    Vector3 _center;
    bool _isTrigger;
    float _friction = DefaultFriction;

    /// <summary>The shape's centre in the node's local space.</summary>
    public Vector3 Center
    {
        get => _center;
        set
        {
            _center = value;
            MarkShapeChanged();
        }
    }

    /// <summary>A trigger reports overlaps (<see cref="ITriggerHandler"/>) and never pushes anything.</summary>
    public bool IsTrigger
    {
        get => _isTrigger;
        set
        {
            if (_isTrigger == value)
                return;
            _isTrigger = value;
            MarkShapeChanged();
        }
    }

    /// <summary>
    /// How much the surface holds back what slides along it; 0 lets a body pressed against it slide freely.
    /// Two touching colliders slide with the larger friction of the two, and the solid colliders of one rigid
    /// body share the largest of theirs (the simulation keeps one friction per body). A change applies from
    /// the next physics step, to touches already under way as well.
    /// </summary>
    public float Friction
    {
        get => _friction;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Collider '{Name}': friction must be zero or more.");
            _friction = value;
            World?.MarkFrictionChanged(this);
        }
    }

    /// <summary>The live rigid body on this object or the nearest ancestor that has one; null for a static collider.</summary>
    public RigidBody? AttachedRigidBody
    {
        get
        {
            for (var node = Node; node != null; node = node.Parent)
            {
                var components = node.SceneObject.Components;
                for (int i = 0; i < components.Count; i++)
                {
                    if (components[i] is RigidBody { IsActiveAndEnabled: true } body)
                        return body;
                }
            }
            return null;
        }
    }

    /// <summary>The world-space box that encloses the shape at the node's current pose.</summary>
    public Bounds Bounds
    {
        get
        {
            var rotation = Quaternion.Normalize(Node.Rotation * AxisRotation);
            return new Bounds(Node.TransformPoint(_center), WorldExtents(rotation, AbsoluteScale()));
        }
    }

    // The simulation state below is the running collider's own: a copy made from it starts afresh.

    /// <summary>Registration number in the physics world, in order of first use; 0 until then.</summary>
    [field: NonSerialized]
    internal int Id { get; set; }

    [field: NonSerialized]
    internal PhysicsWorld? World { get; private set; }

    /// <summary>The simulation shape, rebuilt when the geometry, trigger flag or scale changes.</summary>
    [field: NonSerialized]
    internal ColliderShape? Shape { get; set; }

    /// <summary>The simulation body that carries <see cref="Shape"/> now, or null while detached.</summary>
    [field: NonSerialized]
    internal JRigidBody? Host { get; set; }

    /// <summary>The rigid body component the shape rides on; null while static or detached.</summary>
    [field: NonSerialized]
    internal RigidBody? Owner { get; set; }

    /// <summary>The collider's own static simulation body, kept while the collider lives so re-enabling is cheap.</summary>
    [field: NonSerialized]
    internal JRigidBody? StaticBody { get; set; }

    [field: NonSerialized]
    internal bool Queued { get; set; }

    [field: NonSerialized]
    internal bool ShapeChanged { get; set; } = true;

    /// <summary>The absolute world scale the shape was built for.</summary>
    [field: NonSerialized]
    internal Vector3 BuiltScale { get; set; }

    /// <summary>Turns the primitive's own axis (Y for capsules) onto the collider's axis.</summary>
    internal virtual Quaternion AxisRotation => Quaternion.Identity;

    /// <summary>Builds the primitive at <paramref name="scale"/> (absolute, per local axis), centred on the origin.</summary>
    internal abstract RigidBodyShape CreatePrimitive(Vector3 scale);

    /// <summary>Gives <paramref name="primitive"/>, one that <see cref="CreatePrimitive"/> made, the size it would make at <paramref name="scale"/>.</summary>
    internal abstract void ResizePrimitive(RigidBodyShape primitive, Vector3 scale);

    /// <summary>Half-extents of the world box around the primitive turned by <paramref name="rotation"/>.</summary>
    internal abstract Vector3 WorldExtents(Quaternion rotation, Vector3 scale);

    internal Vector3 AbsoluteScale() => Vector3.Abs(Node.LossyScale);

    /// <summary>The nearest live rigid body on this object or above that is in the simulation.</summary>
    internal RigidBody? FindSimulatedBody()
    {
        var body = AttachedRigidBody;
        return body?.Body != null ? body : null;
    }

    protected internal override void OnEnable()
    {
        World = Runtime.Physics;
        World.Queue(this);
    }

    protected internal override void OnDisable() => World?.Queue(this);

    protected internal override void OnDestroy() => World?.Queue(this);

    /// <summary>Marks the shape for rebuilding; size setters of the concrete colliders call it.</summary>
    private protected void MarkShapeChanged()
    {
        ShapeChanged = true;
        World?.Queue(this);
    }

    /// <summary>Half-extents of the world box around a box of <paramref name="halfSize"/> turned by <paramref name="rotation"/>.</summary>
    private protected static Vector3 RotatedBoxExtents(Quaternion rotation, Vector3 halfSize)
    {
        var m = Matrix4x4.CreateFromQuaternion(rotation);
        return new Vector3(
            MathF.Abs(m.M11) * halfSize.X + MathF.Abs(m.M21) * halfSize.Y + MathF.Abs(m.M31) * halfSize.Z,
            MathF.Abs(m.M12) * halfSize.X + MathF.Abs(m.M22) * halfSize.Y + MathF.Abs(m.M32) * halfSize.Z,
            MathF.Abs(m.M13) * halfSize.X + MathF.Abs(m.M23) * halfSize.Y + MathF.Abs(m.M33) * halfSize.Z);
    }

    /// <summary>The simulation cannot take zero-sized shapes; a flattened collider keeps a sliver of thickness.</summary>
    private protected static float AtLeastMinimum(float size) => MathF.Max(size, 1e-4f);
}
