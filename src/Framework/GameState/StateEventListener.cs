/*
 * Connects configured reactions to the bus events announced under a state's name. OnEnable
 * registers a handler for each reaction list that has calls, and OnDisable removes them under keys
 * built again from the name. The events come from a BasicStateBehaviour run by the state, so
 * without one nothing arrives here.
 */
using Engine;
using OrvoGames.Internal.DataBank;

namespace OrvoGames.Internal.GameState;

/// <summary>Turns one state's announcements into the scene's reactions; events without configured calls are not listened to.</summary>
[Designed]
public sealed partial class StateEventListener : Component
{
    State? state = null;
    ReactionList onEnterState = new();
    ReactionList onExitState = new();
    ReactionList onUpdateState = new();
    ReactionList onFixedUpdateState = new();

    protected override void OnEnable()
    {
        if (state == null)
            return;
        // Only the name links listener and state: "Win" listens on "OnWinEnter", whichever state
        // of that name raises it.
        var keys = new StateEventKeys(state.Name);
        if (onEnterState.ConfiguredCount > 0)
            EventProvider.RegisterEvent(keys.Enter, RaiseEnter);
        if (onExitState.ConfiguredCount > 0)
            EventProvider.RegisterEvent(keys.Exit, RaiseExit);
        if (onUpdateState.ConfiguredCount > 0)
            EventProvider.RegisterEvent(keys.Update, RaiseUpdate);
        if (onFixedUpdateState.ConfiguredCount > 0)
            EventProvider.RegisterEvent(keys.FixedUpdate, RaiseFixedUpdate);
    }

    protected override void OnDisable()
    {
        if (state == null)
            return;
        var keys = new StateEventKeys(state.Name);
        // The counts are not checked here, so a list emptied while enabled leaves no handler
        // behind.
        EventProvider.UnregisterEvent(keys.Enter, RaiseEnter);
        EventProvider.UnregisterEvent(keys.Exit, RaiseExit);
        EventProvider.UnregisterEvent(keys.Update, RaiseUpdate);
        EventProvider.UnregisterEvent(keys.FixedUpdate, RaiseFixedUpdate);
    }

    void RaiseEnter() => onEnterState.Invoke();

    void RaiseExit() => onExitState.Invoke();

    void RaiseUpdate() => onUpdateState.Invoke();

    void RaiseFixedUpdate() => onFixedUpdateState.Invoke();
}
