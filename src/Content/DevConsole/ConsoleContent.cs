using Engine;
using Levels;
using OrvoGames.Internal.GameState;
using OrvoGames.OrvoConsole;
using OrvoGames.OrvoConsole.Creatives;
using OrvoGames.OrvoConsole.Performance;

namespace Content.DevConsole;

/// <summary>Packages the console with the game: its start-up hooks bring up the console and the creative tools after the first scene loads.</summary>
public static class ConsoleContent
{
    public static void Install(Runtime runtime, GameAssets assets)
    {
        var loadLevel = new ReactionList<int>();
        loadLevel.Add(level => JumpToLevel(runtime, assets, level));
        var templates = new[] { ConsoleTemplate.Build(loadLevel, assets.Values.MenusShown) };
        runtime.Scenes.AddStartupHook(r => BootStrap.OnRuntimeMethodLoad(r, templates));
        runtime.Scenes.AddStartupHook(CreativeDefaultDebugs.Init);
    }

    /// <summary>Switches the performance overlay's modules off, for a game that nobody looks at: they would measure for nobody.</summary>
    public static void StopMeasuring(Runtime runtime)
    {
        if (runtime.FindFirstObjectOfType<PerformanceManager>() is { } overlay)
        {
            overlay.FpsModuleState = PerformanceManager.ModuleState.OFF;
            overlay.RamModuleState = PerformanceManager.ModuleState.OFF;
            overlay.AudioModuleState = PerformanceManager.ModuleState.OFF;
        }
    }

    /// <summary>
    /// The command line's "level n": make n current and go back to Ready, which loads it, from whatever state
    /// the game is in. Like --level, the chosen level and those after it play without touching the saved progress.
    /// </summary>
    static void JumpToLevel(Runtime runtime, GameAssets assets, int level)
    {
        var states = assets.States;
        if (runtime.FindFirstObjectOfType<LevelManager>() is { } levels)
            levels.PlayWithoutSaving(level);
        else
            assets.Values.CurrentLevel.Value = level;
        if (states.Machine.Runner is { } runner)
            runner.SetCurrentState(new StateTransition(runner.CurrentState as State, states.Ready, TransitionMode.Manual));
    }
}
