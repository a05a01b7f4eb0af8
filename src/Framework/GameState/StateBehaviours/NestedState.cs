using Engine;

namespace OrvoGames.Internal.GameState.StateBehaviours;

/// <summary>Runs another state inside its parent: each callback goes on to the nested state, which runs its own behaviours.</summary>
[Designed]
public sealed partial class NestedState : IStateBehaviour
{
    State? state = null;

    public string Name => "Nested" + state?.Name;

    public void OnEnterState(IStateBehaviour? parentState) => state!.OnEnterState(parentState);

    public void OnExitState(IStateBehaviour? parentState) => state!.OnExitState(parentState);

    public void OnUpdateState(IStateBehaviour? parentState) => state!.OnUpdateState(parentState);

    public void OnFixedUpdate(IStateBehaviour? parentState) => state!.OnFixedUpdate(parentState);
}
