using System.Numerics;

using Engine;
using Engine.Animation;
namespace Content.Characters;

/// <summary>Plants the stickman's feet: turns a leg so that its ankle reaches a point, with the knee bending forward.</summary>
static class StickmanLegs
{
    static readonly Vector3 LeftKneeHint = Vector3.Normalize(new Vector3(-0.15f, 0f, 1f));
    static readonly Vector3 RightKneeHint = LeftKneeHint with { X = -LeftKneeHint.X };

    /// <summary>
    /// Sets one leg of <paramref name="pose"/> (whose hips are already placed) so that the ankle reaches
    /// <paramref name="ankle"/> and the foot turns to <paramref name="foot"/>, both in the rig owner's space.
    /// A point out of reach gets a straight leg pointing at it.
    /// </summary>
    public static void Plant(Pose pose, StickmanProportions p, bool left, Vector3 ankle, Quaternion foot)
    {
        var upperBone = left ? StickmanBone.LeftUpperLeg : StickmanBone.RightUpperLeg;
        var lowerBone = left ? StickmanBone.LeftLowerLeg : StickmanBone.RightLowerLeg;
        var footBone = left ? StickmanBone.LeftFoot : StickmanBone.RightFoot;

        var hipsRotation = pose.GetRotation(StickmanBone.Hips);
        var hips = p.RestPosition(StickmanBone.Hips) + pose.GetOffset(StickmanBone.Hips);
        var joint = hips + Vector3.Transform(p.RestPosition(upperBone) + pose.GetOffset(upperBone), hipsRotation);
        var target = Vector3.Transform(ankle - joint, Quaternion.Conjugate(hipsRotation));

        var (knee, end) = TwoBoneIK.Solve(Vector3.Zero, target, p.UpperLegLength, p.LowerLegLength, left ? LeftKneeHint : RightKneeHint);
        var upper = TwoBoneIK.FromTo(-Vector3.UnitY, knee);
        var lower = TwoBoneIK.FromTo(-Vector3.UnitY, Vector3.Transform(end - knee, Quaternion.Conjugate(upper)));
        pose.SetRotation(upperBone, upper);
        pose.SetRotation(lowerBone, lower);
        pose.SetRotation(footBone, Quaternion.Conjugate(hipsRotation * upper * lower) * foot);
    }
}
