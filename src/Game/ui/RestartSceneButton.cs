using System;
using Engine;
using Engine.UI;

namespace UI.Utils;

/// <summary>A button that reloads the active scene: during play, the level being played.</summary>
public sealed class RestartSceneButton : Component
{
    [NonSerialized]
    Button _button = null!;

    /// <summary>Reloads the active scene by its name. The scenes loaded beside it stay.</summary>
    public void RestartScene()
    {
        var scene = Scenes.ActiveScene;
        if (scene == null)
            return;
        string name = scene.Name;
        if (Scenes.LoadedSceneCount == 1)
        {
            Scenes.Load(name);
            return;
        }
        // Levels load over the main scene, which holds the managers and this very button; a replacing
        // load would sweep them away too. So only the active scene goes, and comes back on top.
        Scenes.UnloadInBackground(scene, () => Scenes.Load(name, SceneLoadMode.Additive));
    }

    protected override void OnCreate() =>
        _button = GetComponent<Button>() ?? throw new InvalidOperationException($"RestartSceneButton '{Name}' needs a Button on its own object.");

    protected override void OnEnable() => _button.OnClick.AddListener(RestartScene);

    protected override void OnDisable() => _button.OnClick.RemoveListener(RestartScene);
}
