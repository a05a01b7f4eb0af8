using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2.Dynamics;
using Jitter2.LinearMath;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Puts the object and its colliders (its own and those of descendants without a body of their own) into the
/// physics simulation. After every physics step the simulated pose is written to the node; a node moved by
/// code between steps teleports the body. A dynamic body responds to gravity, forces and contacts; a kinematic
/// body moves only at its <see cref="Velocity"/> and through <see cref="MovePosition"/> and
/// <see cref="MoveRotation"/>, pushing dynamic bodies out of its way. Bodies never fall asleep, so their
/// trigger overlaps stay reported while they rest.
/// </summary>
public sealed class RigidBody : Component
{
    float _mass = 1f;
    float _drag;
    bool _useGravity = true;
    bool _isKinematic;
    RotationLock _freezeRotation;

    // Motion state, not settings: a copy of a moving body starts at rest.
    [NonSerialized] Vector3 _velocity;
    [NonSerialized] Vector3 _angularVelocity;
    [NonSerialized] Vector3 _pendingForce;
    [NonSerialized] Vector3 _pendingVelocityChange;
    [NonSerialized] Vector3 _pendingPosition;
    [NonSerialized] Quaternion _pendingRotation;
    [NonSerialized] bool _hasPendingPosition;
    [NonSerialized] bool _hasPendingRotation;
    [NonSerialized] Vector3 _velocityToRestore;
    [NonSerialized] Vector3 _angularVelocityToRestore;
    [NonSerialized] bool _restoreVelocity;
    [NonSerialized] bool _restoreAngularVelocity;
    [NonSerialized] Vector3 _syncedPosition;
    [NonSerialized] Quaternion _syncedRotation;
    [NonSerialized] Vector3 _writtenPosition;
    [NonSerialized] Quaternion _writtenRotation;

    /// <summary>Linear velocity in world units per second.</summary>
    public Vector3 Velocity
    {
        get => Body != null ? (Vector3)Body.Velocity : _velocity;
        set
        {
            _velocity = value;
            if (Body != null)
                Body.Velocity = value;
        }
    }

    /// <summary>Angular velocity in radians per second about a world axis.</summary>
    public Vector3 AngularVelocity
    {
        get => Body != null ? (Vector3)Body.AngularVelocity : _angularVelocity;
        set
        {
            _angularVelocity = value;
            if (Body != null)
                Body.AngularVelocity = value;
        }
    }

    /// <summary>A kinematic body is moved by code alone; turning one kinematic stops it where it is.</summary>
    public bool IsKinematic
    {
        get => _isKinematic;
        set
        {
            if (_isKinematic == value)
                return;
            _isKinematic = value;
            if (Body == null)
                return;
            Body.MotionType = value ? MotionType.Kinematic : MotionType.Dynamic;
            if (value)
            {
                Body.Velocity = JVector.Zero;
                Body.AngularVelocity = JVector.Zero;
            }
        }
    }

    /// <summary>Whether gravity pulls the body while it is dynamic.</summary>
    public bool UseGravity
    {
        get => _useGravity;
        set
        {
            _useGravity = value;
            if (Body != null)
                Body.AffectedByGravity = value;
        }
    }

    /// <summary>Mass in kilograms, spread over the solid colliders by their volume.</summary>
    public float Mass
    {
        get => _mass;
        set
        {
            if (!(value > 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Rigid body '{Name}': mass must be positive and finite.");
            _mass = value;
            World?.MarkMassChanged(this);
        }
    }

    /// <summary>Linear damping per second: each step the velocity is divided by 1 + drag × step time.</summary>
    public float Drag
    {
        get => _drag;
        set
        {
            if (!(value >= 0) || float.IsInfinity(value))
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Rigid body '{Name}': drag must be zero or more.");
            _drag = value;
            if (Body != null)
                ApplyDamping(Body);
        }
    }

    /// <summary>World axes the body may not turn about.</summary>
    public RotationLock FreezeRotation
    {
        get => _freezeRotation;
        set
        {
            _freezeRotation = value;
            if (Body != null)
                Body.AllowedMotion = AllowedMotion(value);
        }
    }

    /// <summary>The simulated position; setting it teleports the body (and its node) at once.</summary>
    public Vector3 Position
    {
        get => Body != null ? (Vector3)Body.Position : Node.Position;
        set
        {
            _hasPendingPosition = false;
            Node.Position = value;
            if (Body != null)
            {
                Body.Position = value;
                RememberNodePose();
            }
        }
    }

    /// <summary>The simulated rotation; setting it teleports the body (and its node) at once.</summary>
    public Quaternion Rotation
    {
        get => Body != null ? (Quaternion)Body.Orientation : Node.Rotation;
        set
        {
            _hasPendingRotation = false;
            Node.Rotation = value;
            if (Body != null)
            {
                Body.Orientation = Quaternion.Normalize(value);
                RememberNodePose();
            }
        }
    }

    [field: NonSerialized]
    internal JRigidBody? Body { get; private set; }

    [field: NonSerialized]
    internal PhysicsWorld? World { get; private set; }

    /// <summary>The colliders whose shapes this body carries.</summary>
    [field: NonSerialized]
    internal List<Collider> Colliders { get; } = new();

    [field: NonSerialized]
    internal bool Queued { get; set; }

    [field: NonSerialized]
    internal bool MassChanged { get; set; }

    /// <summary>
    /// Moves the body to <paramref name="position"/> during the next physics step. A kinematic body travels
    /// there at the speed that takes one step, so contacts push what lies in its way; a dynamic body is
    /// placed there. A body outside the simulation (disabled) moves its node at once.
    /// </summary>
    public void MovePosition(Vector3 position)
    {
        if (Body == null && !IsActiveAndEnabled)
        {
            Node.Position = position;
            return;
        }
        _pendingPosition = position;
        _hasPendingPosition = true;
    }

    /// <summary>Turns the body to <paramref name="rotation"/> during the next physics step, the way <see cref="MovePosition"/> moves it.</summary>
    public void MoveRotation(Quaternion rotation)
    {
        if (Body == null && !IsActiveAndEnabled)
        {
            Node.Rotation = rotation;
            return;
        }
        _pendingRotation = Quaternion.Normalize(rotation);
        _hasPendingRotation = true;
    }

    /// <summary>Pushes a dynamic body at the next physics step; kinematic bodies ignore forces.</summary>
    public void AddForce(Vector3 force, ForceMode mode = ForceMode.Force)
    {
        switch (mode)
        {
            case ForceMode.Force:
                _pendingForce += force;
                break;
            case ForceMode.Impulse:
                _pendingVelocityChange += force / _mass;
                break;
            case ForceMode.VelocityChange:
                _pendingVelocityChange += force;
                break;
            default:
                throw new ArgumentOutOfRangeException(nameof(mode), mode, $"Rigid body '{Name}': unknown force mode.");
        }
    }

    protected internal override void OnEnable()
    {
        World = Runtime.Physics;
        World.Queue(this);
    }

    protected internal override void OnDisable() => World?.Queue(this);

    /// <summary>Takes <paramref name="body"/> into use: copies the settings and the node's pose into it.</summary>
    internal void Attach(JRigidBody body)
    {
        Body = body;
        body.MotionType = _isKinematic ? MotionType.Kinematic : MotionType.Dynamic;
        body.AffectedByGravity = _useGravity;
        body.AllowedMotion = AllowedMotion(_freezeRotation);
        // Sleeping bodies lose their trigger overlaps in the broad phase, so ours stay awake.
        body.DeactivationTime = TimeSpan.FromDays(10_000);
        ApplyDamping(body);
        body.Position = Node.Position;
        body.Orientation = Node.Rotation;
        body.Velocity = _velocity;
        body.AngularVelocity = _angularVelocity;
        RememberNodePose();
        _writtenPosition = body.Position;
        _writtenRotation = body.Orientation;
    }

    /// <summary>Leaves the simulation, keeping the velocities for a later return.</summary>
    internal JRigidBody Detach()
    {
        var body = Body!;
        _velocity = body.Velocity;
        _angularVelocity = body.AngularVelocity;
        Body = null;
        return body;
    }

    /// <summary>Before a step: follows a node moved by code, then applies queued moves and forces.</summary>
    internal void PrepareStep(float dt)
    {
        var body = Body!;
        var nodePosition = Node.Position;
        var nodeRotation = Node.Rotation;
        if (nodePosition != _syncedPosition)
            body.Position = nodePosition;
        if (nodeRotation != _syncedRotation)
            body.Orientation = nodeRotation;
        _syncedPosition = nodePosition;
        _syncedRotation = nodeRotation;

        if (_hasPendingPosition)
        {
            if (_isKinematic)
            {
                _velocityToRestore = body.Velocity;
                _restoreVelocity = true;
                body.Velocity = (_pendingPosition - (Vector3)body.Position) / dt;
            }
            else
            {
                body.Position = _pendingPosition;
                _hasPendingPosition = false;
            }
        }
        if (_hasPendingRotation)
        {
            if (_isKinematic)
            {
                _angularVelocityToRestore = body.AngularVelocity;
                _restoreAngularVelocity = true;
                body.AngularVelocity = AngularVelocityTowards(body.Orientation, _pendingRotation, dt);
            }
            else
            {
                // Written raw: the orientation setter re-inserts every shape into the broad phase, which costs
                // more than a whole step for a character that turns every step. The step brings the bounds and
                // the world inertia up to date at its end; until then it works with the ones of the old pose.
                body.Data.Orientation = _pendingRotation;
                _hasPendingRotation = false;
            }
        }

        var velocityChange = _pendingVelocityChange + _pendingForce * (dt / _mass);
        _pendingForce = Vector3.Zero;
        _pendingVelocityChange = Vector3.Zero;
        if (!_isKinematic && velocityChange != Vector3.Zero)
            body.Velocity = (Vector3)body.Velocity + velocityChange;
    }

    /// <summary>After a step: lands kinematic moves exactly on target and writes the pose to the node.</summary>
    internal void FinishStep()
    {
        var body = Body!;
        if (_restoreVelocity)
        {
            // The step has carried the body to the target up to rounding; set it there exactly. Writing the
            // raw pose keeps the contact cache, which the position setter would discard.
            body.Data.Position = _pendingPosition;
            body.Velocity = _velocityToRestore;
            _restoreVelocity = false;
            _hasPendingPosition = false;
        }
        if (_restoreAngularVelocity)
        {
            body.Data.Orientation = _pendingRotation;
            body.AngularVelocity = _angularVelocityToRestore;
            _restoreAngularVelocity = false;
            _hasPendingRotation = false;
        }

        Vector3 position = body.Position;
        Quaternion rotation = body.Orientation;
        if (position == _writtenPosition && rotation == _writtenRotation)
            return;
        _writtenPosition = position;
        _writtenRotation = rotation;
        Node.SetPositionAndRotation(position, rotation);
        RememberNodePose();
    }

    void RememberNodePose()
    {
        // Read back rather than keep what was written: the node stores local values, and the round trip
        // through a parent's transform may not return the same bits.
        _syncedPosition = Node.Position;
        _syncedRotation = Node.Rotation;
    }

    void ApplyDamping(JRigidBody body)
    {
        float dt = Time.FixedDeltaTime;
        float linear = _drag * dt / (1f + _drag * dt);
        body.Damping = (linear, body.Damping.angular);
    }

    static MotionAxes AllowedMotion(RotationLock locks)
    {
        var allowed = MotionAxes.All;
        if ((locks & RotationLock.X) != 0)
            allowed &= ~MotionAxes.AngularX;
        if ((locks & RotationLock.Y) != 0)
            allowed &= ~MotionAxes.AngularY;
        if ((locks & RotationLock.Z) != 0)
            allowed &= ~MotionAxes.AngularZ;
        return allowed;
    }

    /// <summary>The world angular velocity that turns <paramref name="from"/> into <paramref name="to"/> in <paramref name="dt"/>, the short way round.</summary>
    static Vector3 AngularVelocityTowards(Quaternion from, Quaternion to, float dt)
    {
        var delta = Quaternion.Normalize(to * Quaternion.Conjugate(from));
        if (delta.W < 0)
            delta = Quaternion.Negate(delta);
        float sinHalf = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sinHalf < 1e-7f)
            return Vector3.Zero;
        float angle = 2f * MathF.Atan2(sinHalf, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) * (angle / (sinHalf * dt));
    }
}
