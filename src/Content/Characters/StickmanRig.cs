using System;
using System.Numerics;

using Engine;
using Engine.Animation;
namespace Content.Characters;

/// <summary>
/// The bones of one stickman, made by <see cref="StickmanRigBuilder"/>: a <see cref="Engine.Animation.Skeleton"/>
/// with the stickman's four IK limbs, which an <see cref="Animator"/> poses, and the bones by name for what
/// hangs from them (a bag from <see cref="BackSocket"/>, props from the hands).
/// </summary>
public sealed class StickmanRig
{
    // Elbows point down, out and back; knees forward and a little out. In the bone's parent's space, for the left side.
    static readonly Vector3 LeftElbowHint = Vector3.Normalize(new Vector3(-0.55f, -0.6f, -0.6f));
    static readonly Vector3 LeftKneeHint = Vector3.Normalize(new Vector3(-0.15f, 0f, 1f));

    internal StickmanRig(SceneNode[] bones, Vector3[] restPositions, SceneNode backSocket)
    {
        Skeleton = new Skeleton(bones, restPositions);
        Skeleton.SetLimb(IKGoal.LeftHand, Limb(StickmanBone.LeftUpperArm, StickmanBone.LeftLowerArm, StickmanBone.LeftHand, StickmanBone.Chest, LeftElbowHint));
        Skeleton.SetLimb(IKGoal.RightHand, Limb(StickmanBone.RightUpperArm, StickmanBone.RightLowerArm, StickmanBone.RightHand, StickmanBone.Chest, Mirrored(LeftElbowHint)));
        Skeleton.SetLimb(IKGoal.LeftFoot, Limb(StickmanBone.LeftUpperLeg, StickmanBone.LeftLowerLeg, StickmanBone.LeftFoot, StickmanBone.Hips, LeftKneeHint));
        Skeleton.SetLimb(IKGoal.RightFoot, Limb(StickmanBone.RightUpperLeg, StickmanBone.RightLowerLeg, StickmanBone.RightFoot, StickmanBone.Hips, Mirrored(LeftKneeHint)));
        BackSocket = backSocket;
    }

    /// <summary>What the animator poses.</summary>
    public Skeleton Skeleton { get; }

    public SceneNode Hips => Bone(StickmanBone.Hips);

    public SceneNode Spine => Bone(StickmanBone.Spine);

    public SceneNode Chest => Bone(StickmanBone.Chest);

    public SceneNode Neck => Bone(StickmanBone.Neck);

    public SceneNode Head => Bone(StickmanBone.Head);

    public SceneNode LeftUpperArm => Bone(StickmanBone.LeftUpperArm);

    public SceneNode LeftLowerArm => Bone(StickmanBone.LeftLowerArm);

    /// <summary>The middle of the left hand ball.</summary>
    public SceneNode LeftHand => Bone(StickmanBone.LeftHand);

    public SceneNode RightUpperArm => Bone(StickmanBone.RightUpperArm);

    public SceneNode RightLowerArm => Bone(StickmanBone.RightLowerArm);

    /// <summary>The middle of the right hand ball.</summary>
    public SceneNode RightHand => Bone(StickmanBone.RightHand);

    public SceneNode LeftUpperLeg => Bone(StickmanBone.LeftUpperLeg);

    public SceneNode LeftLowerLeg => Bone(StickmanBone.LeftLowerLeg);

    /// <summary>The left ankle.</summary>
    public SceneNode LeftFoot => Bone(StickmanBone.LeftFoot);

    public SceneNode RightUpperLeg => Bone(StickmanBone.RightUpperLeg);

    public SceneNode RightLowerLeg => Bone(StickmanBone.RightLowerLeg);

    /// <summary>The right ankle.</summary>
    public SceneNode RightFoot => Bone(StickmanBone.RightFoot);

    /// <summary>A point on the middle of the back, on the chest: where a carried bag hangs.</summary>
    public SceneNode BackSocket { get; }

    public SceneNode Bone(StickmanBone bone) => Skeleton.Bone((int)bone);

    static IKLimb Limb(StickmanBone upper, StickmanBone lower, StickmanBone end, StickmanBone hintSpace, Vector3 bendHint) =>
        new((int)upper, (int)lower, (int)end, (int)hintSpace, bendHint);

    static Vector3 Mirrored(Vector3 leftHint) => leftHint with { X = -leftHint.X };
}
