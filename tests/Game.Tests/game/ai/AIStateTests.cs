/*
 * Tests the rival's state machine, mostly one frame at a time. A test enters a state with
 * SetState, arranges what the rival senses or how much time is left, runs a frame, then checks the
 * state's name, the move direction or a timer. Setup order matters: entering a state already makes
 * choices, so overrides come after SetState. Some private fields are reached by name through
 * FieldAccess, so renaming them fails only at run time.
 */
using System;
using System.Numerics;
using Character.AI;
using Engine;
using TestSupport;

namespace Game.Tests.AI;

public sealed class AIStateTests
{
    /// <summary>
    /// Values are powers of two so that a row can combine them with |, and a new one must take the
    /// next free bit. HasFlag works on the bits without a Flags attribute. The enum is public
    /// because a public test method takes it as a parameter.
    /// </summary>
    public enum Sense
    {
        /// <summary>
        /// HasFlag is true for a zero value whatever the senses are, so this one can't be tested
        /// for that way.
        /// </summary>
        Nothing = 0,
        EnoughTrash = 1,
        WallAhead = 2,
        TrashInReach = 4,
        LoadedBag = 8,
        FacingTarget = 16,
    }

    // Every transition, in the order each state tests them; the first that holds wins.
    [Theory]
    [InlineData("Wander", Sense.EnoughTrash | Sense.WallAhead | Sense.TrashInReach, "Recycle")]
    [InlineData("Wander", Sense.WallAhead | Sense.TrashInReach, "AvoidWall")]
    [InlineData("Wander", Sense.TrashInReach, "Collecting")]
    [InlineData("Wander", Sense.Nothing, "Wander")]
    [InlineData("Collecting", Sense.WallAhead | Sense.EnoughTrash | Sense.TrashInReach, "AvoidWall")]
    [InlineData("Collecting", Sense.EnoughTrash | Sense.TrashInReach, "Collecting")]   // a full enough bag waits for the trash to run out
    [InlineData("Collecting", Sense.EnoughTrash, "Wander")]
    [InlineData("AvoidWall", Sense.FacingTarget | Sense.WallAhead, "Wander")]
    [InlineData("AvoidWall", Sense.TrashInReach | Sense.EnoughTrash, "AvoidWall")]
    [InlineData("Recycle", Sense.Nothing, "Wander")]
    [InlineData("Recycle", Sense.LoadedBag | Sense.WallAhead | Sense.TrashInReach, "Recycle")]
    public void EachStateMovesOnByTheFirstConditionThatHolds(string from, Sense senses, string expected)
    {
        using var rig = RivalRig.Blind();
        var controller = rig.Controller;
        if (senses.HasFlag(Sense.LoadedBag))
            rig.Game.FillBag(rig.Rival, 5);
        if (senses.HasFlag(Sense.WallAhead))
            rig.FaceSouthWall();
        var item = rig.Items(1)[0];
        // Collecting picks its target on entry, so it needs an item in reach then.
        if (senses.HasFlag(Sense.TrashInReach) || from == "Collecting")
            controller.AddDetectedTrashItem(item);

        // Set last: the frames above tick the rival, and a trip to recycle draws a new count.
        rig.SetRecycleCount(senses.HasFlag(Sense.EnoughTrash) ? 0 : 1000);
        controller.SetState(StateNamed(controller, from));
        // Comes after SetState so that Collecting can enter with a target and then lose it. In
        // rows where the item was never added, this does nothing.
        if (!senses.HasFlag(Sense.TrashInReach))
            controller.RemoveDetectedTrashItem(item);
        if (from == "AvoidWall")
        {
            var facing = rig.Rival.CurrentRotation;
            // Set after entry so that entering the state can't overwrite it. A half turn about the
            // vertical is as far from the present heading as possible, so a single frame does not
            // complete it.
            controller.AvoidWallAiState.WithTargetRotation(senses.HasFlag(Sense.FacingTarget) ? facing : facing * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI));
        }
        // Exactly one frame, for one transition. In the row where AvoidWall gives way to Wander
        // the wall is still ahead, so a second frame would go back to AvoidWall.
        rig.Game.Host.RunFrame();

        Assert.Equal(expected + "AIState", rig.StateName);
    }

    [Theory]
    [InlineData(1f, true)]     // reaches exactly 0: a new stretch
    [InlineData(1.5f, false)]
    public void WanderStretchEndsWhenItsTimeReachesZero(float framesLeft, bool newStretch)
    {
        using var rig = RivalRig.Blind();
        rig.SetRecycleCount(1000);
        rig.Controller.SetState(rig.Controller.WanderAiState);
        // Cleared after entry, so a direction of length 1 later proves that a new stretch began,
        // and length 0 that the old one goes on.
        rig.Rival.MoveDirection = Vector3.Zero;
        // One frame's worth minus the frame gives 0 and ends the stretch; 1.5 frames' worth leaves
        // half a frame.
        rig.Controller.WanderAiState.WithWanderDuration(framesLeft * rig.FrameTime);

        rig.Game.Host.RunFrame();

        var direction = rig.Rival.MoveDirection;
        Assert.Equal(newStretch ? 1f : 0f, direction.Length(), 3);
        Assert.Equal(0f, direction.Y);
        float left = (float)FieldAccess.Read(rig.Controller.WanderAiState, "_wanderDuration")!;
        if (newStretch)
            Assert.InRange(left, rig.Settings.MinWanderDuration, rig.Settings.MaxWanderDuration);
    }

    [Theory]
    [InlineData(1f, "Wander")]        // reaches exactly 0: not yet run out, so the angle test is made
    [InlineData(0.5f, "AvoidWall")]   // below 0: a random retry, and no angle test this frame
    public void AvoidTimerRunsOutOnlyBelowZero(float framesLeft, string expected)
    {
        using var rig = RivalRig.Blind();
        var avoid = rig.Controller.AvoidWallAiState;
        rig.Controller.SetState(avoid);
        // The rival already faces its target, so the angle test would send it to Wander if it were
        // made. Staying in AvoidWall therefore shows that the test was skipped.
        avoid.WithTargetRotation(rig.Rival.CurrentRotation);
        avoid.WithAvoidTimer(framesLeft * rig.FrameTime);

        rig.Game.Host.RunFrame();

        Assert.Equal(expected + "AIState", rig.StateName);
        if (expected == "AvoidWall")
        {
            // The refilled timer equals the full duration, so the frame that refills it takes
            // nothing off it.
            Assert.Equal(rig.Settings.WallAvoidMaximalDuration, (float)FieldAccess.Read(avoid, "_avoidTimer")!);
            Assert.Equal(1f, rig.Rival.MoveDirection.Length(), 3);
        }
    }

    [Fact]
    public void AvoidingAWallHeadsAlongItsNormalWithinTheRandomOffset()
    {
        using var rig = RivalRig.Blind();
        rig.SetRecycleCount(1000);
        rig.FaceSouthWall();
        float offset = rig.Settings.WallAvoidRandomAngleOffset;
        // The offset is random, so one pass would show little. The rival is not put back between
        // rounds, so the wall has to stay within the probe's reach for all 20 frames.
        for (int i = 0; i < 20; i++)
        {
            rig.Controller.SetState(rig.Controller.WanderAiState);
            rig.Game.Host.RunFrame();
            Assert.Equal("AvoidWallAIState", rig.StateName);
            var direction = rig.Rival.MoveDirection;
            Assert.Equal(0f, direction.Y);
            Assert.Equal(1f, direction.Length(), 3);
            // The south wall's normal points along +Z, so the angle from it is the random offset;
            // 0.01 degrees allows for rounding.
            Assert.InRange(MathUtil.AngleDegrees(Vector3.UnitZ, direction), 0f, offset + 0.01f);
        }
    }

    [Fact]
    public void AWallNormalWithNoHorizontalPartLeavesTheRivalStanding()
    {
        using var rig = RivalRig.Blind();
        // With the vertical part dropped nothing is left of this normal, and normalizing a zero
        // vector would give NaN.
        FieldAccess.Write(rig.Controller.AIWallDetection, "_hitNormal", Vector3.UnitY);
        rig.Rival.MoveDirection = Vector3.UnitX;
        // No frame is run: entering the state alone must replace the old direction along X with
        // zero.
        rig.Controller.SetState(rig.Controller.AvoidWallAiState);
        Assert.Equal(Vector3.Zero, rig.Rival.MoveDirection);
    }

    [Theory]
    [InlineData(0.3f, 0.01f)]   // arrived: crawls at a hundredth of a step
    [InlineData(2f, 1f)]
    public void RecyclingSlowsDownWithinTheArriveDistance(float distance, float expectedLength)
    {
        using var rig = RivalRig.Blind();
        // Recycle is left once the bag is empty, so the load keeps the rival in that state for the
        // frame.
        rig.Game.FillBag(rig.Rival, 30);
        var point = rig.Controller.RecyclePoint.Position;
        // Placed on the +X side at its own height, so the way back runs along -X. With the default
        // arrive distance of 0.5, 0.3 counts as arrived and 2 does not.
        rig.Game.Teleport(rig.Rival, new Vector3(point.X + distance, rig.Rival.StickmanPosition.Y, point.Z));
        rig.Controller.SetState(rig.Controller.RecycleAiState);

        rig.Game.Host.RunFrame();

        var direction = rig.Rival.MoveDirection;
        Assert.Equal(expectedLength, direction.Length(), 4);
        Assert.True(direction.X < 0f, $"the rival should head back to its point, not along {direction}");
    }

    [Fact]
    public void LeavingRecycleDrawsANewRecycleCount()
    {
        using var rig = RivalRig.Blind();
        rig.SetRecycleCount(0);
        rig.Controller.SetState(rig.Controller.WanderAiState);

        // An empty bag meets a count of 0: off to recycle, and straight back with a new count.
        rig.Game.Host.RunFrame();
        Assert.Equal("RecycleAIState", rig.StateName);
        rig.Game.Host.RunFrame();
        Assert.Equal("WanderAIState", rig.StateName);
        // The old count was 0, so at least 1 proves a new draw; 1000 is only a loose upper limit.
        Assert.InRange(rig.RecycleCount, 1, 1000);
    }

    /// <summary>
    /// Returns the controller's own state objects, the same ones the tests go on to configure. An
    /// unknown name throws, so a misspelt row fails instead of testing another state.
    /// </summary>
    static BaseAIState StateNamed(AIController controller, string name) => name switch
    {
        "Wander" => controller.WanderAiState,
        "Collecting" => controller.CollectingAiState,
        "AvoidWall" => controller.AvoidWallAiState,
        "Recycle" => controller.RecycleAiState,
        _ => throw new ArgumentException($"No AI state named '{name}'.", nameof(name)),
    };
}
