/*
 * Checks the stickman's procedural clips by evaluating them directly, without an animator or
 * running frames. Some tests apply the pose to a real rig and measure bones in world space, to
 * follow the feet or see how the body lies. Others compare two poses bone by bone, at a loop's
 * seam or where one clip hands over to the next. The clips and rigs share the default proportions,
 * so the standing ankle height used as ground level fits both.
 */
using System;
using System.Numerics;
using Content.Characters;
using Engine;
using Engine.Animation;
namespace Game.Tests.Characters.Animation;

/// <summary>The procedural clips posed on a real rig: feet on the ground, seamless loops, clips that meet where the controller joins them.</summary>
public sealed class StickmanClipTests
{
    const float Step = 1f / 120f;

    static readonly StickmanProportions Proportions = StickmanProportions.Default;

    static IPoseClip ClipNamed(string name) => name switch
    {
        "Idle" => new StickmanIdleClip(Proportions),
        "Walk" => StickmanAnimations.Walk(Proportions, 2f),
        "Run" => StickmanAnimations.Run(Proportions, 4f),
        "Fall" => new StickmanFallClip(Proportions),
        "GetUp" => new StickmanGetUpClip(Proportions),
        _ => new StickmanDanceClip(Proportions),
    };

    /// <summary>
    /// Only gait clips carry a speed; the others are tested with the body standing still.
    /// </summary>
    static float SpeedOf(IPoseClip clip) => clip is StickmanGaitClip gait ? gait.Speed : 0f;

    [Theory]
    [InlineData("Idle")]
    [InlineData("Walk")]
    [InlineData("Run")]
    [InlineData("Dance")]
    public void FeetOnTheGroundStayPutWhileTheBodyMovesAtTheClipsSpeed(string name)
    {
        var clip = ClipNamed(name);
        var root = new SceneObject(name);
        var rig = StickmanRigBuilder.Build(root, AnimatorStage.Style);
        var pose = StickmanPoses.Rest();
        float ground = Proportions.FootHeight;
        var last = new (Vector3 Position, bool Planted)[2];
        float worstSlide = 0f, lowest = float.MaxValue;
        int plantedSamples = 0;

        // Two rounds are sampled so that the step across the loop's seam is checked as well.
        for (float time = 0f; time < clip.Length * 2f; time += Step)
        {
            // The body is carried forward at the clip's own speed, so a planted foot must move
            // backwards in the pose by the same amount to stay still in the world. At 2 units per
            // second that is 2 / 120 = 0.017 per sample.
            root.Node.Position = new Vector3(0f, 0f, SpeedOf(clip) * time);
            // Clears what the previous sample wrote, so each pose depends on its own time only.
            pose.Reset();
            clip.Evaluate(time % clip.Length, pose);
            rig.Skeleton.Apply(pose);
            for (int side = 0; side < 2; side++)
            {
                var ankle = (side == 0 ? rig.LeftFoot : rig.RightFoot).Position;
                lowest = MathF.Min(lowest, ankle.Y);
                bool planted = ankle.Y < ground + 0.002f;
                // Slide counts only when the foot was down in both samples; otherwise the swing of
                // a lifted foot would be measured as sliding.
                if (planted && last[side].Planted)
                {
                    worstSlide = MathF.Max(worstSlide, Vector2.Distance(new Vector2(ankle.X, ankle.Z), new Vector2(last[side].Position.X, last[side].Position.Z)));
                    plantedSamples++;
                }
                last[side] = (ankle, planted);
            }
        }

        Assert.True(lowest > ground - 0.005f, $"{name}: an ankle sank to {lowest}, below its standing height {ground}: the foot went into the ground");
        // Guards against an empty result: a clip that never put its feet down would leave
        // worstSlide at 0 and pass the next check.
        Assert.True(plantedSamples > 20, $"{name}: the feet were hardly ever on the ground ({plantedSamples} samples)");
        Assert.True(worstSlide < 0.002f, $"{name}: a planted foot slid {worstSlide} in 1/120 s while the body moved {SpeedOf(clip) * Step}");
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Walk")]
    [InlineData("Run")]
    [InlineData("Dance")]
    public void LoopingClipsEndWhereTheyStart(string name)
    {
        var clip = ClipNamed(name);
        var start = StickmanPoses.Rest();
        var end = StickmanPoses.Rest();
        clip.Evaluate(0f, start);
        // Samples just before the end, as the exact length may already count as the start of the
        // next round.
        clip.Evaluate(clip.Length - 1e-4f, end);

        Assert.True(clip.Loops, $"{name} should loop");
        AssertClose(start, end, 2f, 0.005f, $"{name}: the pose jumps where the loop starts over");
    }

    [Theory]
    [InlineData("Fall", "GetUp")]    // lying down, as the fall ends and getting up begins
    [InlineData("GetUp", "Idle")]    // standing, as getting up fades into idling
    public void ClipsMeetWhereTheControllerJoinsThem(string first, string second)
    {
        var ending = StickmanPoses.Rest();
        var starting = StickmanPoses.Rest();
        var firstClip = ClipNamed(first);
        firstClip.Evaluate(firstClip.Length, ending);
        ClipNamed(second).Evaluate(0f, starting);

        // The tolerances are wider than at a loop's seam, 12° and 0.02 against 2° and 0.005, so a
        // small mismatch between the two clips is accepted.
        AssertClose(ending, starting, 12f, 0.02f, $"{first} ends far from where {second} starts");
    }

    [Fact]
    public void FallEndsLyingFlatOnTheBack()
    {
        var root = new SceneObject("Fallen");
        var rig = StickmanRigBuilder.Build(root, AnimatorStage.Style);
        var clip = ClipNamed("Fall");
        var pose = StickmanPoses.Rest();
        clip.Evaluate(clip.Length, pose);
        rig.Skeleton.Apply(pose);

        var head = rig.Head.Position;
        Assert.True(head.Y < 0.5f && head.Z < -0.4f, $"lying on the back, the head should be low and behind the landing point; it is at {head}");
        // A dot product above 0.7 means the face points within about 45° of straight up.
        Assert.True(Vector3.Dot(rig.Head.Forward, Vector3.UnitY) > 0.7f, $"lying on the back, the face should look up; it looks along {rig.Head.Forward}");
    }

    static void AssertClose(Pose a, Pose b, float degrees, float distance, string message)
    {
        for (int i = 0; i < StickmanPoses.BoneCount; i++)
        {
            var bone = (StickmanBone)i;
            // The angle between two rotations is twice the arc cosine of their absolute dot
            // product; a dot of 0.9945 gives about 12°. The absolute value treats a quaternion and
            // its negative as equal, and the cap at 1 prevents NaN from rounding.
            float angle = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(a.GetRotation(bone), b.GetRotation(bone))))) * MathUtil.Rad2Deg;
            float offset = Vector3.Distance(a.GetOffset(bone), b.GetOffset(bone));
            Assert.True(angle < degrees && offset < distance, $"{message}: {bone} differs by {angle:0.0}° and {offset:0.000}");
        }
    }
}
