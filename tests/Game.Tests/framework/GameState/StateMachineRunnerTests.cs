/*
 * Checks the rules by which StateMachineRunner enters, updates and leaves states. The tests create
 * runners directly from a description and call Update, FixedUpdate and StartTransition themselves,
 * so no scene or manager takes part. Constructing a runner already enters the starting state,
 * which is why many tests clear _log afterwards. Recording states show the order of callbacks, and
 * handlers on the machine's transition key show what was announced.
 */
using System.Collections.Generic;
using OrvoGames.Internal.GameState;
using TestSupport;

namespace Game.Tests.Framework.GameState;

public sealed class StateMachineRunnerTests : System.IDisposable
{
    // The game's shared tables belong to a running game: this one, for the test's thread.
    readonly HeadlessStage _game = new();

    readonly List<string> _log = new();

    [Fact]
    public void StartingInitialisesEveryConditionAndEntersTheStartingStateWithoutATransitionEvent()
    {
        var play = RecordingBehaviour.State("Play", _log);
        var win = RecordingBehaviour.State("Win", _log);
        var condition = new CountingCondition();
        var machine = Machines.Describe(play, new StateTransition(play, win, TransitionMode.Automatic, condition));
        // Listening starts before the runner is built; otherwise an event raised by the
        // constructor would be missed and the count of zero would prove nothing.
        var announced = Machines.Announced(machine);

        var runner = new StateMachineRunner(machine);

        // The constructor initialises the condition exactly once, before any Update has run.
        Assert.Equal(1, condition.Initialized);
        Assert.Equal(new[] { "Play.Enter(Play)" }, _log);
        Assert.Same(play, runner.CurrentState);
        Assert.True(announced.Count == 0, "the first entry must not raise a transition event");
    }

    [Fact]
    public void ATransitionIsAnnouncedWhileTheOldStateIsCurrentThenExitsItThenEntersTheNewOne()
    {
        var play = RecordingBehaviour.State("Play", _log);
        var win = RecordingBehaviour.State("Win", _log);
        var toWin = new StateTransition(play, win, TransitionMode.Manual);
        var machine = Machines.Describe(play, toWin);
        var runner = new StateMachineRunner(machine);
        // The handler logs the runner's current state at the moment of the announcement. That pins
        // the order: the event comes first, while CurrentState is still Play, then the exit, then
        // the entry.
        OrvoGames.Internal.DataBank.EventProvider<StateTransition>.RegisterEvent("On" + machine.Name + "Transition",
            t => _log.Add($"announced {t.StartState!.Name}->{t.EndState!.Name} while {runner.CurrentState!.Name}"));
        // Drops the entry of the starting state made by the constructor, leaving just the lines of
        // the transition.
        _log.Clear();

        runner.StartTransition(win);

        Assert.Equal(new[] { "announced Play->Win while Play", "Play.Exit(Play)", "Win.Enter(Win)" }, _log);
        Assert.Same(win, runner.CurrentState);
    }

    [Fact]
    public void OfTwoManualTransitionsToTheSameStateOnlyTheFirstIsPerformed()
    {
        var play = RecordingBehaviour.State("Play", _log);
        var win = RecordingBehaviour.State("Win", _log);
        var first = new StateTransition(play, win, TransitionMode.Manual);
        // This one also accepts requests and has the same ends, so list order alone decides. Were
        // both performed, two announcements and a second exit and entry would show up.
        var second = new StateTransition(play, win, TransitionMode.AutomaticAndManual);
        var machine = Machines.Describe(play, first, second);
        var announced = Machines.Announced(machine);
        var runner = new StateMachineRunner(machine);
        _log.Clear();

        runner.StartTransition(win);

        Assert.Equal(new[] { first }, announced);
        Assert.Equal(new[] { "Play.Exit(Play)", "Win.Enter(Win)" }, _log);
    }

    [Theory]
    [InlineData(TransitionMode.Automatic, false, true)]
    [InlineData(TransitionMode.Manual, true, false)]
    [InlineData(TransitionMode.AutomaticAndManual, true, true)]
    public void TheModeDecidesWhetherARequestOrAConditionMayFireTheTransition(TransitionMode mode, bool firesOnRequest, bool firesOnCondition)
    {
        var play = RecordingBehaviour.State("Play", _log);
        var win = RecordingBehaviour.State("Win", _log);
        // The flag stays false, so a move after a request proves that StartTransition does not
        // look at the conditions.
        var unmet = Machines.Flag(false);

        // Its condition does not hold and Update is not called, so the request is the only thing
        // that could move this runner.
        var requested = new StateMachineRunner(Machines.Describe(play, new StateTransition(play, win, mode, Machines.WhileTrue(unmet))));
        requested.StartTransition(win);
        Assert.True(ReferenceEquals(requested.CurrentState, win) == firesOnRequest,
            $"a {mode} transition {(firesOnRequest ? "should" : "should not")} follow a request (conditions are not consulted)");

        // A second runner with a condition that holds, and no request, tests the other way in. For
        // Manual it must stay in Play after Update even though the condition is true.
        var automatic = new StateMachineRunner(Machines.Describe(play, new StateTransition(play, win, mode, Machines.WhileTrue(Machines.Flag(true)))));
        automatic.Update();
        Assert.True(ReferenceEquals(automatic.CurrentState, win) == firesOnCondition,
            $"a {mode} transition {(firesOnCondition ? "should" : "should not")} fire when its condition holds");
    }

    [Fact]
    public void AnAutomaticTransitionWithoutConditionsNeverFires()
    {
        var play = RecordingBehaviour.State("Play", _log);
        var win = RecordingBehaviour.State("Win", _log);
        var runner = new StateMachineRunner(Machines.Describe(play, new StateTransition(play, win, TransitionMode.Automatic)));

        // An empty condition list counts as not fulfilled, and repeated updates do not change
        // that. A check for all conditions being met would be true for an empty list and would
        // fire at once.
        for (int i = 0; i < 3; i++)
            runner.Update();

        Assert.Same(play, runner.CurrentState);
    }

    [Fact]
    public void AnyHoldingConditionFiresTheTransition()
    {
        var play = RecordingBehaviour.State("Play", _log);
        var win = RecordingBehaviour.State("Win", _log);
        // The first condition is false and the second true, so conditions combine with or: one
        // that holds is enough, wherever it stands in the list.
        var runner = new StateMachineRunner(Machines.Describe(play,
            new StateTransition(play, win, TransitionMode.Automatic, Machines.WhileTrue(Machines.Flag(false)), Machines.WhileTrue(Machines.Flag(true)))));

        runner.Update();

        Assert.Same(win, runner.CurrentState);
    }

    [Fact]
    public void AtMostOneAutomaticTransitionFiresPerUpdateAndTheNextContinuesFromTheNewState()
    {
        var play = RecordingBehaviour.State("Play", _log);
        var win = RecordingBehaviour.State("Win", _log);
        var lose = RecordingBehaviour.State("Lose", _log);
        var end = RecordingBehaviour.State("End", _log);
        var always = Machines.Flag(true);
        // All three transitions share a flag that is true, so position and start state decide. The
        // first Update takes Play to Win because that transition precedes the one to Lose. Win to
        // End holds too but waits for the next Update, which stops a chain of states from being
        // run through in one frame.
        var machine = Machines.Describe(play,
            new StateTransition(play, win, TransitionMode.Automatic, Machines.WhileTrue(always)),
            new StateTransition(play, lose, TransitionMode.Automatic, Machines.WhileTrue(always)),
            new StateTransition(win, end, TransitionMode.Automatic, Machines.WhileTrue(always)));
        var runner = new StateMachineRunner(machine);
        _log.Clear();

        runner.Update();
        // The old state still gets its update before the transition is checked, and Win is entered
        // without an update in the same call.
        Assert.Equal(new[] { "Play.Update(Play)", "Play.Exit(Play)", "Win.Enter(Win)" }, _log);

        _log.Clear();
        runner.Update();
        Assert.Equal(new[] { "Win.Update(Win)", "Win.Exit(Win)", "End.Enter(End)" }, _log);
    }

    [Fact]
    public void RequestingTheCurrentStateWorksOnlyThroughATransitionToItself()
    {
        var play = RecordingBehaviour.State("Play", _log);
        var runner = new StateMachineRunner(Machines.Describe(play));
        _log.Clear();
        runner.StartTransition(play);
        Assert.True(_log.Count == 0, "without a transition to itself the request must be ignored");

        // The new runner enters Play again when it is constructed, so the log is cleared once more
        // before the request. A transition to itself then runs a full exit and entry rather than
        // being skipped.
        var looping = new StateMachineRunner(Machines.Describe(play, new StateTransition(play, play, TransitionMode.Manual)));
        _log.Clear();
        looping.StartTransition(play);
        Assert.Equal(new[] { "Play.Exit(Play)", "Play.Enter(Play)" }, _log);
    }

    [Fact]
    public void RequestsWithoutAMatchingTransitionFromTheCurrentStateAreIgnored()
    {
        var menu = RecordingBehaviour.State("Menu", _log);
        var play = RecordingBehaviour.State("Play", _log);
        var win = RecordingBehaviour.State("Win", _log);
        // Win can be reached from Play but not from Menu. The runner does not search for a path,
        // so asking for Win while in Menu changes nothing.
        var machine = Machines.Describe(menu, new StateTransition(menu, play, TransitionMode.Manual), new StateTransition(play, win, TransitionMode.Manual));
        var runner = new StateMachineRunner(machine);

        runner.StartTransition(win);

        Assert.Same(menu, runner.CurrentState);
        // The transition from Play to Win is manual as well but starts in another state, so the
        // list holds just the one leaving Menu.
        Assert.Equal(new[] { machine.StateTransitions[0] }, runner.GetAvailableManualTransitions);
    }

    [Fact]
    public void UpdateTicksTheStateBeforeCheckingTransitionsAndFixedUpdateOnlyTicks()
    {
        var play = RecordingBehaviour.State("Play", _log);
        var runner = new StateMachineRunner(Machines.Describe(play));
        _log.Clear();

        // FixedUpdate is called first so that the expected log shows each call producing its own
        // callback and nothing else.
        runner.FixedUpdate();
        runner.Update();

        Assert.Equal(new[] { "Play.FixedUpdate(Play)", "Play.Update(Play)" }, _log);
    }

    [Fact]
    public void TheDescriptionForwardsRequestsOnlyWhileARunnerDrivesIt()
    {
        var play = RecordingBehaviour.State("Play", _log);
        var win = RecordingBehaviour.State("Win", _log);
        var machine = Machines.Describe(play, new StateTransition(play, win, TransitionMode.Manual));
        var runner = new StateMachineRunner(machine);

        // Building a runner does not attach it to the description. Until Runner is set, the
        // description has nowhere to send the request, and the call is ignored without throwing.
        machine.StartTransition(win);
        Assert.Same(play, runner.CurrentState);

        // Attaches the runner by hand, after which the same request goes through.
        machine.Runner = runner;
        machine.StartTransition(win);
        Assert.Same(win, runner.CurrentState);
    }

    [Fact]
    public void StatesAreTheTransitionEndsAndTheStartingStateWithoutGapsOrRepeats()
    {
        var menu = RecordingBehaviour.State("Menu", _log);
        var play = RecordingBehaviour.State("Play", _log);
        var win = RecordingBehaviour.State("Win", _log);
        // The ends and the starting state give seven entries with repeats and one null. Dropping
        // the null and the repeats leaves Menu, Play and Win.
        var machine = Machines.Describe(menu,
            new StateTransition(play, win, TransitionMode.Manual),
            new StateTransition(win, null, TransitionMode.Manual),
            new StateTransition(menu, play, TransitionMode.Manual));

        var states = machine.States;

        Assert.Equal(3, states.Count);
        Assert.True(states.SetEquals(new IStateBehaviour[] { menu, play, win }));
        // Two reads return different set objects, so callers must not rely on reference equality
        // between them.
        Assert.NotSame(states, machine.States);
    }

    /// <summary>
    /// Counts its Initialize calls. Value stays false, so the automatic transition it guards cannot
    /// fire and disturb the log of the starting state.
    /// </summary>
    sealed class CountingCondition : IStateMachineTransitionCompare
    {
        public int Initialized { get; private set; }

        public bool Value => false;

        public void Initialize() => Initialized++;
    }

    public void Dispose() => _game.Dispose();
}
