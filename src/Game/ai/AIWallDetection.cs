using System;
using System.Numerics;
using Engine;
using Engine.Physics;

namespace Character.AI;

/// <summary>A ray probe that looks ahead of a rival for walls and obstacles.</summary>
[Designed]
public sealed partial class AIWallDetection : Component
{
    // Set by the level's scene builder.
    int _wallLayerMask;
    float _detectionDistance;

    [NonSerialized]
    Vector3 _hitNormal;

    /// <summary>The surface normal of the last wall hit; kept until the next hit.</summary>
    public Vector3 HitNormal => _hitNormal;

    /// <summary>Casts the probe along its forward direction; true when a wall lies within reach.</summary>
    public bool DetectWall()
    {
        var node = Node;
        if (!Runtime.Physics.Raycast(node.Position, node.Forward, out var hit, _detectionDistance, _wallLayerMask, TriggerInteraction.UseGlobal))
            return false;
        _hitNormal = hit.Normal;
        return true;
    }
}
