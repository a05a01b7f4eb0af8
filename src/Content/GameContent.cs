using System;
using Content.Audio;
using Content.Autoplay;
using Content.Levels;
using Content.Scenes;
using Engine;
using Feedback;
using Levels;
using Publisher;

namespace Content;

/// <summary>Sets up a whole game: its assets, the build list of scenes, and the first load.</summary>
public static class GameContent
{
    /// <summary>Creates a runtime with the main scene asked for (it loads on the first frame).</summary>
    public static Runtime CreateRuntime(GameStartOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        if (options.OpenScene != null && !IsLevelScene(options.OpenScene))
            throw new ArgumentException($"'{options.OpenScene}' is not a level scene. Level scenes: {string.Join(", ", LevelSceneNames())}.", nameof(options));
        GameSoundDesigns.BeginSynthesis();

        var runtime = new Runtime(new RuntimeOptions
        {
            DataDirectory = options.DataDirectory,
            Seed = options.Seed,
            LogSink = options.LogSink,
            DataFolderTaken = options.DataFolderTaken,
        });
        PhysicsLayers.Configure(runtime);
        Quillon.Initialize(runtime.DataDirectory, runtime.Log);
        Haptics.SetCameraShaker(new MainCameraShaker(runtime));
        var assets = new GameAssets();
        DevConsole.ConsoleContent.Install(runtime, assets);
        bool levelAlreadyOpen = options.OpenScene != null;
        bool autoplay = options.Autoplay;
        var bot = options.Bot;
        runtime.Scenes.Register(SceneNames.Main, scene =>
        {
            MainScene.Build(scene, assets, levelAlreadyOpen);
            if (autoplay)
                AutoplayBuilder.AddToMainScene(scene, assets);
        });
        foreach (var level in LevelCatalog.Levels)
        {
            runtime.Scenes.Register(level.SceneName, scene =>
            {
                // A paused game's level stands still behind the menus.
                scene.StopsWithClock = true;
                LevelScene.Build(scene, assets, level);
                if (autoplay)
                    AutoplayBuilder.AddToLevelScene(scene, assets, bot);
            });
        }

        if (options.StartLevel is int startLevel)
        {
            if (startLevel < 0)
                throw new ArgumentOutOfRangeException(nameof(options), startLevel, "The start level must be 0 (the tutorial) or more.");
            // Runs after the level manager has read the saved number and before the first level loads.
            runtime.Scenes.AddStartupHook(r => r.FindFirstObjectOfType<LevelManager>()!.PlayWithoutSaving(startLevel));
        }

        runtime.Scenes.Load(SceneNames.Main);
        if (options.OpenScene != null)
            runtime.Scenes.Load(options.OpenScene, SceneLoadMode.Additive);
        return runtime;
    }

    /// <summary>The names of the level scenes, in catalogue order.</summary>
    public static string[] LevelSceneNames()
    {
        var names = new string[LevelCatalog.Levels.Count];
        for (int i = 0; i < names.Length; i++)
            names[i] = LevelCatalog.Levels[i].SceneName;
        return names;
    }

    static bool IsLevelScene(string name) => Array.IndexOf(LevelSceneNames(), name) >= 0;
}
