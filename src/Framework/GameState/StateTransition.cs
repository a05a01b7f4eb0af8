using System.Collections.Generic;

namespace OrvoGames.Internal.GameState;

/// <summary>A move from one state to another, fired on request or when any of its conditions holds.</summary>
public sealed class StateTransition
{
    State? startState;
    State? endState;
    TransitionMode transitionMode;
    List<IStateMachineTransitionCompare> transitionConditions = new();

    public StateTransition(State? startState, State? endState, TransitionMode transitionMode, params IStateMachineTransitionCompare[] transitionConditions)
    {
        this.startState = startState;
        this.endState = endState;
        this.transitionMode = transitionMode;
        this.transitionConditions.AddRange(transitionConditions);
    }

    public State? StartState => startState;

    public State? EndState => endState;

    public TransitionMode TransitionMode => transitionMode;

    /// <summary>True when at least one condition holds; a transition without conditions never fires by itself.</summary>
    public bool ShouldTransition
    {
        get
        {
            for (int i = 0; i < transitionConditions.Count; i++)
            {
                if (transitionConditions[i].Value)
                    return true;
            }
            return false;
        }
    }

    public void Initialize()
    {
        for (int i = 0; i < transitionConditions.Count; i++)
            transitionConditions[i].Initialize();
    }
}
