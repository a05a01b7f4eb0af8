using System;
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The bone nodes of one stickman, made by <see cref="StickmanRigBuilder"/>. An <see cref="Animator"/>
/// poses them; other objects hang from them (a bag from <see cref="BackSocket"/>, props from the hands).
/// Copying the stickman's object copies the rig with it, pointing at the copy's bones.
/// </summary>
[Serializable]
public sealed class StickmanRig
{
    // Elbows point down, out and back; knees forward and a little out. In the bone's parent's space, for the left side.
    static readonly Vector3 LeftElbowHint = Vector3.Normalize(new Vector3(-0.55f, -0.6f, -0.6f));
    static readonly Vector3 LeftKneeHint = Vector3.Normalize(new Vector3(-0.15f, 0f, 1f));

    readonly SceneNode[] _bones;
    readonly Vector3[] _restPositions;

    internal StickmanRig(SceneNode[] bones, Vector3[] restPositions, SceneNode backSocket)
    {
        _bones = bones;
        _restPositions = restPositions;
        BackSocket = backSocket;
    }

    public SceneNode Hips => _bones[(int)StickmanBone.Hips];

    public SceneNode Spine => _bones[(int)StickmanBone.Spine];

    public SceneNode Chest => _bones[(int)StickmanBone.Chest];

    public SceneNode Neck => _bones[(int)StickmanBone.Neck];

    public SceneNode Head => _bones[(int)StickmanBone.Head];

    public SceneNode LeftUpperArm => _bones[(int)StickmanBone.LeftUpperArm];

    public SceneNode LeftLowerArm => _bones[(int)StickmanBone.LeftLowerArm];

    /// <summary>The middle of the left hand ball.</summary>
    public SceneNode LeftHand => _bones[(int)StickmanBone.LeftHand];

    public SceneNode RightUpperArm => _bones[(int)StickmanBone.RightUpperArm];

    public SceneNode RightLowerArm => _bones[(int)StickmanBone.RightLowerArm];

    /// <summary>The middle of the right hand ball.</summary>
    public SceneNode RightHand => _bones[(int)StickmanBone.RightHand];

    public SceneNode LeftUpperLeg => _bones[(int)StickmanBone.LeftUpperLeg];

    public SceneNode LeftLowerLeg => _bones[(int)StickmanBone.LeftLowerLeg];

    /// <summary>The left ankle.</summary>
    public SceneNode LeftFoot => _bones[(int)StickmanBone.LeftFoot];

    public SceneNode RightUpperLeg => _bones[(int)StickmanBone.RightUpperLeg];

    public SceneNode RightLowerLeg => _bones[(int)StickmanBone.RightLowerLeg];

    /// <summary>The right ankle.</summary>
    public SceneNode RightFoot => _bones[(int)StickmanBone.RightFoot];

    /// <summary>A point on the middle of the back, on the chest: where a carried bag hangs.</summary>
    public SceneNode BackSocket { get; }

    /// <summary>Writes <paramref name="pose"/> into the bone nodes.</summary>
    public void Apply(StickmanPose pose)
    {
        for (int i = 0; i < StickmanPose.BoneCount; i++)
        {
            var bone = (StickmanBone)i;
            var node = _bones[i];
            node.LocalRotation = pose.GetRotation(bone);
            node.LocalPosition = _restPositions[i] + pose.GetOffset(bone);
        }
    }

    /// <summary>The three bones of a goal's limb: the joint it hangs from, the middle joint and the end.</summary>
    internal (SceneNode Upper, SceneNode Lower, SceneNode End) ChainOf(IKGoal goal) => goal switch
    {
        IKGoal.LeftHand => (LeftUpperArm, LeftLowerArm, LeftHand),
        IKGoal.RightHand => (RightUpperArm, RightLowerArm, RightHand),
        IKGoal.LeftFoot => (LeftUpperLeg, LeftLowerLeg, LeftFoot),
        _ => (RightUpperLeg, RightLowerLeg, RightFoot),
    };

    /// <summary>The world direction the middle joint of a goal's limb should bend towards.</summary>
    internal Vector3 BendHintOf(IKGoal goal)
    {
        bool left = goal is IKGoal.LeftHand or IKGoal.LeftFoot;
        bool arm = goal is IKGoal.LeftHand or IKGoal.RightHand;
        var hint = arm ? LeftElbowHint : LeftKneeHint;
        if (!left)
            hint.X = -hint.X;
        return (arm ? Chest : Hips).TransformDirection(hint);
    }
}
