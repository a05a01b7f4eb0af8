using System;
using System.Globalization;
using Engine;
using Levels.Data;
using OrvoGames.Internal.DataBank.BasicTypes;

namespace Levels;

/// <summary>
/// Loads and unloads level scenes over the main scene, publishes each level's target amount and
/// keeps the level number in a shared value and in the saved settings.
/// </summary>
[Designed]
public sealed partial class LevelManager : Component
{
    public const string PREFS_CURRENT_LEVEL = "PREFS_CURRENT_LEVEL";

    // Set by the main scene's builder.
    LevelDataCollection _levelDataCollection = null!;
    IntScriptableData _sharedTargetTrashAmount = null!;
    IntScriptableData _currentLevel = null!;

    [NonSerialized]
    string _currentScene = "";

    // The level scene last asked for or adopted. Its state says whether a change is still under way, so no
    // flag of our own can be left set by a load that failed or finished while the manager was disabled.
    [NonSerialized]
    Scene? _levelScene;

    // Off for a run that plays a chosen level: its wins must not overwrite the player's saved progress.
    [NonSerialized]
    bool _savesProgress = true;

    protected override void OnCreate()
    {
        int saved = PersistentSettings.GetInt(PREFS_CURRENT_LEVEL, 0);
        if (saved < 0)
        {
            Log.Warning(string.Create(CultureInfo.InvariantCulture, $"Saved level number {saved} ({PREFS_CURRENT_LEVEL}) is below 0; starting at the tutorial (level 0)."));
            saved = 0;
        }
        _currentLevel.Value = saved;
    }

    protected override void OnEnable() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.SceneLoaded -= OnSceneLoaded;

    bool LevelChangeInProgress => _levelScene is { State: SceneState.Loading or SceneState.Building or SceneState.Unloading };

    /// <summary>
    /// Loads the level of the current number, unloading the previous level scene first. A level whose scene
    /// is not registered fails here, naming it, with the previous level still loaded.
    /// </summary>
    public void LoadLevel()
    {
        if (LevelChangeInProgress)
        {
            Log.Warning($"LoadLevel ignored: level scene '{_levelScene!.Name}' is still {(_levelScene.State == SceneState.Unloading ? "unloading" : "loading")}.");
            return;
        }
        CurrentLevelData();
        if (_levelScene is { State: SceneState.Loaded })
        {
            UnloadScene();
            return;
        }
        // The first level of the run, or the previous one went away without us (a replacing load).
        LoadScene();
    }

    /// <summary>Raises the level number by one and saves it (unless this run plays a chosen level).</summary>
    public void IncreaseLevel()
    {
        // The highest number stays the highest; adding would wrap to a negative level.
        if (_currentLevel.Value < int.MaxValue)
            _currentLevel.Value = _currentLevel.Value + 1;
        if (_savesProgress)
            PersistentSettings.SetInt(PREFS_CURRENT_LEVEL, _currentLevel.Value);
    }

    /// <summary>False in a run that plays a chosen level: its wins leave the saved level number alone.</summary>
    public bool SavesProgress => _savesProgress;

    /// <summary>Plays from <paramref name="level"/> on for the rest of the run, leaving the saved level number as it is.</summary>
    public void PlayWithoutSaving(int level)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(level);
        _currentLevel.Value = level;
        _savesProgress = false;
    }

    /// <summary>Forgets the saved level number; the running game keeps its own.</summary>
    public void ClearLevelPrefs() => PersistentSettings.DeleteKey(PREFS_CURRENT_LEVEL);

    /// <summary>Adopts a level scene that was already open beside the main scene at start, instead of loading one.</summary>
    public void LoadSceneEditor()
    {
        if (Scenes.LoadedSceneCount < 2)
        {
            LoadScene();
            return;
        }
        var data = _levelDataCollection.GetLevelDataByIndex(_currentLevel.Value - 1);
        _sharedTargetTrashAmount.Value = data.TargetTrashAmount;
        var first = Scenes.GetLoadedScene(0);
        var levelScene = first.Name.ToLowerInvariant().Contains("main") ? Scenes.GetLoadedScene(1) : first;
        _currentScene = levelScene.Name;
        _levelScene = levelScene;
        Scenes.SetActiveScene(levelScene);
    }

    void LoadScene()
    {
        var data = CurrentLevelData();
        _sharedTargetTrashAmount.Value = data.TargetTrashAmount;
        _currentScene = data.Scene.SceneName;
        _levelScene = Scenes.Load(_currentScene, SceneLoadMode.Additive);
    }

    void UnloadScene() => Scenes.UnloadInBackground(_levelScene!, LoadScene);

    void OnSceneLoaded(Scene scene, SceneLoadMode mode) => Scenes.SetActiveScene(scene);

    // Checked before anything is unloaded, so a catalogue mistake never leaves the game without a level.
    LevelData CurrentLevelData()
    {
        var data = _levelDataCollection.GetLevelDataByIndex(_currentLevel.Value - 1);
        string sceneName = data.Scene.SceneName;
        if (!Scenes.IsRegistered(sceneName))
            throw new InvalidOperationException(string.Create(CultureInfo.InvariantCulture,
                $"Level {_currentLevel.Value} of catalogue '{_levelDataCollection.Name}': scene '{sceneName}' is not a registered scene."));
        return data;
    }
}
