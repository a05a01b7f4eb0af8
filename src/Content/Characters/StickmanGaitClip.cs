using System;
using System.Numerics;

using Engine;
using Engine.Animation;
namespace Content.Characters;

/// <summary>
/// A walking or running cycle for a stickman moving forward at <see cref="Speed"/>: each foot stays
/// put on the ground while the body passes over it, then swings forward in an arc, so the feet do not
/// slide when the stickman really moves at that speed. The arms swing against the legs. The cycle starts
/// with the left foot coming down in front.
/// </summary>
public sealed class StickmanGaitClip : IPoseClip
{
    readonly StickmanProportions _proportions;
    readonly StickmanKeyPose _standing;

    public StickmanGaitClip(StickmanProportions proportions)
    {
        _proportions = proportions;
        _standing = StickmanKeyPose.Standing(proportions);
    }

    /// <summary>Ground speed in units per second the cycle is made for.</summary>
    public float Speed { get; init; } = 2f;

    /// <summary>How far the body travels in one whole cycle (two steps).</summary>
    public float StrideLength { get; init; } = 0.85f;

    /// <summary>The share of the cycle each foot spends on the ground; below 0.5 both feet leave it in between, as in a run.</summary>
    public float StanceFraction { get; init; } = 0.6f;

    public float StepHeight { get; init; } = 0.12f;

    /// <summary>How much lower than standing the hips go, so the legs never lock straight.</summary>
    public float HipsDrop { get; init; } = 0.06f;

    /// <summary>How far the hips rise at each mid-step (negative: sink, as a run's legs give under the landing).</summary>
    public float Bounce { get; init; } = 0.02f;

    /// <summary>Forward lean of the body, degrees.</summary>
    public float Lean { get; init; } = 6f;

    /// <summary>How far each arm swings forward and back, degrees.</summary>
    public float ArmSwing { get; init; } = 28f;

    /// <summary>How far the elbows bend, degrees.</summary>
    public float ElbowBend { get; init; } = 25f;

    /// <summary>How far the pelvis turns with each stride, degrees; the chest turns against it.</summary>
    public float HipTwist { get; init; } = 7f;

    public float Length => StrideLength / Speed;

    public bool Loops => true;

    public void Evaluate(float time, Pose into)
    {
        var p = _proportions;
        float phase = time / Length;
        float swing = MathF.Cos(phase * MathF.Tau);
        // The hips are highest (or lowest, for a run) over each foot at mid-stance: twice a cycle.
        float step = MathF.Cos((phase - StanceFraction * 0.5f) * 2f * MathF.Tau);
        var (leftAnkle, leftPitch) = Foot(phase, -p.HipWidth);
        var (rightAnkle, rightPitch) = Foot(phase + 0.5f, p.HipWidth);
        var key = _standing with
        {
            HipsOffset = new Vector3(0f, -HipsDrop + Bounce * step, 0f),
            Hips = new Vector3(0f, HipTwist * swing, 0f),
            Spine = new Vector3(Lean, -HipTwist * 1.6f * swing, 0f),
            Chest = new Vector3(Lean * 0.3f, 0f, 0f),
            Head = new Vector3(-Lean * 0.8f, HipTwist * 0.5f * swing, 0f),
            LeftArm = new Vector3(ArmSwing * swing, 0f, -10f),
            RightArm = new Vector3(-ArmSwing * swing, 0f, 10f),
            LeftElbow = -ElbowBend - ElbowBend * 0.4f * MathF.Max(0f, -swing),
            RightElbow = -ElbowBend - ElbowBend * 0.4f * MathF.Max(0f, swing),
            LeftAnkle = leftAnkle,
            RightAnkle = rightAnkle,
            LeftFootPitch = leftPitch,
            RightFootPitch = rightPitch,
        };
        key.Apply(into, p);
    }

    /// <summary>Where one ankle is at <paramref name="phase"/> of its own cycle, and how its foot tips.</summary>
    (Vector3 Ankle, float Pitch) Foot(float phase, float side)
    {
        phase -= MathF.Floor(phase);
        float reach = StrideLength * StanceFraction * 0.5f;
        float ground = _proportions.FootHeight;
        if (phase < StanceFraction)
        {
            // On the ground, moving back under the body exactly as fast as the body moves forward.
            float z = reach - 2f * reach * phase / StanceFraction;
            return (new Vector3(side, ground, z), 0f);
        }
        float u = (phase - StanceFraction) / (1f - StanceFraction);
        float forward = (1f - MathF.Cos(u * MathF.PI)) * 0.5f;
        float lift = MathF.Sin(u * MathF.PI);
        // Toes trail down as the foot leaves the ground and point up as it reaches forward to land.
        return (new Vector3(side, ground + StepHeight * lift, -reach + 2f * reach * forward), 25f * MathF.Sin(u * MathF.Tau));
    }
}
