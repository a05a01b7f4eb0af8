using System.Collections.Generic;
using System.Numerics;
using Character;
using Character.AI;
using Content;
using Content.AI;
using Content.Characters;
using Content.Levels;
using Content.Scenes;
using Content.Themes;
using Engine;
using Engine.Hosting;
using Levels;
using OrvoGames.Internal.DataBank;

namespace Benchmarks;

/// <summary>
/// A 64 by 110 arena with eight grids of 625 items in the middle, the player and three rivals as a level
/// describes them, and thirteen more rivals with zones along the side walls: the most a race has to carry.
/// </summary>
static class StressArena
{
    // Out of reach, so the race never ends while it is measured.
    public const int UnreachableTarget = 100_000;

    const string SceneName = "StressArena";
    const int ExtraRivals = 13;

    /// <summary>A game with the arena about to load; no game flow, so nobody walks until <see cref="Begin"/>.</summary>
    public static Runtime Create(string dataDirectory)
    {
        var runtime = new Runtime(new RuntimeOptions { DataDirectory = dataDirectory, Seed = 1, LogSink = null });
        PhysicsLayers.Configure(runtime);
        var assets = new GameAssets();
        runtime.Scenes.Register(SceneName, scene => Build(scene, assets));
        runtime.Scenes.Load(SceneName);
        return runtime;
    }

    /// <summary>Runs the frame that loads the arena, puts the target out of reach and lets every rival walk; returns the rivals.</summary>
    public static List<AIController> Begin(HeadlessHost host)
    {
        host.RunFrame();
        // Loading the scene gives the shared values their authored ones, so the target is set only now.
        DataProvider<int>.SetValue("TargetTrashAmount", UnreachableTarget);
        var minds = new List<AIController>();
        foreach (var root in host.Runtime.Scenes.ActiveScene!.RootObjects)
            root.GetComponentsInChildren(minds);
        foreach (var mind in minds)
            mind.Stickman.MoveEnabled = true;
        return minds;
    }

    static void Build(Scene scene, GameAssets assets)
    {
        var standard = LevelCatalog.Levels[3];
        var spacing = new Vector2(0.9f, 0.9f);
        var grids = new List<SpawnZoneLayout>();
        for (int row = 0; row < 4; row++)
        {
            grids.Add(new SpawnZoneLayout($"West{row}", new Vector2(-24f, -48f + row * 24f), new Vector2Int(25, 25), spacing));
            grids.Add(new SpawnZoneLayout($"East{row}", new Vector2(1.5f, -48f + row * 24f), new Vector2Int(25, 25), spacing));
        }
        // Described as the three-rival level it stretches, so it passes the catalogue's checks.
        var level = new LevelDescription(standard.SceneName, "Stress", TargetTrashAmount: 5000)
        {
            Theme = LevelTheme.Meadow,
            ArenaSize = new Vector2(64f, 110f),
            SpawnZones = grids,
            SpawnJitter = 0f,
            TrashMix = standard.TrashMix,
            PlayerStart = new Vector2(-2f, -52f),
            PlayerZone = new Vector2(-6f, -53.3f),
            Rivals =
            [
                new RivalLayout("Rival1", new Vector2(2f, 52f), new Vector2(6f, 53.3f), RivalTuning.Steady),
                new RivalLayout("Rival2", new Vector2(-2f, 52f), new Vector2(-6f, 53.3f), RivalTuning.Steady),
                new RivalLayout("Rival3", new Vector2(2f, -52f), new Vector2(6f, -53.3f), RivalTuning.Steady),
            ],
        };
        LevelScene.Build(scene, assets, level);

        Level? arena = null;
        foreach (var root in scene.RootObjects)
            arena ??= root.GetComponent<Level>();
        for (int i = 0; i < ExtraRivals; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float z = -45f + i / 2 * 14f;
            var layout = new RivalLayout($"Extra{i + 1}", new Vector2(side * 27f, z), new Vector2(side * 30f, z), RivalTuning.Steady);
            RivalBuilder.Build(scene, assets, arena!, layout, (CharacterColor)(i % 4));
        }
    }
}
