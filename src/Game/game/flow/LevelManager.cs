using System;
using Engine;
using Levels.Data;
using OrvoGames.Internal.DataBank.BasicTypes;

namespace Levels;

/// <summary>
/// Loads and unloads level scenes over the main scene, publishes each level's target amount and
/// keeps the level number in a shared value and in the saved settings.
/// </summary>
public sealed class LevelManager : Component
{
    public const string PREFS_CURRENT_LEVEL = "PREFS_CURRENT_LEVEL";

    // Set by the main scene's builder.
    LevelDataCollection _levelDataCollection = null!;
    IntScriptableData _sharedTargetTrashAmount = null!;
    IntScriptableData _currentLevel = null!;

    [NonSerialized]
    string _currentScene = "";

    // A second request while a level is still swapping in would unload a scene that is already going away.
    [NonSerialized]
    bool _levelChangeInProgress;

    protected override void OnCreate() => _currentLevel.Value = PersistentSettings.GetInt(PREFS_CURRENT_LEVEL, 0);

    protected override void OnEnable() => Scenes.SceneLoaded += OnSceneLoaded;

    protected override void OnDisable() => Scenes.SceneLoaded -= OnSceneLoaded;

    /// <summary>Loads the level of the current number, unloading the previous level scene first.</summary>
    public void LoadLevel()
    {
        if (_levelChangeInProgress)
        {
            Log.Warning($"LoadLevel ignored: level scene '{_currentScene}' is still loading.");
            return;
        }
        _levelChangeInProgress = true;
        if (_currentScene.Length == 0)
        {
            LoadScene();
            return;
        }
        UnloadScene();
    }

    /// <summary>Raises the level number by one and saves it.</summary>
    public void IncreaseLevel()
    {
        _currentLevel.Value = _currentLevel.Value + 1;
        PersistentSettings.SetInt(PREFS_CURRENT_LEVEL, _currentLevel.Value);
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
        Scenes.SetActiveScene(levelScene);
    }

    void LoadScene()
    {
        var data = _levelDataCollection.GetLevelDataByIndex(_currentLevel.Value - 1);
        _sharedTargetTrashAmount.Value = data.TargetTrashAmount;
        _currentScene = data.Scene.SceneName;
        _levelChangeInProgress = true;
        Scenes.Load(_currentScene, SceneLoadMode.Additive);
    }

    void UnloadScene() => Scenes.UnloadInBackground(_currentScene, LoadScene);

    void OnSceneLoaded(Scene scene, SceneLoadMode mode)
    {
        Scenes.SetActiveScene(scene);
        if (scene.Name == _currentScene)
            _levelChangeInProgress = false;
    }
}
