/*
 * Uses clips that hold the head at a fixed yaw, so one angle read from the pose shows how strongly
 * each clip is mixed in. Small controllers are built by helper methods, a FigureStage advances
 * them frame by frame, and Yaw compares the result with the expected angle. The first tests follow
 * fades between states and an interrupted fade; the later ones cover the mixing weights and the
 * shared cycle length of a blend state.
 */
using System;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>Cross-fades between states and 1-D blends of clips, read back from the head's yaw in the animator's pose.</summary>
public sealed class AnimatorBlendTests
{
    /// <summary>
    /// Allows 0.05° of rounding error, far less than the 22.5° between neighbouring steps of a
    /// fade.
    /// </summary>
    static void Yaw(Animator animator, float expected, string when) =>
        Assert.True(MathF.Abs(HeadYawClip.YawOf(animator.Pose) - expected) < 0.05f,
            $"{when}: expected the head turned {expected}°, it is turned {HeadYawClip.YawOf(animator.Pose)}°");

    /// <summary>"A" (0°) fades to "B" (90°) over 0.25 s on the bool "ToB"; any state fades to "C" (−90°) on the trigger "ToC".</summary>
    static AnimatorController ThreeHeadTurns()
    {
        var controller = new AnimatorController("HeadTurns");
        controller.AddBool("ToB");
        controller.AddTrigger("ToC");
        var a = controller.AddState("A", new HeadYawClip(0f));
        var b = controller.AddState("B", new HeadYawClip(90f));
        var c = controller.AddState("C", new HeadYawClip(-90f));
        a.AddTransition(b, 0.25f).When("ToB", true);
        controller.AddAnyStateTransition(c, 0.25f).WhenTriggered("ToC");
        return controller;
    }

    [Fact]
    public void CrossFadeMixesThePosesOverItsDuration()
    {
        using var stage = new FigureStage(ThreeHeadTurns());
        var animator = stage.Animator;
        animator.SetBool("ToB", true);

        // The first frame starts the fade at weight 0, so the pose is still A's. Each later frame
        // adds a quarter: 22.5°, 45°, and 90° after two more, which makes a frame 0.25 s / 4 =
        // 0.0625 s.
        stage.Frames(1);
        Assert.True(animator.IsInTransition && animator.CurrentStateName == "B", $"the fade to B did not start: state '{animator.CurrentStateName}', in transition {animator.IsInTransition}");
        Yaw(animator, 0f, "as the fade starts");
        stage.Frames(1);
        Yaw(animator, 22.5f, "a quarter into the fade");
        stage.Frames(1);
        Yaw(animator, 45f, "halfway through the fade");
        stage.Frames(2);
        Yaw(animator, 90f, "when the fade is over");
        Assert.False(animator.IsInTransition, "the fade should be over after its 0.25 s");
    }

    [Fact]
    public void InterruptedFadeContinuesFromThePoseOnScreen()
    {
        using var stage = new FigureStage(ThreeHeadTurns());
        var animator = stage.Animator;
        animator.SetBool("ToB", true);
        stage.Frames(3);
        Yaw(animator, 45f, "halfway from A to B");

        animator.SetTrigger("ToC");
        stage.Frames(1);
        Assert.Equal("C", animator.CurrentStateName);
        // The new fade begins at the mixed 45° pose. Starting from B's full pose would make the
        // head jump to 90°.
        Yaw(animator, 45f, "the frame the fade to C interrupts the fade to B");
        stage.Frames(2);
        // Two frames are half of the 0.25 s fade, so the yaw is midway between 45° and −90°:
        // −22.5°.
        Yaw(animator, (45f - 90f) / 2f, "halfway from the interrupted pose to C");
        stage.Frames(2);
        Yaw(animator, -90f, "when the fade to C is over");
    }

    /// <summary>
    /// Clips sit at Speed 0, 0.5 and 1 with yaws 0°, 60° and 90°. The uneven yaw steps make a mix
    /// of the outer two clips give a different answer from a mix of neighbours.
    /// </summary>
    static AnimatorController Blend(float lowLength = 1f, float highLength = 1f)
    {
        var controller = new AnimatorController("Blend");
        controller.AddFloat("Speed");
        controller.AddBlendState("Move", "Speed")
            .AddBlendClip(0f, new HeadYawClip(0f, lowLength))
            .AddBlendClip(0.5f, new HeadYawClip(60f))
            .AddBlendClip(1f, new HeadYawClip(90f, highLength));
        return controller;
    }

    /// <summary>
    /// Between clips the weight is linear: 0.25 is halfway from 0° to 60°, giving 30°, and 0.75 is
    /// halfway from 60° to 90°, giving 75°.
    /// </summary>
    [Theory]
    [InlineData(-1f, 0f)]     // below the first clip: the first alone
    [InlineData(0f, 0f)]
    [InlineData(0.25f, 30f)]
    [InlineData(0.5f, 60f)]
    [InlineData(0.75f, 75f)]
    [InlineData(1f, 90f)]
    [InlineData(3f, 90f)]     // beyond the last clip: the last alone
    public void BlendStateMixesTheTwoNearestClips(float speed, float expectedYaw)
    {
        using var stage = new FigureStage(Blend());
        stage.Animator.SetFloat("Speed", speed);
        stage.Frames(1);
        Yaw(stage.Animator, expectedYaw, $"blended at Speed {speed}");
    }

    [Fact]
    public void BlendedClipsPlayInStepOverTheMixedLength()
    {
        // The 4 s clip has no weight at Speed 0.25, so its length must not stretch the cycle.
        using var stage = new FigureStage(Blend(lowLength: 2f, highLength: 4f));
        stage.Animator.SetFloat("Speed", 0.25f);   // halfway between a 2 s and a 1 s clip: 1.5 s a cycle
        float before = stage.Animator.CurrentStateTime;
        stage.Run(0.75f);
        // CurrentStateTime counts cycles, not seconds: 0.75 s / 1.5 s = 0.5. The difference is
        // used so the starting value does not matter.
        float played = stage.Animator.CurrentStateTime - before;
        Assert.True(MathF.Abs(played - 0.5f) < 1e-4f, $"0.75 s of a 1.5 s blended cycle should be half a cycle; the state played {played}");
    }
}
