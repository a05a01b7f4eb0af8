using Engine;
using Engine.Animation;
namespace Content.Characters;

/// <summary>The bones of the stickman rig, parents before children. Left is the stickman's own left (−X).</summary>
public enum StickmanBone
{
    Hips,
    Spine,
    Chest,
    Neck,
    Head,
    LeftUpperArm,
    LeftLowerArm,
    LeftHand,
    RightUpperArm,
    RightLowerArm,
    RightHand,
    LeftUpperLeg,
    LeftLowerLeg,
    LeftFoot,
    RightUpperLeg,
    RightLowerLeg,
    RightFoot,
}
