namespace OrvoGames.Internal.GameState;

/// <summary>One condition of a transition.</summary>
public interface IStateMachineTransitionCompare
{
    bool Value { get; }

    void Initialize();
}
