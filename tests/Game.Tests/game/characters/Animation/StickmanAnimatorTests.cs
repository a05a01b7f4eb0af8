/*
 * Drives the stickman's animator controller through its parameters alone and checks the state it
 * lands in. The tests set a parameter on an AnimatorStage, run frames so that the controller can
 * act on it, then compare state names through InState, whose text says at which moment a check
 * failed. Velocity and Fall keep their value until changed, whereas Dance is a trigger used up by
 * its transition.
 */
using Content.Characters;
using Engine.Animation;
namespace Game.Tests.Characters.Animation;

/// <summary>The stickman's controller: its states chosen by Velocity, Fall and Dance over real 1/16 s frames.</summary>
public sealed class StickmanAnimatorTests
{
    static void InState(Animator animator, string expected, string when) =>
        Assert.True(animator.CurrentStateName == expected, $"{when}: expected state '{expected}', the animator is in '{animator.CurrentStateName}'");

    /// <summary>
    /// The rows leave the exact threshold open: it may lie anywhere between 0.005 and 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, "Idle")]
    [InlineData(0.005f, "Idle")]     // a hair of joystick still stands
    [InlineData(0.5f, "Locomotion")]
    [InlineData(1f, "Locomotion")]
    public void VelocityChoosesBetweenStandingAndMoving(float velocity, string expected)
    {
        using var stage = new AnimatorStage(StickmanAnimations.CreateController());
        InState(stage.Animator, "Idle", "at start");

        stage.Animator.SetFloat(StickmanAnimations.Velocity, velocity);
        stage.Frames(1);
        InState(stage.Animator, expected, $"one frame after Velocity {velocity}");

        stage.Animator.SetFloat(StickmanAnimations.Velocity, 0f);
        stage.Frames(1);
        InState(stage.Animator, "Idle", "one frame after Velocity went back to 0");
    }

    [Theory]
    [InlineData(0f, "Idle")]
    [InlineData(1f, "Locomotion")]
    public void FallLastsWhileTheFlagIsOnThenGetsUpIntoTheRightState(float velocityOnStanding, string expected)
    {
        using var stage = new AnimatorStage(StickmanAnimations.CreateController());
        var animator = stage.Animator;
        animator.SetFloat(StickmanAnimations.Velocity, 1f);
        // Lets the stickman get moving, so the fall starts from a run and not from standing.
        stage.Run(0.5f);

        animator.SetBool(StickmanAnimations.Fall, true);
        stage.Frames(1);
        InState(animator, "Fall", "one frame after Fall was set");
        stage.Run(3f);
        InState(animator, "Fall", "3 s later with Fall still set (the fall clip has long ended)");

        // Velocity is set while the stickman is still down, so it is in place when GetUp ends and
        // the next state is chosen.
        animator.SetFloat(StickmanAnimations.Velocity, velocityOnStanding);
        animator.SetBool(StickmanAnimations.Fall, false);
        stage.Frames(1);
        InState(animator, "GetUp", "one frame after Fall was cleared");
        // 0.3 s is covered by 5 frames of 1/16 s, or 0.3125 s. GetUp must outlast the first such
        // stretch and be over, at 0.625 s, after the second.
        stage.Run(0.3f);
        InState(animator, "GetUp", "0.3 s into getting up");
        stage.Run(0.3f);
        InState(animator, expected, $"0.6 s after Fall was cleared, with Velocity {velocityOnStanding}");
    }

    [Theory]
    [InlineData("Idle")]
    [InlineData("Locomotion")]
    [InlineData("GetUp")]
    [InlineData("Dance")]
    public void FallInterruptsAnyState(string from)
    {
        using var stage = new AnimatorStage(StickmanAnimations.CreateController());
        var animator = stage.Animator;
        // "Idle" needs no case, being the starting state. GetUp is reached only by way of a fall,
        // so that case falls first and clears the flag; the frame after the switch then enters the
        // state.
        switch (from)
        {
            case "Locomotion":
                animator.SetFloat(StickmanAnimations.Velocity, 1f);
                break;
            case "GetUp":
                animator.SetBool(StickmanAnimations.Fall, true);
                stage.Run(1f);
                animator.SetBool(StickmanAnimations.Fall, false);
                break;
            case "Dance":
                animator.SetTrigger(StickmanAnimations.Dance);
                break;
        }
        stage.Frames(1);
        InState(animator, from, "before the fall");

        animator.SetBool(StickmanAnimations.Fall, true);
        stage.Frames(1);
        InState(animator, "Fall", $"one frame after Fall was set in {from}");
    }

    [Fact]
    public void DanceTriggerIsConsumedAndTheDanceLoops()
    {
        using var stage = new AnimatorStage(StickmanAnimations.CreateController());
        var animator = stage.Animator;
        animator.SetTrigger(StickmanAnimations.Dance);
        // Has to be checked before a frame runs, because the transition clears the trigger.
        Assert.True(animator.GetBool(StickmanAnimations.Dance), "SetTrigger did not set the trigger");

        stage.Frames(1);
        InState(animator, "Dance", "one frame after the trigger");
        Assert.False(animator.GetBool(StickmanAnimations.Dance), "taking the transition did not consume the Dance trigger");

        stage.Run(10f);
        InState(animator, "Dance", "10 s later");
        // CurrentStateTime counts clip lengths, not seconds: above 2 means the clip has played
        // through twice and gone on, which a clip that stops at its end would not reach.
        Assert.True(animator.CurrentStateTime > 2f, $"the dance should have looped several times; it has played {animator.CurrentStateTime} clip lengths");
    }
}
