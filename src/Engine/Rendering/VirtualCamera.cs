using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A camera placement that tracks a follow target at a world-space offset and aims at a look-at target.
/// Without a follow target it stays where its node is; without a look-at target it keeps its node's rotation.
/// It moves its own node to the pose it works out.
/// </summary>
public sealed class VirtualCamera : VirtualCameraBase
{
    // Damping closes all but this share of the gap in PositionDamping seconds.
    static readonly float LogResidual = MathF.Log(0.01f);

    [NonSerialized]
    bool _hasState;

    /// <summary>The node the camera moves with; null leaves it where it is.</summary>
    public SceneNode? Follow { get; set; }

    /// <summary>The node the camera aims at; null keeps its own rotation.</summary>
    public SceneNode? LookAt { get; set; }

    /// <summary>Where the camera stands relative to the follow target, in world axes.</summary>
    public Vector3 FollowOffset { get; set; }

    /// <summary>The point aimed at relative to the look-at target, in world axes.</summary>
    public Vector3 LookAtOffset { get; set; }

    /// <summary>Seconds the camera takes to close 99% of the distance to its follow point; 0 snaps.</summary>
    public float PositionDamping { get; set; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    internal override void UpdateState(float deltaTime)
    {
        var position = Node.Position;
        if (Follow != null)
        {
            var target = Follow.Position + FollowOffset;
            position = _hasState && PositionDamping > 0
                ? Vector3.Lerp(State.Position, target, 1f - MathF.Exp(LogResidual * deltaTime / PositionDamping))
                : target;
        }
        var rotation = Node.Rotation;
        if (LookAt != null)
        {
            var direction = LookAt.Position + LookAtOffset - position;
            if (direction.LengthSquared() > MathUtil.NormalizeEpsilonSquared)
                rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        }
        Node.SetPositionAndRotation(position, rotation);
        State = new CameraPose(position, rotation, FieldOfView);
        _hasState = true;
    }

    protected internal override void OnDisable()
    {
        // Coming back later, the camera should cut to its target rather than drift in from where it was left.
        _hasState = false;
        base.OnDisable();
    }
}
