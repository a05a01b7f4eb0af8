using System.Collections.Generic;
using System.Globalization;
using Engine;
using Engine.UI;
using Levels.Data;
using OrvoGames.Internal.DataBank.BasicTypes;

namespace UI.Panels;

/// <summary>
/// The ready screen's account of the level ahead: its name from the catalogue and the amount to recycle.
/// Refreshed when the screen shows and again when the level scene has loaded, which publishes the target.
/// </summary>
[Designed]
public sealed partial class ReadyScreenDetails : Component
{
    // Set by the main scene's builder.
    LevelDataCollection _levelDataCollection = null!;
    IntScriptableData _currentLevel = null!;
    Dictionary<string, string> _titlesByScene = new();
    Text _nameText = null!;
    Text _targetText = null!;

    protected override void OnEnable()
    {
        Scenes.SceneLoaded += OnSceneLoaded;
        Refresh();
    }

    protected override void OnDisable() => Scenes.SceneLoaded -= OnSceneLoaded;

    void OnSceneLoaded(Scene scene, SceneLoadMode mode) => Refresh();

    void Refresh()
    {
        var data = _levelDataCollection.GetLevelDataByIndex(_currentLevel.Value - 1);
        // The HUD's title above already reads "Tutorial" for level 0; the name would only repeat it.
        string? title = null;
        if (_currentLevel.Value != 0)
            _titlesByScene.TryGetValue(data.Scene.SceneName, out title);
        _nameText.Value = title ?? "";
        _targetText.Value = string.Format(CultureInfo.InvariantCulture, "Recycle {0} items before the rivals do", data.TargetTrashAmount);
    }
}
