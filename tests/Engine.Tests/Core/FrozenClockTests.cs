/*
 * Shows what a time scale of 0 stops and what it leaves running. One test counts the steps of
 * three kinds of routine before, during and after a freeze; the other compares the frame hooks of
 * a scene that stops with the clock with those of one that does not. Frames keep being run by the
 * host throughout, so a counter that stands still does so because of the clock.
 */
using System;
using System.Collections;

namespace Engine.Tests.Core;

/// <summary>A time scale of 0 is the game paused: what stands still and what keeps running.</summary>
public sealed class FrozenClockTests
{
    [Fact]
    public void AFrozenClockHoldsRoutinesButNotThoseWaitingOnRealSeconds()
    {
        using var game = new TestGame(frameTime: 0.1f);
        Recorder runner = null!;
        game.WithScene("Main", scene => runner = game.Record(scene.CreateObject("Runner")));
        game.Load("Main");
        int frameSteps = 0, scaledSteps = 0, realSteps = 0;
        // The three iterators are local functions that share the counters above. Each counter
        // rises in the loop's increment, after a yield has been resumed, so starting a routine
        // adds nothing to it.
        runner.StartRoutine(EveryFrame());
        runner.StartRoutine(EveryScaledTenth());
        runner.StartRoutine(EveryRealTenth());
        game.Host.RunFrames(3);
        (int frames, int scaled, int real) = (frameSteps, scaledSteps, realSteps);

        game.Clock.TimeScale = 0f;
        game.Host.RunFrames(5);
        Assert.True(frameSteps == frames && scaledSteps == scaled, $"paused routines stepped: every-frame {frameSteps - frames}, scaled {scaledSteps - scaled}");
        // Each frame brings 0.1 s of real time, just the length of the wait, so five frozen frames
        // give five steps.
        Assert.Equal(real + 5, realSteps);

        game.Clock.TimeScale = 1f;
        game.Host.RunFrames(2);
        Assert.Equal(frames + 2, frameSteps);

        IEnumerator EveryFrame()
        {
            for (; ; frameSteps++)
                yield return null;
        }

        IEnumerator EveryScaledTenth()
        {
            for (; ; scaledSteps++)
                yield return new WaitForSeconds(0.1f);
        }

        IEnumerator EveryRealTenth()
        {
            for (; ; realSteps++)
                yield return new WaitForRealSeconds(0.1f);
        }
    }

    [Theory]
    [InlineData(0f, false, true)] // paused: the level stands still, the menus' scene runs
    [InlineData(0.5f, true, true)] // slow motion is not a pause
    [InlineData(1f, true, true)]
    public void OnlyScenesThatStopWithTheClockStandStillWhenItIsFrozen(float timeScale, bool levelUpdates, bool mainUpdates)
    {
        using var game = new TestGame();
        game.WithScene("Main", scene => game.Record(scene.CreateObject("Menu")));
        game.WithScene("Level", scene =>
        {
            scene.StopsWithClock = true;
            game.Record(scene.CreateObject("Player"));
        });
        game.Load("Main");
        game.Load("Level", SceneLoadMode.Additive);
        game.Clock.TimeScale = timeScale;
        // Empties the log of the loading calls and earlier frame hooks, so that the next take
        // holds one frame at the tested scale.
        game.TakeCalls(withFrameHooks: true);

        game.Host.RunFrame();

        var calls = game.TakeCalls(withFrameHooks: true);
        Assert.Equal(levelUpdates, Array.IndexOf(calls, "Player Update") >= 0 && Array.IndexOf(calls, "Player LateUpdate") >= 0);
        Assert.Equal(mainUpdates, Array.IndexOf(calls, "Menu Update") >= 0 && Array.IndexOf(calls, "Menu LateUpdate") >= 0);
    }
}
