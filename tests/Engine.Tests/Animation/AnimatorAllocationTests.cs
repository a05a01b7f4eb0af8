using System;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>Animation runs every frame for every stickman, so a steady frame must not feed the garbage collector.</summary>
public sealed class AnimatorAllocationTests
{
    [Fact]
    public void FramesOfBlendingFadingAndIKAllocateNothing()
    {
        using var stage = new AnimatorStage(StickmanAnimations.CreateController(), o => o.AddComponent<IKGoalSetter>(s => s.Goal = IKGoal.RightHand));
        var animator = stage.Animator;
        int velocity = AnimatorParameter.ToId(StickmanAnimations.Velocity);
        // Every state and transition once first, so lazily built run-time data exists before measuring.
        animator.SetFloat(velocity, 0.7f);
        stage.Run(1f);
        animator.SetFloat(velocity, 0f);
        stage.Run(1f);

        long before = GC.GetAllocatedBytesForCurrentThread();
        animator.SetFloat(velocity, 0.7f);
        stage.Run(0.5f);
        animator.SetFloat(velocity, 0f);
        stage.Run(0.5f);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.True(allocated == 0, $"a second of animating allocated {allocated} bytes");
    }
}
