using System;
using System.Numerics;

using Engine;
using Engine.Animation;
namespace Content.Characters;

/// <summary>
/// A whole-body pose in a few numbers, from which the procedural clips build their poses: where the
/// hips are and how the body, head and arms turn (Euler degrees: pitch about X, yaw about Y, roll
/// about Z), and where the ankles stand (in the rig owner's space; the legs are solved to reach them).
/// On a hanging limb, positive pitch swings it back and positive roll swings it to the stickman's right;
/// on the spine, positive pitch leans forward. A negative elbow bends the forearm forward.
/// </summary>
readonly record struct StickmanKeyPose(
    Vector3 HipsOffset,
    Vector3 Hips,
    Vector3 Spine,
    Vector3 Chest,
    Vector3 Head,
    Vector3 LeftArm,
    float LeftElbow,
    Vector3 RightArm,
    float RightElbow,
    Vector3 LeftAnkle,
    Vector3 RightAnkle,
    float LeftFootPitch,
    float RightFootPitch)
{
    /// <summary>Standing straight, arms hanging a little away from the body, feet under the hips.</summary>
    public static StickmanKeyPose Standing(StickmanProportions p) => new(
        HipsOffset: Vector3.Zero,
        Hips: Vector3.Zero,
        Spine: Vector3.Zero,
        Chest: Vector3.Zero,
        Head: Vector3.Zero,
        LeftArm: new Vector3(0f, 0f, -12f),
        LeftElbow: -8f,
        RightArm: new Vector3(0f, 0f, 12f),
        RightElbow: -8f,
        LeftAnkle: new Vector3(-p.HipWidth - 0.02f, p.FootHeight, 0f),
        RightAnkle: new Vector3(p.HipWidth + 0.02f, p.FootHeight, 0f),
        LeftFootPitch: 0f,
        RightFootPitch: 0f);

    /// <summary>Flat on the back, head towards −Z, arms spread and knees a little up.</summary>
    public static StickmanKeyPose Lying(StickmanProportions p) => new(
        HipsOffset: new Vector3(0f, p.BodyRadius + 0.02f - p.HipsHeight, 0f),
        Hips: new Vector3(-90f, 0f, 0f),
        Spine: new Vector3(6f, 0f, 0f),
        Chest: new Vector3(4f, 0f, 0f),
        Head: new Vector3(8f, 0f, -12f),
        LeftArm: new Vector3(-15f, 0f, -75f),
        LeftElbow: -25f,
        RightArm: new Vector3(-10f, 0f, 85f),
        RightElbow: -15f,
        LeftAnkle: new Vector3(-p.HipWidth - 0.05f, p.FootHeight + p.LegRadius * 0.3f, p.UpperLegLength + p.LowerLegLength - 0.06f),
        RightAnkle: new Vector3(p.HipWidth + 0.08f, p.FootHeight + p.LegRadius * 0.3f, p.UpperLegLength + p.LowerLegLength - 0.1f),
        LeftFootPitch: -80f,
        RightFootPitch: -70f);

    /// <summary>Writes the pose into <paramref name="into"/>, solving the legs for the ankles.</summary>
    public void Apply(Pose into, StickmanProportions p)
    {
        into.SetOffset(StickmanBone.Hips, HipsOffset);
        Set(into, StickmanBone.Hips, Hips);
        Set(into, StickmanBone.Spine, Spine);
        Set(into, StickmanBone.Chest, Chest);
        // The head turns at the neck and the head bone in equal parts, so it bends smoothly.
        Set(into, StickmanBone.Neck, Head * 0.5f);
        Set(into, StickmanBone.Head, Head * 0.5f);
        Set(into, StickmanBone.LeftUpperArm, LeftArm);
        into.SetRotation(StickmanBone.LeftLowerArm, LeftElbow, 0f, 0f);
        Set(into, StickmanBone.RightUpperArm, RightArm);
        into.SetRotation(StickmanBone.RightLowerArm, RightElbow, 0f, 0f);
        StickmanLegs.Plant(into, p, left: true, LeftAnkle, Quaternion.CreateFromAxisAngle(Vector3.UnitX, LeftFootPitch * MathUtil.Deg2Rad));
        StickmanLegs.Plant(into, p, left: false, RightAnkle, Quaternion.CreateFromAxisAngle(Vector3.UnitX, RightFootPitch * MathUtil.Deg2Rad));
    }

    /// <summary>The pose <paramref name="t"/> of the way from <paramref name="a"/> to <paramref name="b"/>, every number mixed alike.</summary>
    public static StickmanKeyPose Lerp(in StickmanKeyPose a, in StickmanKeyPose b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        return new StickmanKeyPose(
            Vector3.Lerp(a.HipsOffset, b.HipsOffset, t),
            Vector3.Lerp(a.Hips, b.Hips, t),
            Vector3.Lerp(a.Spine, b.Spine, t),
            Vector3.Lerp(a.Chest, b.Chest, t),
            Vector3.Lerp(a.Head, b.Head, t),
            Vector3.Lerp(a.LeftArm, b.LeftArm, t),
            float.Lerp(a.LeftElbow, b.LeftElbow, t),
            Vector3.Lerp(a.RightArm, b.RightArm, t),
            float.Lerp(a.RightElbow, b.RightElbow, t),
            Vector3.Lerp(a.LeftAnkle, b.LeftAnkle, t),
            Vector3.Lerp(a.RightAnkle, b.RightAnkle, t),
            float.Lerp(a.LeftFootPitch, b.LeftFootPitch, t),
            float.Lerp(a.RightFootPitch, b.RightFootPitch, t));
    }

    static void Set(Pose into, StickmanBone bone, Vector3 degrees) => into.SetRotation(bone, degrees.X, degrees.Y, degrees.Z);
}
