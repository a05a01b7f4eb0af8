/*
 * Tests how routines, enumerators started on a component, move through frames: the first step runs
 * inside StartRoutine, later ones between the updates and the late updates. Most tests get a game
 * from Started, start an iterator that writes notes or stores a frame number, run some frames and
 * compare the result. Notes and recorded hooks share one log, which TakeCalls empties, so taking
 * it before the part under test drops earlier entries. Further tests cover waits, nesting, what
 * stops a routine, and reusing a Routine object.
 */
using System;
using System.Collections;

namespace Engine.Tests.Core;

public sealed class RoutineTests
{
    /// <summary>A loaded game with one live recorder, "Runner", to own routines.</summary>
    static (TestGame Game, Recorder Runner) Started(float frameTime = 1f / 60f)
    {
        var game = new TestGame(frameTime);
        // Filled in by the scene builder, which runs only during Load, so it must not be read
        // before that.
        Recorder runner = null!;
        game.WithScene("Main", scene => runner = game.Record(scene.CreateObject("Runner")));
        game.Load("Main");
        // Drops the hooks recorded while loading, so a test sees only what it causes itself.
        game.TakeCalls();
        // The caller owns the game and has to dispose it, hence the using var _ = game in the
        // tests.
        return (game, runner);
    }

    /// <summary>
    /// Has no end of its own. It notes "name 1" inside StartRoutine and one number more each time
    /// it is resumed, so a gap or a repeat in the log shows a lost or doubled step.
    /// </summary>
    static IEnumerator Counting(TestGame game, string name)
    {
        for (int step = 1; ; step++)
        {
            game.Note($"{name} {step}");
            yield return null;
        }
    }

    [Theory]
    [InlineData("Start")]
    [InlineData("Update")]
    [InlineData("LateUpdate")]
    public void TheFirstStepRunsInsideStartRoutineAndTheNextOnTheFollowingFrame(string startedIn)
    {
        var (game, runner) = Started();
        using var _ = game;
        // Update and LateUpdate come again on the second frame; without the flag the reaction
        // would start another routine there.
        bool started = false;
        game.Record(runner.SceneObject, "Watched", (r, hook) =>
        {
            if (hook == startedIn && !started)
            {
                started = true;
                r.StartRoutine(Counting(game, "routine"));
            }
        });

        game.Host.RunFrame();
        var first = game.TakeCalls(withFrameHooks: true);
        game.Host.RunFrame();
        var second = game.TakeCalls(withFrameHooks: true);

        // Recorder writes the hook's entry before it runs the reaction, so a first step taken
        // inside StartRoutine stands directly after that entry.
        int call = Array.IndexOf(first, $"Watched {startedIn}");
        Assert.True(call >= 0 && call + 1 < first.Length && first[call + 1] == "routine 1",
            $"the first step did not run inside StartRoutine: {string.Join(", ", first)}");
        // Start and Update come before the point in the frame where routines are resumed, so a
        // routine started there must be held back until the next frame.
        Assert.DoesNotContain("routine 2", first);
        // The next step comes after every frame update and before the late updates.
        Assert.Equal(["Runner Update", "Watched Update", "routine 2", "Runner LateUpdate", "Watched LateUpdate"], Array.FindAll(second, c => !c.EndsWith("PhysicsStep", StringComparison.Ordinal)));
    }

    /// <summary>
    /// Half a second is 5 frames of 0.1 s. At time scale 0.5 the scaled clock gains 0.05 s a frame
    /// and needs 10, while the real one still needs 5. An expected -1 means the wait is not over
    /// after all 30 frames.
    /// </summary>
    [Theory]
    [InlineData(false, 1f, 5)]
    [InlineData(false, 0.5f, 10)]
    [InlineData(false, 0f, -1)] // frozen time never runs out
    [InlineData(true, 1f, 5)]
    [InlineData(true, 0.5f, 5)]
    [InlineData(true, 0f, 5)]
    public void TimedWaitsResumeWhenTheirClockHasRunOut(bool realSeconds, float timeScale, int expectedFrames)
    {
        var (game, runner) = Started(frameTime: 0.1f);
        using var _ = game;
        game.Clock.TimeScale = timeScale;
        // Loading may already have used frames, so the wait is measured from here.
        int startFrame = game.Clock.FrameCount;
        int resumedFrame = -1;
        runner.StartRoutine(Wait());
        game.Host.RunFrames(30);

        // A wait that never ended leaves resumedFrame at -1, which is compared as it is and not as
        // a difference from startFrame.
        Assert.True(expectedFrames == (resumedFrame < 0 ? -1 : resumedFrame - startFrame),
            $"half a second ({(realSeconds ? "real" : "scaled")}, time scale {timeScale}) resumed after {resumedFrame - startFrame} frames of 0.1 s, expected {expectedFrames}");

        IEnumerator Wait()
        {
            yield return realSeconds ? new WaitForRealSeconds(0.5f) : new WaitForSeconds(0.5f);
            resumedFrame = game.Clock.FrameCount;
        }
    }

    [Fact]
    public void WaitUntilResumesOnTheFirstFrameTheConditionHolds()
    {
        var (game, runner) = Started();
        using var _ = game;
        bool open = false;
        int checks = 0;
        int resumedFrame = -1;
        runner.StartRoutine(Wait());

        game.Host.RunFrames(3);
        Assert.Equal(-1, resumedFrame);
        open = true;
        // The last frame that ran with the condition false; the routine must resume on the very
        // next one.
        int openedAfter = game.Clock.FrameCount;
        game.Host.RunFrames(2);

        Assert.Equal(openedAfter + 1, resumedFrame);
        // One check a frame: three that fail and one that holds. A higher count would mean a check
        // inside StartRoutine or after the wait was over.
        Assert.Equal(4, checks);

        IEnumerator Wait()
        {
            yield return new WaitUntil(() =>
            {
                checks++;
                return open;
            });
            resumedFrame = game.Clock.FrameCount;
        }
    }

    [Fact]
    public void ARoutineYieldingAnotherWaitsForItsEnd()
    {
        var (game, runner) = Started();
        using var _ = game;
        var outer = runner.StartRoutine(Outer());
        // Inner needs three frames after StartRoutine to finish. The test pins the order of the
        // notes, not the frame on which the outer routine goes on, and five frames leave room for
        // that.
        game.Host.RunFrames(5);

        var calls = game.TakeCalls();
        Assert.Equal(["outer 1", "inner 1", "inner 2", "inner 3", "inner done", "outer 2"], calls);
        Assert.True(outer.IsFinished);

        IEnumerator Outer()
        {
            game.Note("outer 1");
            // Inner is a routine of its own here, and its first step runs inside this call, which
            // puts "inner 1" right behind "outer 1".
            yield return runner.StartRoutine(Inner());
            game.Note("outer 2");
        }

        IEnumerator Inner()
        {
            for (int i = 1; i <= 3; i++)
            {
                game.Note($"inner {i}");
                yield return null;
            }
            game.Note("inner done");
        }
    }

    [Fact]
    public void NestedEnumeratorsRunInLineWithoutLosingFrames()
    {
        var (game, runner) = Started();
        using var _ = game;
        // Entry 0 holds the notes made inside StartRoutine, entries 1 to 3 those of one frame
        // each.
        var frames = new System.Collections.Generic.List<string>();
        runner.StartRoutine(Outer());
        frames.Add(string.Join(", ", game.TakeCalls()));
        for (int i = 0; i < 3; i++)
        {
            game.Host.RunFrame();
            frames.Add(string.Join(", ", game.TakeCalls()));
        }

        // Entering or leaving a nested enumerator costs no frame: "deeper 2" ends Deeper, which
        // ends Nested, and Outer goes on within the same frame. The empty last entry shows that
        // nothing runs after that.
        Assert.Equal(["outer 1, nested 1", "nested 2, deeper 1", "deeper 2, outer 2", ""], frames);

        IEnumerator Outer()
        {
            game.Note("outer 1");
            // Yields the bare enumerator, not a routine started from it, so its steps belong to
            // Outer's own routine.
            yield return Nested();
            game.Note("outer 2");
        }

        IEnumerator Nested()
        {
            game.Note("nested 1");
            yield return null;
            game.Note("nested 2");
            yield return Deeper();
        }

        IEnumerator Deeper()
        {
            game.Note("deeper 1");
            yield return null;
            game.Note("deeper 2");
        }
    }

    [Fact]
    public void StopAllRoutinesStopsOnlyThatComponentsRoutines()
    {
        var (game, runner) = Started();
        using var _ = game;
        var neighbour = game.Record(runner.SceneObject, "Neighbour");
        var first = runner.StartRoutine(Counting(game, "a"));
        var second = runner.StartRoutine(Counting(game, "b"));
        neighbour.StartRoutine(Counting(game, "c"));
        // Drops "a 1", "b 1" and "c 1", which were noted inside the StartRoutine calls.
        game.TakeCalls();

        runner.StopAllRoutines();
        game.Host.RunFrames(2);

        // Neighbour joined after loading, so its Start hook falls into these frames and is
        // filtered out; its routine's notes begin with "c" and stay.
        Assert.Equal(["c 2", "c 3"], Array.FindAll(game.TakeCalls(), c => !c.StartsWith("Neighbour", StringComparison.Ordinal)));
        Assert.True(first.IsFinished && second.IsFinished, "a stopped routine does not report itself finished");
    }

    [Theory]
    [InlineData("deactivate object", false)]
    [InlineData("deactivate parent", false)]
    [InlineData("destroy object", false)]
    [InlineData("disable component", true)]
    public void RoutinesStopWithTheirObjectButNotWithTheirComponentsFlag(string change, bool keepsRunning)
    {
        using var game = new TestGame();
        SceneObject parent = null!;
        Recorder runner = null!;
        game.WithScene("Main", scene =>
        {
            // Runner sits below Parent so that one row can make it inactive through the hierarchy
            // while its own flag stays set.
            parent = scene.CreateObject("Parent");
            runner = game.Record(scene.CreateObject("Runner", parent.Node));
        });
        game.Load("Main");
        var routine = runner.StartRoutine(Counting(game, "tick"));
        // "tick 1" came inside StartRoutine and "tick 2" comes here. Both are dropped, so a
        // routine that survives the change logs 3 to 6 over the two pairs of frames below.
        game.Host.RunFrame();
        game.TakeCalls();

        switch (change)
        {
            case "deactivate object": runner.SceneObject.SetActive(false); break;
            case "deactivate parent": parent.SetActive(false); break;
            case "destroy object": game.Runtime.DestroyImmediate(runner.SceneObject); break;
            // Clears only the component's flag; the object stays active, and that is what keeps
            // the routine going.
            case "disable component": runner.Enabled = false; break;
        }
        game.Host.RunFrames(2);
        // Coming back does not bring a stopped routine back.
        if (change == "deactivate object")
            runner.SceneObject.SetActive(true);
        if (change == "deactivate parent")
            parent.SetActive(true);
        // A routine that had only been paused would tick again in these two frames.
        game.Host.RunFrames(2);

        var ticks = Array.FindAll(game.TakeCalls(), c => c.StartsWith("tick", StringComparison.Ordinal));
        if (keepsRunning)
            Assert.Equal(["tick 3", "tick 4", "tick 5", "tick 6"], ticks);
        else
            Assert.True(ticks.Length == 0 && routine.IsFinished, $"after '{change}' the routine went on: {string.Join(", ", ticks)}");
    }

    [Fact]
    public void ARoutineMayDeactivateItsOwnObjectAsItsLastStep()
    {
        var (game, runner) = Started();
        using var _ = game;
        var routine = runner.StartRoutine(HideLater());

        game.Host.RunFrames(3);

        Assert.True(routine.IsFinished);
        Assert.False(runner.SceneObject.ActiveSelf);
        // The object goes inactive in the middle of the routine's own step, and even then no entry
        // may stay behind in the scheduler.
        Assert.Equal(0, game.Runtime.Routines.Count);

        IEnumerator HideLater()
        {
            yield return null;
            runner.SceneObject.SetActive(false);
        }
    }

    [Fact]
    public void StartingARoutineOnAnInactiveObjectFailsNamingTheObject()
    {
        var (game, runner) = Started();
        using var _ = game;
        runner.SceneObject.SetActive(false);
        // Takes the hooks caused by the deactivation out of the log, so the check for an empty log
        // below concerns the routine alone.
        game.TakeCalls();

        var error = Assert.Throws<InvalidOperationException>(() => runner.StartRoutine(Counting(game, "never")));

        Assert.Contains("'Runner'", error.Message);
        // The refusal has to come before the first step, which would have noted "never 1".
        Assert.Empty(game.TakeCalls());
    }
    [Theory]
    [InlineData("idle")]     // made ahead, never run
    [InlineData("finished")] // ran to its end and left the scheduler
    [InlineData("stopped")]  // stopped this frame, still in the scheduler's list
    [InlineData("running")]  // still running: it is stopped and starts over
    public void AReusedRoutineRunsItsNewStepsOnceAFrameFromTheStart(string before)
    {
        var (game, runner) = Started();
        using var _ = game;
        Routine routine = runner.CreateIdleRoutine();
        Assert.True(routine.IsFinished, "an idle routine should count as finished");
        // Passing the routine in reuses that object. Once ends inside this call, while Counting
        // stays alive for the "stopped" and "running" rows.
        if (before != "idle")
            routine = runner.StartRoutine(before == "finished" ? Once(game) : Counting(game, "old"), routine);
        if (before == "finished")
            game.Host.RunFrames(2);
        if (before == "stopped")
            runner.StopRoutine(routine);
        game.TakeCalls();

        var reused = runner.StartRoutine(Counting(game, "new"), routine);
        game.Host.RunFrames(2);

        Assert.Same(routine, reused);
        // "new 1" comes from StartRoutine and the others from the two frames. An "old" note here
        // would mean that the earlier steps were still running.
        Assert.Equal(["new 1", "new 2", "new 3"], Array.FindAll(game.TakeCalls(), c => !c.StartsWith("Runner", StringComparison.Ordinal)));
        // In the "stopped" and "running" rows the routine may still be listed when it is reused; a
        // second entry for it would step it twice a frame.
        Assert.Equal(1, game.Runtime.Routines.Count);
    }

    [Fact]
    public void ARoutineCannotBeReusedByAnotherComponent()
    {
        var (game, runner) = Started();
        using var _ = game;
        var neighbour = game.Record(runner.SceneObject, "Neighbour");

        // Both components sit on the same object, so a routine is tied to its component and not
        // just to the object.
        var error = Assert.Throws<ArgumentException>(() => neighbour.StartRoutine(Counting(game, "never"), runner.CreateIdleRoutine()));

        Assert.Contains("'Runner'", error.Message);
    }

    /// <summary>
    /// The yield break makes this an iterator that ends in its first step, without waiting for a
    /// frame.
    /// </summary>
    static IEnumerator Once(TestGame game)
    {
        game.Note("once");
        yield break;
    }
}
