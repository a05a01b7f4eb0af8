using System.Numerics;

namespace Engine.Animation;

/// <summary>What the IK pass has been asked to do with one limb end this frame, in world space.</summary>
struct IKGoalState
{
    public Vector3 Position;
    public Quaternion Rotation;
    public float PositionWeight;
    public float RotationWeight;
}
