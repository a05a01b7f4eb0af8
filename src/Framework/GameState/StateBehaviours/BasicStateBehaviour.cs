namespace OrvoGames.Internal.GameState.StateBehaviours;

/// <summary>Announces its parent state's entry, exit and ticks on the payload-less bus, e.g. "OnWinEnter".</summary>
public sealed class BasicStateBehaviour : IStateBehaviour
{
    // The update keys are raised every frame and physics step, so they are built once per parent.
    StateEventKeys? _keys;

    public string Name => "BasicStateBehaviour";

    public void OnEnterState(IStateBehaviour? parentState) => DataBank.EventProvider.Invoke(KeysFor(parentState).Enter);

    public void OnExitState(IStateBehaviour? parentState) => DataBank.EventProvider.Invoke(KeysFor(parentState).Exit);

    public void OnUpdateState(IStateBehaviour? parentState) => DataBank.EventProvider.Invoke(KeysFor(parentState).Update);

    public void OnFixedUpdate(IStateBehaviour? parentState) => DataBank.EventProvider.Invoke(KeysFor(parentState).FixedUpdate);

    StateEventKeys KeysFor(IStateBehaviour? parentState)
    {
        string name = parentState?.Name ?? "";
        if (_keys == null || _keys.StateName != name)
            _keys = new StateEventKeys(name);
        return _keys;
    }
}
