using System;
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// The bone nodes an <see cref="Animator"/> poses, by index, with their rest places and the limbs its IK
/// goals move. Copying the object that holds the bones copies the skeleton with it, pointing at the copy's bones.
/// </summary>
[Serializable]
public sealed class Skeleton
{
    const int GoalCount = (int)IKGoal.RightFoot + 1;

    readonly SceneNode[] _bones;
    readonly Vector3[] _restPositions;
    readonly IKLimb[] _limbs = new IKLimb[GoalCount];
    readonly bool[] _hasLimb = new bool[GoalCount];

    /// <summary>A skeleton of <paramref name="bones"/>, each resting at its entry of <paramref name="restPositions"/> in its parent's space.</summary>
    public Skeleton(SceneNode[] bones, Vector3[] restPositions)
    {
        ArgumentNullException.ThrowIfNull(bones);
        ArgumentNullException.ThrowIfNull(restPositions);
        if (bones.Length != restPositions.Length)
            throw new ArgumentException($"A skeleton of {bones.Length} bones needs as many rest positions, not {restPositions.Length}.", nameof(restPositions));
        for (int i = 0; i < bones.Length; i++)
        {
            if (bones[i] == null)
                throw new ArgumentException($"Bone {i} of the skeleton is missing.", nameof(bones));
        }
        _bones = (SceneNode[])bones.Clone();
        _restPositions = (Vector3[])restPositions.Clone();
    }

    public int BoneCount => _bones.Length;

    public SceneNode Bone(int index) => _bones[index];

    /// <summary>Lets IK goal <paramref name="goal"/> move <paramref name="limb"/>; a goal without a limb is ignored.</summary>
    public void SetLimb(IKGoal goal, IKLimb limb)
    {
        foreach (int bone in stackalloc[] { limb.Upper, limb.Lower, limb.End, limb.HintSpace })
        {
            if ((uint)bone >= (uint)_bones.Length)
                throw new ArgumentOutOfRangeException(nameof(limb), bone, $"The {goal} limb names bone {bone}; the skeleton has {_bones.Length}.");
        }
        _limbs[(int)goal] = limb;
        _hasLimb[(int)goal] = true;
    }

    /// <summary>Writes <paramref name="pose"/> into the bone nodes.</summary>
    public void Apply(Pose pose)
    {
        ArgumentNullException.ThrowIfNull(pose);
        if (pose.BoneCount != _bones.Length)
            throw new ArgumentException($"A pose of {pose.BoneCount} bones does not fit a skeleton of {_bones.Length}.", nameof(pose));
        for (int i = 0; i < _bones.Length; i++)
        {
            var node = _bones[i];
            node.LocalRotation = pose.GetRotation(i);
            node.LocalPosition = _restPositions[i] + pose.GetOffset(i);
        }
    }

    internal bool TryGetLimb(IKGoal goal, out IKLimb limb)
    {
        limb = _limbs[(int)goal];
        return _hasLimb[(int)goal];
    }

    /// <summary>The world direction the middle joint of <paramref name="limb"/> should bend towards.</summary>
    internal Vector3 BendHintOf(in IKLimb limb) => _bones[limb.HintSpace].TransformDirection(limb.BendHint);
}
