using System.Collections.Generic;

namespace OrvoGames.Internal.GameState;

/// <summary>A state machine as data: its states, its ordered transitions and where it starts.</summary>
public interface IStateMachineDescription
{
    string Name { get; }

    IReadOnlySet<IStateBehaviour> States { get; }

    IList<StateTransition> StateTransitions { get; }

    IStateBehaviour? StartingState { get; }
}
