/*
 * Drives an animator's state machine through parameters and checks its state after an exact number
 * of frames, then checks that misuse of parameters and controllers fails with a telling message.
 * The timing tests share PingPong, whose clips last four frames, and their frame counts follow
 * from that length. The tests of several mistakes pick the faulty call by a description string, do
 * the valid setup first and run only that call inside the assertion.
 */
using System;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>The state machine driven by parameters over real 1/16 s frames.</summary>
public sealed class AnimatorStateMachineTests
{
    static void InState(Animator animator, string expected, string when) =>
        Assert.True(animator.CurrentStateName == expected, $"{when}: expected state '{expected}', the animator is in '{animator.CurrentStateName}'");

    /// <summary>"A" goes to "B" on the trigger "Go"; "B" returns to "A" once it has played through.</summary>
    static AnimatorController PingPong()
    {
        var controller = new AnimatorController("PingPong");
        controller.AddTrigger("Go");
        // 0.25 s is four frames of 1/16 s, and both numbers are exact in binary, so the end of a
        // clip falls on a whole frame without rounding.
        var a = controller.AddState("A", new HeadYawClip(0f, length: 0.25f));
        var b = controller.AddState("B", new HeadYawClip(90f, length: 0.25f));
        a.AddTransition(b, 0f).WhenTriggered("Go");
        // An exit time of 1 means one full length of B. The clip loops, so without this transition
        // B would go on without end.
        b.AddTransition(a, 0f).AfterExitTime(1f);
        return controller;
    }

    [Fact]
    public void TriggerFiresOneTransitionAndWaitsUntilOneTestsIt()
    {
        using var stage = new FigureStage(PingPong());
        var animator = stage.Animator;

        animator.SetTrigger("Go");
        stage.Frames(1);
        InState(animator, "B", "one frame after the trigger");
        // The frame that entered B did not advance its clock. Three more bring it to 3/16 s of
        // 0.25 s, and the fourth reaches the exit time.
        stage.Frames(3);
        InState(animator, "B", "3/4 of the way through B");
        stage.Frames(1);
        InState(animator, "A", "once B had played through");
        stage.Run(1f);
        InState(animator, "A", "1 s later: the trigger was used up");

        animator.SetTrigger("Go");
        stage.Frames(1);
        animator.SetTrigger("Go");
        stage.Frames(2);
        // Reading the trigger with GetBool must leave it set, as the next step relies on it.
        Assert.True(animator.GetBool("Go"), "a trigger set in B, which does not test it, was lost");
        // B is at 2/4 here. Two more frames end it and return to A, and the third lets A test the
        // waiting trigger and go back to B.
        stage.Frames(3);
        InState(animator, "B", "after returning to A with the trigger still set, it should have gone straight back to B");
        Assert.False(animator.GetBool("Go"), "the second trigger was not consumed");
    }

    [Fact]
    public void ResetTriggerWithdrawsIt()
    {
        using var stage = new FigureStage(PingPong());
        stage.Animator.SetTrigger("Go");
        stage.Animator.ResetTrigger("Go");
        stage.Frames(2);
        InState(stage.Animator, "A", "after the trigger was reset");
    }

    [Fact]
    public void SpeedScalesTheClock()
    {
        using var stage = new FigureStage(PingPong());
        stage.Animator.Speed = 0.5f;
        stage.Animator.SetTrigger("Go");
        // One frame enters B; four more at half speed advance it by 4 × 1/16 × 0.5 = 0.125 s, half
        // of its 0.25 s.
        stage.Frames(1 + 4);
        InState(stage.Animator, "B", "at half speed, B should still be halfway after 4 frames");
        stage.Frames(4);
        InState(stage.Animator, "A", "at half speed, B should have ended after 8 frames");
    }

    /// <summary>A float "Velocity", a bool "Fall" and a trigger "Dance" beside one held state.</summary>
    static AnimatorController ThreeParameters()
    {
        var controller = new AnimatorController("Parameters");
        controller.AddFloat("Velocity");
        controller.AddBool("Fall");
        controller.AddTrigger("Dance");
        controller.AddState("Idle", new HeadYawClip(0f));
        return controller;
    }

    [Theory]
    [InlineData("unknown name", "Velocty")]
    [InlineData("float set as bool", "Velocity")]
    [InlineData("bool set as float", "Fall")]
    [InlineData("trigger set as bool", "Dance")]
    [InlineData("float fired as trigger", "Velocity")]
    public void ParameterMistakesFailNamingTheParameter(string mistake, string name)
    {
        using var stage = new FigureStage(ThreeParameters());
        var animator = stage.Animator;
        // The last arm serves "float fired as trigger" but also catches unknown descriptions, so a
        // new case needs an arm of its own.
        Action act = mistake switch
        {
            "unknown name" => () => animator.SetFloat("Velocty", 1f),
            "float set as bool" => () => animator.SetBool("Velocity", true),
            "bool set as float" => () => animator.SetFloat("Fall", 1f),
            "trigger set as bool" => () => animator.SetBool("Dance", true),
            _ => () => animator.SetTrigger("Velocity"),
        };
        // Assert.Throws accepts exactly ArgumentException, not a type derived from it.
        var error = Assert.Throws<ArgumentException>(act);
        Assert.Contains($"'{name}'", error.Message);
    }

    [Fact]
    public void AnimatorWithoutControllerRefusesParameters()
    {
        using var stage = new FigureStage(ThreeParameters());
        // The frame without a controller must run without an error. The parameter call after it
        // then fails for want of a controller, though its name and kind were right.
        stage.Animator.Controller = null;
        stage.Frames(1);
        Assert.Equal("", stage.Animator.CurrentStateName);
        var error = Assert.Throws<InvalidOperationException>(() => stage.Animator.SetFloat("Velocity", 1f));
        Assert.Contains("no controller", error.Message);
    }

    [Theory]
    [InlineData("condition on a missing parameter", "'Speed'")]
    [InlineData("condition of the wrong kind", "'Fall'")]
    [InlineData("blend by a bool", "'Fall'")]
    [InlineData("parameter added twice", "'Fall'")]
    [InlineData("state added twice", "'Idle'")]
    [InlineData("blend thresholds out of order", "0.5")]
    [InlineData("exit time from any state", "Any State")]
    public void ControllerMistakesFailWhenBuilt(string mistake, string named)
    {
        var controller = new AnimatorController("Broken");
        controller.AddFloat("Velocity");
        controller.AddBool("Fall");
        var idle = controller.AddState("Idle", new HeadYawClip(0f));
        // The 0.5 threshold is valid here; the out-of-order case adds 0.5 a second time, so an
        // equal threshold is refused too.
        var blend = controller.AddBlendState("Move", "Velocity").AddBlendClip(0.5f, new HeadYawClip(10f));
        Action act = mistake switch
        {
            "condition on a missing parameter" => () => idle.AddTransition(blend).WhenGreater("Speed", 0f),
            "condition of the wrong kind" => () => idle.AddTransition(blend).WhenGreater("Fall", 0f),
            "blend by a bool" => () => controller.AddBlendState("Tumble", "Fall"),
            "parameter added twice" => () => controller.AddBool("Fall"),
            "state added twice" => () => controller.AddState("Idle", new HeadYawClip(0f)),
            "blend thresholds out of order" => () => blend.AddBlendClip(0.5f, new HeadYawClip(20f)),
            _ => () => controller.AddAnyStateTransition(idle).AfterExitTime(1f),
        };
        // The exception type is left open, so the message is what counts: it must name both the
        // faulty item and the controller.
        var error = Assert.ThrowsAny<Exception>(act);
        Assert.Contains(named, error.Message);
        Assert.Contains("'Broken'", error.Message);
    }
}
