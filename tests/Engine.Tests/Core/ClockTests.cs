/*
 * Pins how the clock turns host frame times into game time, real time and physics steps of 0.02 s.
 * Most tests build a TestGame with a chosen frame time, run frames through its host and compare
 * the clock's totals with a step count taken by a simulation callback. Scaled time is capped per
 * frame and multiplied by the time scale, while real time takes the frame in full.
 */
using System;

namespace Engine.Tests.Core;

public sealed class ClockTests
{
    /// <summary>
    /// Time left over after the whole steps carries into the next frame: two frames of 1/60 s give
    /// 0.033 s, so one step runs and 0.013 s waits. Three stalls of 1 s count as 3 × 1/3 s, which
    /// is 50 steps.
    /// </summary>
    [Theory]
    [InlineData(1f / 60f, 1, 0)]    // a 60 Hz frame is shorter than one step
    [InlineData(1f / 60f, 2, 1)]
    [InlineData(1f / 60f, 6, 5)]    // 0.1 s: leftovers add up to a fifth step
    [InlineData(1f / 60f, 600, 500)]
    [InlineData(0.02f, 10, 10)]
    [InlineData(0.05f, 4, 10)]      // 2.5 steps a frame
    [InlineData(1f, 1, 16)]         // a stall counts as a third of a second at most
    [InlineData(1f, 3, 50)]
    public void PhysicsStepsFollowTheAccumulatedFrameTime(float frameTime, int frames, int expectedSteps)
    {
        using var game = new TestGame(frameTime);
        int steps = 0;
        game.Runtime.AddSimulation(stepTime =>
        {
            Assert.Equal(game.Clock.FixedDeltaTime, stepTime);
            steps++;
        });

        game.Host.RunFrames(frames);

        Assert.True(expectedSteps == steps, $"{frames} frames of {frameTime} s ran {steps} physics steps of 0.02 s, expected {expectedSteps}");
    }

    [Fact]
    public void AStallAdvancesScaledTimeByTheCapAndRealTimeInFull()
    {
        using var game = new TestGame(frameTime: 1f);

        game.Host.RunFrame();

        Assert.Equal(game.Clock.MaximumDeltaTime, game.Clock.FrameDeltaTime);
        Assert.Equal(game.Clock.MaximumDeltaTime, game.Clock.Time, 6);
        Assert.Equal(1f, game.Clock.UnscaledDeltaTime);
        Assert.Equal(1.0, game.Clock.RealtimeSinceStartup, 6);
    }

    /// <summary>
    /// The 50 frames of 0.02 s make one real second, so a scale of 0.5 leaves 0.5 s of game time,
    /// or 25 steps. At 0 the frame count and real time still advance.
    /// </summary>
    [Theory]
    [InlineData(0f, 0)]
    [InlineData(0.5f, 25)]
    [InlineData(2f, 100)]
    public void TimeScaleScalesGameTimeAndPhysicsButNotRealTime(float timeScale, int expectedSteps)
    {
        using var game = new TestGame(frameTime: 0.02f);
        int steps = 0;
        game.Runtime.AddSimulation(_ => steps++);
        game.Clock.TimeScale = timeScale;

        game.Host.RunFrames(50);

        Assert.Equal(expectedSteps, steps);
        Assert.Equal(timeScale * 1.0, game.Clock.Time, 5);
        Assert.Equal(0.02f * timeScale, game.Clock.FrameDeltaTime, 6);
        Assert.Equal(1.0, game.Clock.UnscaledTime, 5);
        Assert.Equal(1.0, game.Clock.RealtimeSinceStartup, 5);
        Assert.Equal(50, game.Clock.FrameCount);
    }

    [Fact]
    public void DeltaTimeIsTheStepTimeInsidePhysicsStepsAndTheFrameTimeOutside()
    {
        using var game = new TestGame(frameTime: 0.05f);
        // Starting at -1 makes a hook that did not run fail the assertions below.
        float inStep = -1, inUpdate = -1;
        game.WithScene("Main", scene => game.Record(scene.CreateObject("Timer"), reaction: (r, hook) =>
        {
            if (hook == "PhysicsStep")
                inStep = r.Game.Clock.DeltaTime;
            if (hook == "Update")
                inUpdate = r.Game.Clock.DeltaTime;
        }));
        game.Load("Main");
        game.Host.RunFrame();

        Assert.Equal(0.02f, inStep);
        Assert.Equal(0.05f, inUpdate);
        Assert.False(game.Clock.InPhysicsStep);
    }

    /// <summary>
    /// NaN needs a case of its own because it compares false with any number, so a plain "less than
    /// zero" test would let it through. A refused value must leave the earlier scale in place.
    /// </summary>
    [Theory]
    [InlineData(-0.5f)]
    [InlineData(float.NaN)]
    public void ANegativeOrMissingTimeScaleIsRefused(float timeScale)
    {
        var clock = new Clock();

        Assert.Throws<ArgumentOutOfRangeException>(() => clock.TimeScale = timeScale);
        Assert.Equal(1f, clock.TimeScale);
    }
}
