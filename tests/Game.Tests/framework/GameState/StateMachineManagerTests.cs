/*
 * Checks how the StateMachineManager component creates a runner from its description and drives it
 * with the engine's frames and physics steps. FrameworkWorld.Start builds the scene and runs its
 * first frame, so a test sees the manager already started. Results are read from the manager's
 * Runner, the description's Runner, the world's log and the callbacks that the states record in
 * _log.
 */
using System.Collections.Generic;
using System.Linq;
using Engine;
using OrvoGames.Internal.GameState;

namespace Game.Tests.Framework.GameState;

public sealed class StateMachineManagerTests
{
    readonly List<string> _log = new();

    [Fact]
    public void AMachineWithoutAStartingStateLogsTheErrorAndStaysIdle()
    {
        var play = RecordingBehaviour.State("Play", _log);
        // The machine does have a state and a transition, so the missing starting state is the one
        // thing that keeps it from running.
        var machine = Machines.Describe(null, new StateTransition(play, play, TransitionMode.Automatic));
        StateMachineManager manager = null!;

        using var world = FrameworkWorld.Start(scene => manager = scene.CreateObject("Flow").AddComponent<StateMachineManager>(c => c.WithDescription(machine)));
        world.Host.RunFrames(3);

        // Four frames have run, one in Start and three above, so a single error also shows that
        // the message is not repeated each frame.
        var error = Assert.Single(world.Log, e => e.Level == LogLevel.Error);
        Assert.Equal("The State Machine \"" + machine.Name + "\" needs a starting state.", error.Message);
        Assert.Null(manager.Runner);
        Assert.Null(machine.Runner);
        Assert.Empty(_log);
    }

    [Fact]
    public void AManagerWithoutADescriptionDoesNothing()
    {
        StateMachineManager manager = null!;

        using var world = FrameworkWorld.Start(scene => manager = scene.CreateObject("Flow").AddComponent<StateMachineManager>());
        world.Host.RunFrames(2);

        Assert.Null(manager.Runner);
        // A missing description is accepted quietly, unlike a missing starting state: no warning
        // or error may appear.
        Assert.DoesNotContain(world.Log, e => e.Level != LogLevel.Info);
    }

    [Fact]
    public void TheRunnerStartsWithTheComponentAndTicksEveryFrameAndEveryPhysicsStep()
    {
        var play = RecordingBehaviour.State("Play", _log);
        var machine = Machines.Describe(play);
        StateMachineManager manager = null!;
        TickProbe probe = null!;

        using var world = FrameworkWorld.Start(scene =>
        {
            var o = scene.CreateObject("Flow");
            manager = o.AddComponent<StateMachineManager>(c => c.WithDescription(machine));
            probe = o.AddComponent<TickProbe>();
        });
        world.Host.RunFrames(9);

        Assert.NotNull(manager.Runner);
        // The manager stores its runner on the description too, which is what lets requests made
        // through the description reach the running machine.
        Assert.Same(manager.Runner, machine.Runner);
        Assert.Equal(1, _log.Count(e => e == "Play.Enter(Play)"));
        // Guards the last assertion, which would hold trivially if both counts were zero.
        Assert.True(probe.Steps > 0, "the test should span some physics steps");
        Assert.True(_log.Count(e => e == "Play.Update(Play)") == probe.Frames, "the state should update once per frame");
        Assert.True(_log.Count(e => e == "Play.FixedUpdate(Play)") == probe.Steps, "the state should get a fixed update once per physics step");
    }

    [Fact]
    public void ARequestThroughTheDescriptionMovesTheRunningMachine()
    {
        var play = RecordingBehaviour.State("Play", _log);
        var win = RecordingBehaviour.State("Win", _log);
        var machine = Machines.Describe(play, new StateTransition(play, win, TransitionMode.AutomaticAndManual));
        StateMachineManager manager = null!;
        using var world = FrameworkWorld.Start(scene => manager = scene.CreateObject("Flow").AddComponent<StateMachineManager>(c => c.WithDescription(machine)));

        // The request goes to the description, which forwards it to the runner. It exits Play and
        // enters Win but does not update Win, hence the extra frame before Win.Update is expected.
        machine.StartTransition(win);
        world.Host.RunFrame();

        Assert.Same(win, manager.Runner!.CurrentState);
        Assert.Contains("Win.Update(Win)", _log);
    }
}
