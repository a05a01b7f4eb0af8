using System.Collections.Generic;
using Engine;
using OrvoGames.Internal.GameState;
using OrvoGames.Internal.GameState.StateBehaviours;

namespace Content.Flow;

/// <summary>
/// The game's state machine: Ready (the level loads, press to play) → Play → Win or Lose → Ready, and
/// Play → Ready when the player restarts the level from the pause menu.
/// Every state announces itself on the event bus so scenes can react to it.
/// </summary>
public sealed class GameStates
{
    public GameStates()
    {
        Ready = CreateState("Ready");
        Play = CreateState("Play");
        Win = CreateState("Win");
        Lose = CreateState("Lose");
        Machine = new StateMachineDescription { Name = "Game" };
        Machine.WithStartingState(Ready);
        Machine.WithStateTransitions(new List<StateTransition>
        {
            Manual(Ready, Play),
            Manual(Play, Win),
            Manual(Play, Lose),
            Manual(Play, Ready),
            // A player who finishes after a rival already did still wins the level.
            Manual(Lose, Win),
            Manual(Win, Ready),
            Manual(Lose, Ready),
        });
    }

    public StateMachineDescription Machine { get; }

    public State Ready { get; }

    public State Play { get; }

    public State Win { get; }

    public State Lose { get; }

    static State CreateState(string name)
    {
        var state = new State { Name = name };
        state.WithStateBehaviours(new List<IStateBehaviour> { new BasicStateBehaviour() });
        return state;
    }

    static StateTransition Manual(State from, State to) => new(from, to, TransitionMode.Manual);
}
