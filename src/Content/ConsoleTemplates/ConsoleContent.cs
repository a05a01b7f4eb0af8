using Engine;
using OrvoGames.Internal.GameState;
using OrvoGames.OrvoConsole;
using OrvoGames.OrvoConsole.Creatives;

namespace Content.ConsoleTemplates;

/// <summary>Packages the console with the game: its start-up hooks bring up the console and the creative tools after the first scene loads.</summary>
public static class ConsoleContent
{
    public static void Install(Runtime runtime, GameAssets assets)
    {
        var loadLevel = new ReactionList<int>();
        loadLevel.Add(level => JumpToLevel(assets, level));
        var templates = new[] { ConsoleTemplate.Build(loadLevel, assets.Values.MenusShown) };
        runtime.Scenes.AddStartupHook(r => BootStrap.OnRuntimeMethodLoad(r, templates));
        runtime.Scenes.AddStartupHook(CreativeDefaultDebugs.Init);
    }

    /// <summary>The command line's "level n": make n current and go back to Ready, which loads it, from whatever state the game is in.</summary>
    static void JumpToLevel(GameAssets assets, int level)
    {
        var states = assets.States;
        assets.Values.CurrentLevel.Value = level;
        if (states.Machine.Runner is { } runner)
            runner.SetCurrentState(new StateTransition(runner.CurrentState as State, states.Ready, TransitionMode.Manual));
    }
}
