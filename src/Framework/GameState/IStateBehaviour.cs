namespace OrvoGames.Internal.GameState;

/// <summary>Something that reacts to a state's entry, exit and ticks: a state, or one behaviour of it.</summary>
public interface IStateBehaviour
{
    string Name { get; }

    void OnEnterState(IStateBehaviour? parentState);

    void OnExitState(IStateBehaviour? parentState);

    void OnUpdateState(IStateBehaviour? parentState);

    void OnFixedUpdate(IStateBehaviour? parentState);
}
