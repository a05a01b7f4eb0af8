/*
 * Checks the components that turn a state machine's announcements into reactions. Each test builds
 * a scene with a StateMachineManager and one or more listeners, drives it by frames or by requests
 * on the machine description, and reads the tags gathered in _heard. StateEventListener follows
 * the callbacks of one state, which a BasicStateBehaviour puts on the bus. StateTransitionListener
 * follows one start and end pair and needs a running machine when it is enabled, so the order in
 * which objects are added and activated matters.
 */
using System.Collections.Generic;
using System.Linq;
using Engine;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.GameState;
using OrvoGames.Internal.GameState.StateBehaviours;

namespace Game.Tests.Framework.GameState;

public sealed class StateListenerTests
{
    readonly List<string> _heard = new();

    [Fact]
    public void AStateEventListenerWithoutConfiguredCallsRegistersNothing()
    {
        var idle = Announcing("Idle");
        var machine = Machines.Describe(idle);
        var reactions = new[] { new ReactionList(), new ReactionList(), new ReactionList(), new ReactionList() };
        // Run-time listeners do not count as configured calls, so they show whether the bus was listened to.
        foreach (var reaction in reactions)
            reaction.AddListener(() => _heard.Add("reacted"));

        using var world = FrameworkWorld.Start(scene =>
        {
            var o = scene.CreateObject("Flow");
            o.AddComponent<StateEventListener>(c => c
                .WithState(idle)
                .WithOnEnterState(reactions[0])
                .WithOnExitState(reactions[1])
                .WithOnUpdateState(reactions[2])
                .WithOnFixedUpdateState(reactions[3]));
            o.AddComponent<StateMachineManager>(c => c.WithDescription(machine));
        });
        // These frames let the machine enter and update the idle state, so a listener that had
        // registered would have had something to react to. No transition exists, so exit does not
        // occur.
        world.Host.RunFrames(5);

        Assert.Empty(_heard);
    }

    [Fact]
    public void AStateEventListenerReactsToItsStatesAnnouncementsWhileEnabled()
    {
        var play = Announcing("Play");
        var win = Announcing("Win");
        var machine = Machines.Describe(play, new StateTransition(play, win, TransitionMode.Manual));
        StateEventListener listener = null!;
        TickProbe probe = null!;
        using var world = FrameworkWorld.Start(scene =>
        {
            var o = scene.CreateObject("Flow");
            // The listener is added before the manager, so its handlers are in place when the
            // machine enters its starting state. That entry is the single enter counted below.
            listener = o.AddComponent<StateEventListener>(c => c
                .WithState(play)
                .WithOnEnterState(Recording("enter"))
                .WithOnExitState(Recording("exit"))
                .WithOnUpdateState(Recording("update"))
                .WithOnFixedUpdateState(Recording("fixed")));
            o.AddComponent<StateMachineManager>(c => c.WithDescription(machine));
            probe = o.AddComponent<TickProbe>();
        });
        world.Host.RunFrames(9);

        Assert.Equal(1, _heard.Count(h => h == "enter"));
        // Comparing with a probe on the same object avoids hard-coding the totals, which include
        // the first frame run by Start as well as the nine run here.
        Assert.True(_heard.Count(h => h == "update") == probe.Frames, "the update reaction should run once per frame");
        Assert.True(_heard.Count(h => h == "fixed") == probe.Steps, "the fixed update reaction should run once per physics step");

        // The request is carried out during the call, so the exit reaction is already the last
        // entry without another frame. Entering Win adds nothing, as the listener follows Play
        // alone.
        machine.StartTransition(win);
        Assert.Equal("exit", _heard[^1]);

        listener.Enabled = false;
        _heard.Clear();
        machine.StartTransition(play); // no such transition: nothing happens
        // The machine is in Win and no longer updates Play, so the test raises Play's update key
        // by hand. A handler still registered would add a line.
        EventProvider.Invoke("On" + play.Name + "Update");
        Assert.True(_heard.Count == 0, "a disabled listener must have unregistered its handlers");
    }

    [Fact]
    public void ATransitionListenerEnabledBeforeTheRunnerExistsNeverListens()
    {
        var play = Announcing("Play");
        var win = Announcing("Win");
        var machine = Machines.Describe(play, new StateTransition(play, win, TransitionMode.Manual));
        using var world = FrameworkWorld.Start(scene =>
        {
            // Components are enabled in the order they are added here, so the listener comes up
            // while the machine has no runner yet. The manager on the next lines creates it too
            // late for this listener.
            var o = scene.CreateObject("Flow");
            o.AddComponent<StateTransitionListener>(c => c
                .WithStateMachine(machine)
                .WithStartState(play)
                .WithEndState(win)
                .WithOnTransition(RecordingTransitions("heard")));
            o.AddComponent<StateMachineManager>(c => c.WithDescription(machine));
        });

        machine.StartTransition(win);
        world.Host.RunFrame();

        // Shows that the machine did get a runner, so the empty list is not simply the result of a
        // machine that failed to start.
        Assert.NotNull(machine.Runner);
        Assert.Empty(_heard);
    }

    [Fact]
    public void ATransitionListenerEnabledWhileTheMachineRunsHearsOnlyItsOwnTransition()
    {
        var play = Announcing("Play");
        var win = Announcing("Win");
        var lose = Announcing("Lose");
        var toWin = new StateTransition(play, win, TransitionMode.Manual);
        // Two transitions leave Play, and the one to Lose is listed first. The test can thus tell
        // a listener that matches its own pair from one that reacts to whatever leaves Play. The
        // way back from Win allows a second run.
        var machine = Machines.Describe(play, new StateTransition(play, lose, TransitionMode.Manual), toWin, new StateTransition(win, play, TransitionMode.Manual));
        SceneObject listeners = null!;
        StateTransitionListener winListener = null!;
        using var world = FrameworkWorld.Start(scene =>
        {
            scene.CreateObject("Flow").AddComponent<StateMachineManager>(c => c.WithDescription(machine));
            listeners = scene.CreateObject("Listeners");
            // Deactivating the object before adding the listeners delays their enabling until the
            // scene has run its first frame and the runner exists.
            listeners.SetActive(false);
            winListener = listeners.AddComponent<StateTransitionListener>(c => c
                .WithStateMachine(machine)
                .WithStartState(play)
                .WithEndState(win)
                .WithOnTransition(RecordingTransitions("win")));
            listeners.AddComponent<StateTransitionListener>(c => c
                .WithStateMachine(machine)
                .WithStartState(play)
                .WithEndState(lose)
                .WithOnTransition(RecordingTransitions("lose")));
        });
        listeners.SetActive(true);

        machine.StartTransition(win);
        Assert.Equal(new[] { "win " + play.Name + "->" + win.Name }, _heard);

        // Returning to Play matches neither listener. With the Win listener disabled, the repeated
        // move to Win is not heard either, so the list still holds the one earlier entry.
        machine.StartTransition(play);
        winListener.Enabled = false;
        machine.StartTransition(win);
        world.Host.RunFrame();
        Assert.Single(_heard);
    }

    /// <summary>
    /// Builds a state whose BasicStateBehaviour raises its callbacks under On, the state's name and
    /// the callback, such as Enter or Update. Tests read the name back from the state, because
    /// Keys.Named need not keep the given text as it stands.
    /// </summary>
    static State Announcing(string name) =>
        Keys.Named<State>(name).WithStateBehaviours(new List<IStateBehaviour> { new BasicStateBehaviour() });

    /// <summary>
    /// Uses Add, which makes a configured call. AddListener would add a run-time listener, which
    /// does not count as configured, and the state listener would then register nothing.
    /// </summary>
    ReactionList Recording(string tag)
    {
        var list = new ReactionList();
        list.Add(() => _heard.Add(tag));
        return list;
    }

    /// <summary>
    /// Logs the tag with both ends of the transition received, for example win followed by the two
    /// state names joined by an arrow. Both ends must be set, since their names are read without a
    /// null check.
    /// </summary>
    ReactionList<StateTransition> RecordingTransitions(string tag)
    {
        var list = new ReactionList<StateTransition>();
        list.Add(t => _heard.Add($"{tag} {t.StartState!.Name}->{t.EndState!.Name}"));
        return list;
    }
}
