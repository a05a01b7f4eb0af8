using System;
using System.Linq;
using Character;
using Constants;
using Content;
using Engine;
using Engine.Hosting;
using Engine.Input;
using OrvoGames.Internal.DataBank;
using TestSupport;

namespace Game.Tests.Support;

/// <summary>A whole game on a fresh (or given) data folder, driven frame by frame without a window.</summary>
public sealed class GameSession : IDisposable
{
    /// <summary>Seconds from an end screen's opening until its button is fully in.</summary>
    public const float EndScreenButtonShown = 2.6f;

    readonly HeadlessStage _stage;

    public GameSession(string? dataDirectory = null, string? openScene = null, int? startLevel = null) =>
        _stage = new HeadlessStage(
            folder => GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = 7, OpenScene = openScene, StartLevel = startLevel, LogSink = null }),
            dataDirectory: dataDirectory);

    public string DataDirectory => _stage.DataDirectory;

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    public string[] LoadedSceneNames => Runtime.Scenes.LoadedScenes.Select(s => s.Name).ToArray();

    public string? ActiveSceneName => Runtime.Scenes.ActiveScene?.Name;

    public static string NewDataFolder() => HeadlessStage.NewDataFolder();

    /// <summary>Holds a key down for one frame and lets it go, the way a player taps.</summary>
    public void Tap(Key key = Key.Space)
    {
        Runtime.Input.SetKey(key, true);
        Host.RunFrame();
        Runtime.Input.SetKey(key, false);
        Host.RunFrame();
    }

    /// <summary>
    /// Waits until the screen shown takes a tap, then taps: half a second on the ready screen, and on the
    /// end screens until their button has popped in (it starts at two seconds in and takes 0.6 s).
    /// </summary>
    public void TapWhenReady()
    {
        Host.RunSeconds(CurrentState is "Win" or "Lose" ? EndScreenButtonShown : 0.5f);
        Tap();
    }

    public T Find<T>()
        where T : class => Runtime.FindFirstObjectOfType<T>() ?? throw new InvalidOperationException($"No live {typeof(T).Name} in the loaded scenes.");

    public Stickman Player => Runtime.FindFirstObjectOfType<PlayerController>()?.Stickman ?? throw new InvalidOperationException("No player in the loaded scenes.");

    public Stickman FirstRival => Runtime.FindFirstObjectOfType<Character.AI.AIController>()?.Stickman ?? throw new InvalidOperationException("No rival in the loaded scenes.");

    /// <summary>The name of the game state machine's current state.</summary>
    public string CurrentState => Find<OrvoGames.Internal.GameState.StateMachineManager>().Runner?.CurrentState?.Name ?? "(not running)";

    public int CurrentLevel => DataProvider<int>.GetValue("CurrentLevel");

    public int TargetTrashAmount => DataProvider<int>.GetValue("TargetTrashAmount");

    public int SavedLevel => Runtime.PersistentSettings.GetInt("PREFS_CURRENT_LEVEL", -1);

    /// <summary>Runs frames until the level scene <paramref name="sceneName"/> is loaded and active.</summary>
    public void RunUntilLevelLoaded(string sceneName) =>
        Assert.True(Host.RunUntil(() => ActiveSceneName == sceneName, maxFrames: 120),
            $"Level scene '{sceneName}' did not become active; loaded: {string.Join(", ", LoadedSceneNames)}.");

    /// <summary>Raises the game-finish event for <paramref name="stickman"/>, as its recycler zone would.</summary>
    public void Finish(Stickman stickman) => EventProvider<Stickman>.Invoke(EventConstants.EVENT_GAME_FINISH, stickman);

    public void Dispose() => _stage.Dispose();
}
