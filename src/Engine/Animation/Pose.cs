using System;
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// One pose of a skeleton: every bone's local rotation and how far it has moved from its rest place in
/// its parent's space, by bone index. The rest pose has no rotations and no offsets.
/// </summary>
public sealed class Pose
{
    readonly Quaternion[] _rotations;
    readonly Vector3[] _offsets;

    public Pose(int boneCount)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(boneCount);
        _rotations = new Quaternion[boneCount];
        _offsets = new Vector3[boneCount];
        Reset();
    }

    public int BoneCount => _rotations.Length;

    public Quaternion GetRotation(int bone) => _rotations[bone];

    public void SetRotation(int bone, Quaternion localRotation) => _rotations[bone] = localRotation;

    /// <summary>Sets a bone's rotation from Euler angles in degrees: pitch about X, yaw about Y, roll about Z.</summary>
    public void SetRotation(int bone, float pitch, float yaw, float roll) =>
        _rotations[bone] = MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, roll));

    /// <summary>How far the bone stands from its rest place, in its parent's space.</summary>
    public Vector3 GetOffset(int bone) => _offsets[bone];

    public void SetOffset(int bone, Vector3 offset) => _offsets[bone] = offset;

    /// <summary>Back to the rest pose.</summary>
    public void Reset()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        Array.Clear(_offsets);
    }

    public void CopyFrom(Pose source)
    {
        RequireSameBones(source);
        source._rotations.CopyTo(_rotations, 0);
        source._offsets.CopyTo(_offsets, 0);
    }

    /// <summary>Makes this pose the mix of <paramref name="from"/> and <paramref name="to"/>: all of <paramref name="from"/> at 0, all of <paramref name="to"/> at 1.</summary>
    public void Blend(Pose from, Pose to, float weight)
    {
        RequireSameBones(from);
        RequireSameBones(to);
        weight = Math.Clamp(weight, 0f, 1f);
        for (int i = 0; i < _rotations.Length; i++)
        {
            _rotations[i] = Quaternion.Slerp(from._rotations[i], to._rotations[i], weight);
            _offsets[i] = Vector3.Lerp(from._offsets[i], to._offsets[i], weight);
        }
    }

    void RequireSameBones(Pose other)
    {
        ArgumentNullException.ThrowIfNull(other);
        if (other.BoneCount != BoneCount)
            throw new ArgumentException($"A pose of {other.BoneCount} bones cannot be mixed into one of {BoneCount}.", nameof(other));
    }
}
