using Engine;
using OrvoGames.Internal.GameState;

namespace Content.Flow;

/// <summary>Wires a scene object's reactions to a game state's entry and exit.</summary>
public static class StateReactions
{
    public static StateEventListener On(SceneObject sceneObject, State state, ReactionList? onEnter = null, ReactionList? onExit = null) =>
        sceneObject.AddComponent<StateEventListener>(c =>
        {
            c.WithState(state);
            if (onEnter != null)
                c.WithOnEnterState(onEnter);
            if (onExit != null)
                c.WithOnExitState(onExit);
        });
}
