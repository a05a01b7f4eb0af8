using System;
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
namespace Content.Characters;

/// <summary>
/// Knocked down: thrown backwards through the air with the arms and legs flailing, then landing flat
/// on the back and lying there. The clip does not loop; it holds the lying pose after its end.
/// </summary>
public sealed class StickmanFallClip : IPoseClip
{
    readonly StickmanProportions _proportions;
    readonly StickmanKeyPose _standing;
    readonly Pose _lying = StickmanPoses.Rest();
    readonly Pose _thrown = StickmanPoses.Rest();

    public StickmanFallClip(StickmanProportions proportions)
    {
        _proportions = proportions;
        _standing = StickmanKeyPose.Standing(proportions);
        StickmanKeyPose.Lying(proportions).Apply(_lying, proportions);
    }

    /// <summary>Seconds in the air, flailing, before the body lands.</summary>
    public float AirTime { get; init; } = 0.85f;

    /// <summary>Seconds from the first touch of the ground to lying flat.</summary>
    public float LandTime { get; init; } = 0.25f;

    /// <summary>Flails per second of the arms and legs.</summary>
    public float FlailRate { get; init; } = 3.2f;

    public float Length => AirTime + LandTime;

    public bool Loops => false;

    public void Evaluate(float time, Pose into)
    {
        if (time <= AirTime)
        {
            Thrown(time, into);
            return;
        }
        Thrown(time, _thrown);
        into.Blend(_thrown, _lying, Easing.Evaluate(Ease.OutQuad, (time - AirTime) / LandTime));
    }

    void Thrown(float time, Pose into)
    {
        var p = _proportions;
        float flail = time * FlailRate * MathF.Tau;
        // The body snaps back from the hit over the first tenth of a second, then tumbles further back.
        float recoil = Easing.Evaluate(Ease.OutBack, time / 0.18f);
        float tumble = -35f * recoil - 25f * (time / AirTime);
        float a = MathF.Sin(flail);
        float b = MathF.Sin(flail + 2.1f);
        var hipsRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, tumble * MathUtil.Deg2Rad);
        var hips = p.RestPosition(StickmanBone.Hips);
        // The legs kick in circles in front of the hips, one half a turn after the other.
        var key = _standing with
        {
            Hips = new Vector3(tumble, 0f, 0f),
            Spine = new Vector3(-12f * recoil, 0f, 6f * b),
            Chest = new Vector3(-8f * recoil, 0f, 0f),
            Head = new Vector3(-25f * recoil + 8f * b, 0f, 10f * a),
            LeftArm = new Vector3(-30f + 35f * a, 0f, -120f - 30f * b),
            LeftElbow = -35f - 30f * b,
            RightArm = new Vector3(-30f - 35f * a, 0f, 120f + 30f * a),
            RightElbow = -35f - 30f * a,
            LeftAnkle = hips + Vector3.Transform(Kick(flail, -p.HipWidth), hipsRotation),
            RightAnkle = hips + Vector3.Transform(Kick(flail + MathF.PI, p.HipWidth), hipsRotation),
            LeftFootPitch = tumble - 20f * a,
            RightFootPitch = tumble + 20f * a,
        };
        key.Apply(into, p);
    }

    /// <summary>An ankle on its kicking circle, in the hips' space.</summary>
    Vector3 Kick(float angle, float side)
    {
        float legLength = _proportions.UpperLegLength + _proportions.LowerLegLength;
        return new Vector3(side * 1.4f, -_proportions.HipDrop - legLength * (0.62f + 0.2f * MathF.Cos(angle)), legLength * (0.4f + 0.3f * MathF.Sin(angle)));
    }
}
