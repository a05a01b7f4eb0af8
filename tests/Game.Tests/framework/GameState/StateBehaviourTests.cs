/*
 * Checks how a State hands its callbacks to its behaviours and what the ready-made behaviours do
 * with them. The tests call the callbacks directly, without a runner or a scene, and compare the
 * order of the lines gathered in _log. RecordingBehaviour writes the parent it was given, which
 * shows whether the state passed on itself or the parent it received.
 */
using System.Collections.Generic;
using Engine;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.GameState;
using OrvoGames.Internal.GameState.StateBehaviours;
using TestSupport;

namespace Game.Tests.Framework.GameState;

public sealed class StateBehaviourTests : System.IDisposable
{
    // The game's shared tables belong to a running game: this one, for the test's thread.
    readonly HeadlessStage _game = new();

    readonly List<string> _log = new();

    [Fact]
    public void AStatePassesEachCallbackToItsBehavioursInOrderAsTheirParent()
    {
        var other = RecordingBehaviour.State("Other", _log);
        var state = new State { Name = "Play" }.WithStateBehaviours(new List<IStateBehaviour>
        {
            new RecordingBehaviour("a", _log),
            new RecordingBehaviour("b", _log),
        });

        // The state receives Other and then null as parent, yet both behaviours log Play: a state
        // replaces the incoming parent with itself.
        state.OnEnterState(other);
        state.OnExitState(null);

        Assert.Equal(new[] { "a.Enter(Play)", "b.Enter(Play)", "a.Exit(Play)", "b.Exit(Play)" }, _log);
    }

    [Fact]
    public void BasicBehaviourAnnouncesItsParentsCallbacksOnThePayloadLessBus()
    {
        var win = new State { Name = "Win" }.WithStateBehaviours(new List<IStateBehaviour> { new BasicStateBehaviour() });
        // Keeps each delegate under its key, since the same handler has to be handed back to
        // unregister it.
        var handlers = new Dictionary<string, System.Action>();
        foreach (string key in new[] { "OnWinEnter", "OnWinExit", "OnWinUpdate", "OnWinFixedUpdate" })
        {
            string heard = key;
            handlers[key] = () => _log.Add(heard);
            EventProvider.RegisterEvent(key, handlers[key]);
        }
        // The state is named plain Win, so these bus keys are fixed rather than unique to the
        // test. The finally block removes the handlers even if a callback throws.
        try
        {
            win.OnEnterState(null);
            win.OnUpdateState(null);
            win.OnFixedUpdate(null);
            win.OnUpdateState(null);
            win.OnExitState(null);
        }
        finally
        {
            foreach (var (key, handler) in handlers)
                EventProvider.UnregisterEvent(key, handler);
        }

        Assert.Equal(new[] { "OnWinEnter", "OnWinUpdate", "OnWinFixedUpdate", "OnWinUpdate", "OnWinExit" }, _log);
        Assert.Equal("BasicStateBehaviour", new BasicStateBehaviour().Name);
    }

    [Fact]
    public void NestedStateRunsTheInnerStatesBehavioursWithTheInnerStateAsParent()
    {
        var inner = RecordingBehaviour.State("Inner", _log);
        var nested = new NestedState().WithState(inner);
        // The nested state comes second, so each callback reaches the outer state's own behaviour
        // first. The inner behaviour then logs Inner as its parent, not Outer.
        var outer = new State { Name = "Outer" }.WithStateBehaviours(new List<IStateBehaviour> { new RecordingBehaviour("own", _log), nested });

        outer.OnEnterState(null);
        outer.OnFixedUpdate(null);

        Assert.Equal(new[] { "own.Enter(Outer)", "Inner.Enter(Inner)", "own.FixedUpdate(Outer)", "Inner.FixedUpdate(Inner)" }, _log);
        // The name is Nested followed by the name of the wrapped state.
        Assert.Equal("NestedInner", nested.Name);
    }

    [Fact]
    public void EventBehaviourRaisesTheEventAssetOfEachCallbackThatHasOne()
    {
        var entered = Keys.Named<ScriptableEvent>("Entered");
        var ticked = Keys.Named<ScriptableEvent>("Ticked");
        entered.OnInvoked += () => _log.Add("entered");
        ticked.OnInvoked += () => _log.Add("ticked");
        // Only enter and update get an event asset. The fixed update and exit calls below must
        // therefore pass without raising anything or throwing.
        var behaviour = new EventStateBehaviour()
            .WithName("Announcer")
            .WithOnEnter(entered)
            .WithOnUpdate(ticked);

        behaviour.OnEnterState(null);
        behaviour.OnUpdateState(null);
        behaviour.OnFixedUpdate(null);
        behaviour.OnExitState(null);

        Assert.Equal(new[] { "entered", "ticked" }, _log);
        Assert.Equal("Announcer", behaviour.Name);
    }

    public void Dispose() => _game.Dispose();
}
