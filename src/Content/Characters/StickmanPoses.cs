using System.Numerics;
using Engine;
using Engine.Animation;
namespace Content.Characters;

/// <summary>Reads and writes a stickman's <see cref="Pose"/> by bone name.</summary>
public static class StickmanPoses
{
    /// <summary>How many bones a stickman has.</summary>
    public const int BoneCount = (int)StickmanBone.RightFoot + 1;

    /// <summary>A stickman at rest: standing straight with its arms hanging down.</summary>
    public static Pose Rest() => new(BoneCount);

    public static Quaternion GetRotation(this Pose pose, StickmanBone bone) => pose.GetRotation((int)bone);

    public static void SetRotation(this Pose pose, StickmanBone bone, Quaternion localRotation) => pose.SetRotation((int)bone, localRotation);

    /// <summary>Sets a bone's rotation from Euler angles in degrees: pitch about X, yaw about Y, roll about Z.</summary>
    public static void SetRotation(this Pose pose, StickmanBone bone, float pitch, float yaw, float roll) => pose.SetRotation((int)bone, pitch, yaw, roll);

    public static Vector3 GetOffset(this Pose pose, StickmanBone bone) => pose.GetOffset((int)bone);

    public static void SetOffset(this Pose pose, StickmanBone bone, Vector3 offset) => pose.SetOffset((int)bone, offset);
}
