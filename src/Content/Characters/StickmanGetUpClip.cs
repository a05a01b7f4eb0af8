/*
 * Blends four fixed whole-body poses into one short, non-looping movement. The constructor works
 * the poses out once from the stickman's proportions; each evaluation then finds the two keys
 * around the given time, eases between them and writes the mix into the target pose, where the
 * legs are solved to reach the mixed ankle points. Nothing changes between evaluations, so times
 * may come in any order.
 */
using System.Numerics;
using Engine;
using Engine.Animation;
using Engine.Tweening;
namespace Content.Characters;

/// <summary>Getting up from lying on the back: sitting up, tucking the feet in, pushing up through a crouch to standing.</summary>
public sealed class StickmanGetUpClip : IPoseClip
{
    // Lying, sitting up, crouching, standing: where each key falls, as a share of the clip.
    static readonly float[] KeyTimes = { 0f, 0.36f, 0.68f, 1f };

    readonly StickmanProportions _proportions;
    readonly StickmanKeyPose[] _keys;

    public StickmanGetUpClip(StickmanProportions proportions)
    {
        _proportions = proportions;
        var p = proportions;
        // Standing as the idle clip begins, so the fade into idling does not jump.
        var standing = StickmanKeyPose.Standing(p) with { HipsOffset = new Vector3(0f, -StickmanIdleClip.HipsLowering, 0f) };
        float legLength = p.UpperLegLength + p.LowerLegLength;
        // Offsets count from the resting hips, so subtracting HipsHeight leaves the hips at
        // BodyRadius + 0.04 above the ground, 0.23 by default. Foot pitches stay at standing's
        // zero, so the feet turn flat while sitting up.
        var sitting = standing with
        {
            HipsOffset = new Vector3(0f, p.BodyRadius + 0.04f - p.HipsHeight, -0.1f),
            Hips = new Vector3(-30f, 0f, 0f),
            Spine = new Vector3(38f, 0f, 0f),
            Chest = new Vector3(12f, 0f, 0f),
            Head = new Vector3(-10f, 0f, 0f),
            LeftArm = new Vector3(-55f, 0f, -20f),
            LeftElbow = -30f,
            RightArm = new Vector3(-55f, 0f, 20f),
            RightElbow = -30f,
            LeftAnkle = new Vector3(-p.HipWidth - 0.03f, p.FootHeight, legLength * 0.62f),
            RightAnkle = new Vector3(p.HipWidth + 0.03f, p.FootHeight, legLength * 0.55f),
        };
        var crouching = standing with
        {
            HipsOffset = new Vector3(0f, -legLength * 0.42f, -0.06f),
            Hips = new Vector3(10f, 0f, 0f),
            Spine = new Vector3(28f, 0f, 0f),
            Chest = new Vector3(8f, 0f, 0f),
            Head = new Vector3(-22f, 0f, 0f),
            LeftArm = new Vector3(-45f, 0f, -25f),
            LeftElbow = -40f,
            RightArm = new Vector3(-45f, 0f, 25f),
            RightElbow = -40f,
            LeftAnkle = new Vector3(-p.HipWidth - 0.02f, p.FootHeight, 0.04f),
            RightAnkle = new Vector3(p.HipWidth + 0.02f, p.FootHeight, 0.02f),
        };
        // Must match KeyTimes in count and order, since Evaluate uses one index for both.
        _keys = new[] { StickmanKeyPose.Lying(p), sitting, crouching, standing };
    }

    public float Length { get; init; } = 0.6f;

    public bool Loops => false;

    public void Evaluate(float time, Pose into)
    {
        float t = time / Length;
        int next = 1;
        // Stops at the last key, so a time past the end cannot index beyond the arrays. At 0.3 of
        // 0.6 seconds, t is 0.5, next becomes 2 and the uneased share is (0.5 - 0.36) / 0.32,
        // about 0.44.
        while (next < KeyTimes.Length - 1 && KeyTimes[next] < t)
            next++;
        float from = KeyTimes[next - 1];
        float u = Easing.Evaluate(Ease.InOutSine, (t - from) / (KeyTimes[next] - from));
        StickmanKeyPose.Lerp(_keys[next - 1], _keys[next], u).Apply(into, _proportions);
    }
}
