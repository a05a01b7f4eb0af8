using Engine;
using OrvoGames.Internal.DataBank;

namespace OrvoGames.Internal.GameState;

/// <summary>
/// Turns one transition of a running machine into the scene's reactions. It listens only if the
/// machine already has a runner when the component is enabled.
/// </summary>
[Designed]
public sealed partial class StateTransitionListener : Component
{
    StateMachineDescription? stateMachine = null;
    State? startState = null;
    State? endState = null;
    ReactionList<StateTransition> onTransition = new();

    protected override void OnEnable()
    {
        if (stateMachine?.Runner != null)
            EventProvider<StateTransition>.RegisterEvent(TransitionKey(stateMachine), HandleTransition);
    }

    protected override void OnDisable()
    {
        if (stateMachine?.Runner != null)
            EventProvider<StateTransition>.UnregisterEvent(TransitionKey(stateMachine), HandleTransition);
    }

    static string TransitionKey(StateMachineDescription machine) => "On" + machine.Name + "Transition";

    void HandleTransition(StateTransition transition)
    {
        if (ReferenceEquals(transition.StartState, startState) && ReferenceEquals(transition.EndState, endState))
            onTransition.Invoke(transition);
    }
}
