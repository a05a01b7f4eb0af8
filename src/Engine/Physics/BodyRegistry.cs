using System.Collections.Generic;
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Keeps the simulation's bodies and shapes in line with the components. Enabling, disabling, destroying and
/// reshaping only queue the component; <see cref="Flush"/> settles everything at the start of the next step
/// (or query), when the hierarchy has stopped changing, so a collider that comes alive before its rigid
/// body is attached once, to the right body, at the node's final pose.
/// </summary>
sealed class BodyRegistry
{
    readonly World _world;
    readonly PairFilter _filter;
    readonly List<RigidBody> _bodies = new();
    readonly List<RigidBody> _queuedBodies = new();
    readonly List<Collider> _queuedColliders = new();
    readonly List<RigidBody> _massChanged = new();
    /// <summary>
    /// Scratch list for Settle, kept to avoid allocating one per body and emptied after use.
    /// </summary>
    readonly List<Collider> _subtree = new();
    int _lastColliderId;

    public BodyRegistry(World world, PairFilter filter)
    {
        _world = world;
        _filter = filter;
    }

    /// <summary>The rigid bodies in the simulation.</summary>
    public List<RigidBody> Bodies => _bodies;

    public void Queue(RigidBody body)
    {
        if (body.Queued)
            return;
        body.Queued = true;
        _queuedBodies.Add(body);
    }

    public void Queue(Collider collider)
    {
        EnsureId(collider);
        if (collider.Queued)
            return;
        collider.Queued = true;
        _queuedColliders.Add(collider);
    }

    /// <summary>
    /// Counts up before assigning, so the first collider gets 1 and 0 keeps meaning "no number
    /// yet". A collider keeps its number when queued again.
    /// </summary>
    public void EnsureId(Collider collider)
    {
        if (collider.Id == 0)
            collider.Id = ++_lastColliderId;
    }

    /// <summary>
    /// A body outside the simulation is ignored, because Settle marks it once it has been attached.
    /// </summary>
    public void MarkMassChanged(RigidBody body)
    {
        if (body.MassChanged || body.Body == null)
            return;
        body.MassChanged = true;
        _massChanged.Add(body);
    }

    /// <summary>A static collider carries its friction on its own body at once; a body's shared friction is worked out with its mass.</summary>
    public void MarkFrictionChanged(Collider collider)
    {
        if (collider.Owner != null)
            MarkMassChanged(collider.Owner);
        else if (collider.Host != null)
            SetFriction(collider.Host, collider.Friction);
    }

    /// <summary>
    /// The loops reread Count, so entries added while a list is being worked through are still
    /// handled before it is cleared. Masses come last because attaching and detaching colliders
    /// marks their bodies.
    /// </summary>
    public void Flush()
    {
        // Bodies first: a body coming alive queues the colliders below it, which the second loop then attaches.
        for (int i = 0; i < _queuedBodies.Count; i++)
            Settle(_queuedBodies[i]);
        _queuedBodies.Clear();
        for (int i = 0; i < _queuedColliders.Count; i++)
            Settle(_queuedColliders[i]);
        _queuedColliders.Clear();
        for (int i = 0; i < _massChanged.Count; i++)
            UpdateMass(_massChanged[i]);
        _massChanged.Clear();
    }

    /// <summary>
    /// Follows child colliders that moved or turned relative to their body, and queues colliders whose scale
    /// changed for rebuilding. Colliders on the body's own object move with it and need no placement.
    /// </summary>
    public void TrackColliderPlacements()
    {
        for (int b = 0; b < _bodies.Count; b++)
        {
            var body = _bodies[b];
            var colliders = body.Colliders;
            for (int i = 0; i < colliders.Count; i++)
            {
                var collider = colliders[i];
                if (!SameScale(collider.AbsoluteScale(), collider.BuiltScale))
                {
                    // Rebuilding here would detach the collider and so change the list being
                    // walked; queueing leaves that to Flush.
                    Queue(collider);
                    continue;
                }
                // This skip comes after the scale test because scaling the body's own object still
                // requires a new shape.
                if (collider.SceneObject == body.SceneObject)
                    continue;
                Placement(collider, body.Node, out var translation, out var rotation);
                if (!SamePlacement(translation, rotation, collider.Shape!.Offset, collider.Shape.Turn))
                {
                    collider.Shape!.Place(translation, rotation);
                    MarkMassChanged(body);
                }
            }
        }
    }

    public void PrepareStep(float dt)
    {
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].PrepareStep(dt);
    }

    public void FinishStep()
    {
        for (int i = 0; i < _bodies.Count; i++)
            _bodies[i].FinishStep();
    }

    void Settle(RigidBody body)
    {
        body.Queued = false;
        bool live = body.IsActiveAndEnabled;
        if (live && body.Body == null)
        {
            body.Attach(CreateBody());
            _bodies.Add(body);
            MarkMassChanged(body);
            // Colliders below may be static or ride on a farther ancestor; let each find its nearest body again.
            body.SceneObject.GetComponentsInChildren(_subtree);
            for (int i = 0; i < _subtree.Count; i++)
                Queue(_subtree[i]);
            _subtree.Clear();
        }
        else if (!live && body.Body != null)
        {
            for (int i = body.Colliders.Count - 1; i >= 0; i--)
            {
                var collider = body.Colliders[i];
                Detach(collider);
                Queue(collider);
            }
            _bodies.Remove(body);
            _world.Remove(body.Detach());
        }
    }

    void Settle(Collider collider)
    {
        collider.Queued = false;
        if (collider.IsDestroyed)
        {
            Detach(collider);
            if (collider.StaticBody != null)
            {
                _world.Remove(collider.StaticBody);
                collider.StaticBody = null;
            }
            collider.Shape = null;
            _filter.Forget(collider);
            return;
        }
        if (!collider.IsActiveAndEnabled)
        {
            Detach(collider);
            return;
        }

        var owner = collider.FindSimulatedBody();
        var scale = collider.AbsoluteScale();
        bool rebuild = collider.Shape == null || collider.ShapeChanged || !SameScale(scale, collider.BuiltScale);
        if (rebuild || owner != collider.Owner)
            Detach(collider);
        if (rebuild)
        {
            // A shape that keeps its trigger flag is resized in place: items land at a new scale hundreds of times a level.
            if (collider.Shape != null && collider.Shape.IsTrigger == collider.IsTrigger)
                collider.Shape.Resize(scale);
            else
                collider.Shape = new ColliderShape(collider, collider.CreatePrimitive(scale), collider.IsTrigger);
            collider.BuiltScale = scale;
            collider.ShapeChanged = false;
        }
        if (collider.Host == null)
            Attach(collider, owner);
        else if (owner == null)
            PlaceStatic(collider);
    }

    void Attach(Collider collider, RigidBody? owner)
    {
        var shape = collider.Shape!;
        JRigidBody host;
        if (owner != null)
        {
            host = owner.Body!;
            Placement(collider, owner.Node, out var translation, out var rotation);
            collider.Shape!.Place(translation, rotation);
            owner.Colliders.Add(collider);
            MarkMassChanged(owner);
        }
        else
        {
            host = collider.StaticBody ??= CreateStaticBody();
            SetFriction(host, collider.Friction);
            host.Position = collider.Node.Position;
            host.Orientation = collider.Node.Rotation;
            Placement(collider, collider.Node, out var translation, out var rotation);
            collider.Shape!.Place(translation, rotation);
        }
        host.AddShape(shape, MassInertiaUpdateMode.Preserve);
        collider.Host = host;
        collider.Owner = owner;
    }

    /// <summary>A static collider queued while attached (re-enabled, say): put it at its node's pose again.</summary>
    void PlaceStatic(Collider collider)
    {
        var host = collider.Host!;
        var position = collider.Node.Position;
        var rotation = collider.Node.Rotation;
        // Writes only what differs, so a collider that was queued without moving leaves its
        // simulation body untouched.
        if (position != (Vector3)host.Position)
            host.Position = position;
        if (rotation != (Quaternion)host.Orientation)
            host.Orientation = rotation;
        Placement(collider, collider.Node, out var translation, out var local);
        if (!SamePlacement(translation, local, collider.Shape!.Offset, collider.Shape.Turn))
            collider.Shape!.Place(translation, local);
    }

    void Detach(Collider collider)
    {
        var host = collider.Host;
        if (host == null)
            return;
        host.RemoveShape(collider.Shape!, MassInertiaUpdateMode.Preserve);
        var owner = collider.Owner;
        if (owner != null)
        {
            owner.Colliders.Remove(collider);
            MarkMassChanged(owner);
        }
        collider.Host = null;
        collider.Owner = null;
    }

    JRigidBody CreateStaticBody()
    {
        var body = CreateBody();
        body.MotionType = MotionType.Static;
        return body;
    }

    JRigidBody CreateBody()
    {
        var body = _world.CreateRigidBody();
        JitterRoom.Prepare(body);
        return body;
    }

    /// <summary>
    /// Spreads the body's mass over its solid shapes by volume (triggers weigh nothing) and gives the body the
    /// largest friction of those shapes.
    /// </summary>
    static void UpdateMass(RigidBody body)
    {
        body.MassChanged = false;
        var simulated = body.Body;
        if (simulated == null)
            return;
        var inertia = JSymmetricMatrix.Zero;
        float volume = 0f;
        float friction = 0f;
        bool anySolid = false;
        var colliders = body.Colliders;
        for (int i = 0; i < colliders.Count; i++)
        {
            var shape = colliders[i].Shape!;
            if (shape.IsTrigger)
                continue;
            shape.CalculateMassInertia(out var shapeInertia, out _, out float shapeVolume);
            inertia = JSymmetricMatrix.Add(inertia, shapeInertia);
            volume += shapeVolume;
            friction = System.MathF.Max(friction, colliders[i].Friction);
            anySolid = true;
        }
        SetFriction(simulated, anySolid ? friction : Collider.DefaultFriction);
        if (volume > 0f && JSymmetricMatrix.Inverse(inertia, out _))
            inertia = JSymmetricMatrix.Multiply(inertia, body.Mass / volume);
        else
            inertia = JSymmetricMatrix.Multiply(JSymmetricMatrix.Identity, body.Mass / 6f);
        simulated.SetMassInertia(inertia, body.Mass, setAsInverse: false);
    }

    /// <summary>
    /// The simulation works out a touch's friction (the larger of the two bodies') when the touch begins;
    /// touches already under way are brought up to date here, so a change applies at once.
    /// </summary>
    static void SetFriction(JRigidBody body, float friction)
    {
        if (body.Friction == friction)
            return;
        body.Friction = friction;
        foreach (var arbiter in body.Contacts)
            arbiter.Handle.Data.Friction = System.MathF.Max(arbiter.Body1.Friction, arbiter.Body2.Friction);
    }

    /// <summary>The collider's shape centre and turn in the frame of <paramref name="hostNode"/> (unscaled, as bodies are).</summary>
    static void Placement(Collider collider, SceneNode hostNode, out Vector3 translation, out Quaternion rotation)
    {
        // The conjugate undoes the host's rotation, as it is a unit quaternion. For a static
        // collider hosted by its own node, centre (1, 0, 0) at scale 2 gives translation (2, 0, 0)
        // however the node is turned.
        var inverse = Quaternion.Conjugate(hostNode.Rotation);
        var node = collider.Node;
        translation = Vector3.Transform(node.TransformPoint(collider.Center) - hostNode.Position, inverse);
        rotation = Quaternion.Normalize(inverse * node.Rotation * collider.AxisRotation);
    }

    /// <summary>
    /// The tolerance grows with the scale: about 2e-6 at scale (1, 1, 1) and 1.7e-4 at (100, 100,
    /// 100), so rounding in large scales does not force rebuilds.
    /// </summary>
    static bool SameScale(Vector3 a, Vector3 b) => Vector3.DistanceSquared(a, b) <= 1e-12f * (1f + a.LengthSquared());

    /// <summary>
    /// Allows about 1e-5 units of shift and roughly 0.05 degrees of turn. The absolute value is
    /// needed because a quaternion and its negation are the same rotation.
    /// </summary>
    static bool SamePlacement(Vector3 translation, Quaternion rotation, Vector3 placedTranslation, Quaternion placedRotation) =>
        Vector3.DistanceSquared(translation, placedTranslation) <= 1e-10f
        && System.MathF.Abs(Quaternion.Dot(rotation, placedRotation)) >= 1f - 1e-7f;
}
