/*
 * Checks the animator's IK pass by measuring where the joints of a small test figure end up. Each
 * test builds a stage through Stage, which plays a clip that leaves the figure at rest and
 * attaches an IKGoalSetter, then writes a goal into the setter, runs frames and reads the rig.
 * Building the stage already runs one frame with the handler enabled and its goal at (0, 0, 0), so
 * the limb has been pulled before the test body starts.
 */
using System;
using System.Linq;
using System.Numerics;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>The IK pass on the figure standing in its rest pose, with one goal set by a handler on the figure.</summary>
public sealed class AnimatorIKTests
{
    static FigureStage Stage(IKGoal goal, out IKGoalSetter setter)
    {
        // A lambda cannot assign an out parameter, so the component is caught in a local.
        // FigureStage runs the callback while it is being constructed, so the local is set before
        // it is read.
        IKGoalSetter? added = null;
        var stage = new FigureStage(RestClip.Controller(), o => added = o.AddComponent<IKGoalSetter>(s => s.Goal = goal));
        setter = added!;
        return stage;
    }

    static void Near(Vector3 expected, Vector3 actual, string what, float tolerance = 1e-3f) =>
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"{what}: expected {expected}, got {actual} ({Vector3.Distance(expected, actual):0.0000} away)");

    /// <summary>
    /// Offsets are measured from the shoulder or hip and must stay inside the limb's reach: 0.28 +
    /// 0.25 = 0.53 for an arm, 0.4 + 0.38 = 0.78 for a leg. The first case is about 0.39 away, the
    /// kick about 0.54.
    /// </summary>
    [Theory]
    [InlineData(IKGoal.LeftHand, 0.1f, -0.15f, 0.35f)]    // in front of the chest, as when carrying something
    [InlineData(IKGoal.RightHand, -0.1f, -0.15f, 0.35f)]
    [InlineData(IKGoal.LeftHand, -0.45f, 0f, 0f)]         // out to the side
    [InlineData(IKGoal.RightHand, 0.1f, 0.4f, 0.1f)]      // above the head
    [InlineData(IKGoal.LeftHand, 0f, -0.2f, -0.1f)]       // folded close to the shoulder
    [InlineData(IKGoal.LeftFoot, 0f, -0.45f, 0.3f)]       // a kick forward
    public void LimbEndReachesAReachableGoal(IKGoal goal, float x, float y, float z)
    {
        using var stage = Stage(goal, out var setter);
        var (root, middle, end) = stage.Rig.Chain(goal);
        float upperLength = Vector3.Distance(root.Position, middle.Position);
        float lowerLength = Vector3.Distance(middle.Position, end.Position);
        setter.Position = root.Position + new Vector3(x, y, z);

        stage.Frames(1);

        Near(setter.Position, end.Position, $"{goal} reaching {setter.Position}");
        Assert.True(MathF.Abs(Vector3.Distance(root.Position, middle.Position) - upperLength) < 1e-4f, "the upper bone changed length");
        Assert.True(MathF.Abs(Vector3.Distance(middle.Position, end.Position) - lowerLength) < 1e-4f, "the lower bone changed length");
    }

    [Theory]
    [InlineData(IKGoal.LeftHand)]
    [InlineData(IKGoal.RightHand)]
    public void ElbowsBendOutwardAndBack(IKGoal goal)
    {
        using var stage = Stage(goal, out var setter);
        var (shoulder, elbow, hand) = stage.Rig.Chain(goal);
        // Left is −X, so multiplying by this sign makes outward positive on both sides.
        float outward = goal == IKGoal.LeftHand ? -1f : 1f;
        // Both hands on a handle in front of the belly.
        setter.Position = stage.Rig.Chest.Position + new Vector3(0f, -0.2f, 0.3f);

        stage.Frames(1);

        var line = Vector3.Normalize(hand.Position - shoulder.Position);
        var bend = elbow.Position - shoulder.Position;
        // Removing the part along the shoulder-to-hand line leaves the elbow's offset from that
        // line. It is not zero because the goal lies about 0.48 from the shoulder, short of the
        // 0.53 at which the arm is straight.
        bend -= Vector3.Dot(bend, line) * line;
        Assert.True(bend.X * outward > 0.02f && bend.Z < 0f, $"{goal}: the elbow should stick out sideways and back, it bends towards {bend}");
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.5f)]
    [InlineData(1f)]
    public void PositionWeightMixesTheAnimatedAndTheGoalPosition(float weight)
    {
        using var stage = Stage(IKGoal.RightHand, out var setter);
        var hand = stage.Rig.RightHand;
        // A frame without the handler puts the hand back in its animated place; measured straight
        // after Stage, it would still show the pull of the first frame.
        setter.Enabled = false;
        stage.Frames(1);
        var animated = hand.Position;
        setter.Position = animated + new Vector3(-0.1f, 0.2f, 0.2f);
        setter.PositionWeight = weight;
        setter.Enabled = true;

        stage.Frames(1);

        // At weight 0.5 the hand should have moved by (−0.05, 0.1, 0.1), half the offset set
        // above.
        Near(Vector3.Lerp(animated, setter.Position, weight), hand.Position, $"right hand at weight {weight}");
    }

    [Fact]
    public void GoalOutOfReachStretchesTheArmStraightAtIt()
    {
        using var stage = Stage(IKGoal.LeftHand, out var setter);
        var (shoulder, elbow, hand) = stage.Rig.Chain(IKGoal.LeftHand);
        // About 2.69 away against a reach of 0.53, so only the arm's direction can be checked, not
        // its end.
        setter.Position = shoulder.Position + new Vector3(-2f, 1f, 1.5f);

        stage.Frames(1);

        var towardsGoal = Vector3.Normalize(setter.Position - shoulder.Position);
        float upperAngle = MathUtil.AngleDegrees(elbow.Position - shoulder.Position, towardsGoal);
        float lowerAngle = MathUtil.AngleDegrees(hand.Position - elbow.Position, towardsGoal);
        Assert.True(upperAngle < 0.5f && lowerAngle < 0.5f, $"the arm should point straight at the goal: upper arm {upperAngle}° off, forearm {lowerAngle}° off");
    }

    [Fact]
    public void RotationWeightTurnsTheHandToTheGoal()
    {
        using var stage = Stage(IKGoal.LeftHand, out var setter);
        setter.Position = stage.Rig.LeftHand.Position + new Vector3(0f, 0.1f, 0.2f);
        setter.Rotation = Quaternion.CreateFromYawPitchRoll(0.6f, -0.4f, 1.1f);
        setter.RotationWeight = 1f;

        stage.Frames(1);

        // q and −q are the same rotation, hence the absolute value. Min stops rounding from
        // passing Acos a value above 1, which would give NaN.
        float off = 2f * MathF.Acos(MathF.Min(1f, MathF.Abs(Quaternion.Dot(stage.Rig.LeftHand.Rotation, setter.Rotation)))) * MathUtil.Rad2Deg;
        Assert.True(off < 0.1f, $"the hand should turn to the goal rotation; it is {off}° off");
    }

    [Fact]
    public void HandlerRunsOncePerFrameAndHandsFollowTheAnimationWithoutIt()
    {
        using var stage = Stage(IKGoal.LeftHand, out var setter);
        setter.Enabled = false;
        stage.Frames(1);
        Assert.True(setter.Calls == 1, $"only the first frame ran with the handler enabled, yet it was called {setter.Calls} times");
        var hand = stage.Rig.LeftHand;
        var animated = hand.Position;
        setter.Position = animated + new Vector3(0.1f, 0.3f, 0.25f);
        setter.Enabled = true;

        stage.Frames(5);
        Assert.True(setter.Calls == 6, $"the IK handler should run once a frame: {setter.Calls - 1} calls in 5 frames");
        Near(setter.Position, hand.Position, "hand pinned by the handler");

        setter.Enabled = false;
        stage.Frames(2);
        Assert.True(setter.Calls == 6, "a disabled handler was still called");
        Near(animated, hand.Position, "the hand once the handler stopped setting goals (weights should not carry over)");
    }

    [Fact]
    public void InactiveFigureIsNeitherAnimatedNorAskedForGoals()
    {
        using var stage = Stage(IKGoal.LeftHand, out var setter);
        var world = stage.Runtime.Animators;
        stage.Figure.SetActive(false);
        stage.Frames(3);
        // The single call comes from the frame run while the stage was built. Three inactive
        // frames add none, and the two after reactivation bring the count to 3.
        Assert.True(setter.Calls == 1 && !world.Animators.Contains(stage.Animator), $"an inactive figure's animator ran: {setter.Calls - 1} IK passes since deactivation");

        stage.Figure.SetActive(true);
        stage.Frames(2);
        Assert.True(setter.Calls == 3 && world.Animators.Contains(stage.Animator), $"the reactivated animator should run every frame again: {setter.Calls - 1} IK passes in 2 frames");
    }
}
