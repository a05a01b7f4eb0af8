using Engine;
using OrvoGames.Internal.DataBank;

namespace OrvoGames.Internal.GameState.StateBehaviours;

/// <summary>Raises the event asset set for each of its state's callbacks; callbacks without one do nothing.</summary>
[Designed]
public sealed partial class EventStateBehaviour : IStateBehaviour
{
    string _name = "";
    ScriptableEvent? onEnter = null;
    ScriptableEvent? onUpdate = null;
    ScriptableEvent? onExit = null;
    ScriptableEvent? onFixedUpdate = null;

    public string Name => _name;

    public void OnEnterState(IStateBehaviour? parentState) => onEnter?.Invoke();

    public void OnExitState(IStateBehaviour? parentState) => onExit?.Invoke();

    public void OnUpdateState(IStateBehaviour? parentState) => onUpdate?.Invoke();

    public void OnFixedUpdate(IStateBehaviour? parentState) => onFixedUpdate?.Invoke();
}
