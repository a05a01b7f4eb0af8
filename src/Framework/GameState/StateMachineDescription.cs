using System.Collections.Generic;
using Engine;

namespace OrvoGames.Internal.GameState;

/// <summary>The state machine asset: its transitions, its starting state and the runner driving it now.</summary>
[Designed]
public sealed partial class StateMachineDescription : Asset, IStateMachineDescription
{
    StateMachineRunner? _currentRunner;
    List<StateTransition> _stateTransitions = new();
    State? _startingState = null;

    /// <summary>The runner driving the machine; set at run time, never saved.</summary>
    public StateMachineRunner? Runner
    {
        get => _currentRunner;
        set => _currentRunner = value;
    }

    /// <summary>A new set of the transitions' start and end states, in list order, and the starting state.</summary>
    public IReadOnlySet<IStateBehaviour> States
    {
        get
        {
            var states = new HashSet<IStateBehaviour>();
            foreach (var transition in _stateTransitions)
            {
                if (transition.StartState != null)
                    states.Add(transition.StartState);
                if (transition.EndState != null)
                    states.Add(transition.EndState);
            }
            if (_startingState != null)
                states.Add(_startingState);
            return states;
        }
    }

    public IList<StateTransition> StateTransitions => _stateTransitions;

    public IStateBehaviour? StartingState => _startingState;

    /// <summary>Asks the running machine to move to <paramref name="newState"/>; ignored while no runner drives it.</summary>
    public void StartTransition(IStateBehaviour newState) => _currentRunner?.StartTransition(newState);

    /// <summary>Whether the running machine has a manual transition from its current state to <paramref name="newState"/>.</summary>
    public bool CanStartTransition(IStateBehaviour newState) => _currentRunner?.CanStartTransition(newState) ?? false;
}
