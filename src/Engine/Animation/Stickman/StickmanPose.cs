using System;
using System.Numerics;

namespace Engine.Animation;

/// <summary>
/// One pose of the stickman: every bone's local rotation and how far it has moved from its rest place
/// in its parent's space. The rest pose has no rotations and no offsets: the stickman stands straight
/// with its arms hanging down.
/// </summary>
public sealed class StickmanPose
{
    /// <summary>How many bones a pose holds.</summary>
    public const int BoneCount = (int)StickmanBone.RightFoot + 1;

    readonly Quaternion[] _rotations = new Quaternion[BoneCount];
    readonly Vector3[] _offsets = new Vector3[BoneCount];

    public StickmanPose() => Reset();

    public Quaternion GetRotation(StickmanBone bone) => _rotations[(int)bone];

    public void SetRotation(StickmanBone bone, Quaternion localRotation) => _rotations[(int)bone] = localRotation;

    /// <summary>Sets a bone's rotation from Euler angles in degrees: pitch about X, yaw about Y, roll about Z.</summary>
    public void SetRotation(StickmanBone bone, float pitch, float yaw, float roll) =>
        _rotations[(int)bone] = MathUtil.FromEulerDegrees(new Vector3(pitch, yaw, roll));

    /// <summary>How far the bone stands from its rest place, in its parent's space.</summary>
    public Vector3 GetOffset(StickmanBone bone) => _offsets[(int)bone];

    public void SetOffset(StickmanBone bone, Vector3 offset) => _offsets[(int)bone] = offset;

    /// <summary>Back to the rest pose.</summary>
    public void Reset()
    {
        Array.Fill(_rotations, Quaternion.Identity);
        Array.Clear(_offsets);
    }

    public void CopyFrom(StickmanPose source)
    {
        source._rotations.CopyTo(_rotations, 0);
        source._offsets.CopyTo(_offsets, 0);
    }

    /// <summary>Makes this pose the mix of <paramref name="from"/> and <paramref name="to"/>: all of <paramref name="from"/> at 0, all of <paramref name="to"/> at 1.</summary>
    public void Blend(StickmanPose from, StickmanPose to, float weight)
    {
        weight = Math.Clamp(weight, 0f, 1f);
        for (int i = 0; i < BoneCount; i++)
        {
            _rotations[i] = Quaternion.Slerp(from._rotations[i], to._rotations[i], weight);
            _offsets[i] = Vector3.Lerp(from._offsets[i], to._offsets[i], weight);
        }
    }
}
