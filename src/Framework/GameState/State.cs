/*
 * Fans each entry, exit and tick out to a list of behaviours, which may include a NestedState that
 * runs a further state.
 */
using System.Collections.Generic;
using Engine;

namespace OrvoGames.Internal.GameState;

/// <summary>A state asset: passes each callback to its behaviours in order, as their parent.</summary>
[Designed]
public sealed partial class State : Asset, IStateBehaviour
{
    List<IStateBehaviour> stateBehaviours = new();

    /// <summary>
    /// The given parent is ignored: behaviours of a nested state see that state, not the outer one,
    /// and so announce under its name.
    /// </summary>
    public void OnEnterState(IStateBehaviour? parentState)
    {
        for (int i = 0; i < stateBehaviours.Count; i++)
            stateBehaviours[i].OnEnterState(this);
    }

    /// <summary>
    /// Exit runs in the same list order as entry, not reversed.
    /// </summary>
    public void OnExitState(IStateBehaviour? parentState)
    {
        for (int i = 0; i < stateBehaviours.Count; i++)
            stateBehaviours[i].OnExitState(this);
    }

    public void OnUpdateState(IStateBehaviour? parentState)
    {
        for (int i = 0; i < stateBehaviours.Count; i++)
            stateBehaviours[i].OnUpdateState(this);
    }

    public void OnFixedUpdate(IStateBehaviour? parentState)
    {
        for (int i = 0; i < stateBehaviours.Count; i++)
            stateBehaviours[i].OnFixedUpdate(this);
    }
}
