using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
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
using Engine.Input;
using Levels;

namespace Benchmarks;

/// <summary>
/// Cost of racing frames, headless: the whole frame loop with physics, the rivals' minds and the trash
/// they chase. The standard case is the real game at the three-rival level; the stress case fills a
/// large arena with sixteen stickmen, every one driven by a rival's mind, and 5000 items.
/// </summary>
static class RaceBenchmark
{
    // A minute of racing: every bag has made its first pickup and the physics world has grown to its size.
    const int WarmUpFrames = 3_600;

    // Out of reach, so the race never ends while it is measured.
    const int UnreachableTarget = 100_000;
    const int MeasuredFrames = 3_000;
    const string StressScene = "StressArena";
    const int StressExtraRivals = 13;

    public static void Run()
    {
        MeasureStandard();
        MeasureStress();
    }

    static void MeasureStandard()
    {
        using var scratch = new BenchFolder();
        var folder = scratch.Path;
        using var runtime = GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = 1, StartLevel = 3, LogSink = null });
        using var host = new HeadlessHost(runtime, ownsRuntime: false);
        host.RunFrames(60);
        runtime.Input.SetKey(Key.Space, true);
        host.RunFrame();
        runtime.Input.SetKey(Key.Space, false);
        OrvoGames.Internal.DataBank.DataProvider<int>.SetValue("TargetTrashAmount", UnreachableTarget);
        int frame = 0;
        var flow = runtime.FindFirstObjectOfType<OrvoGames.Internal.GameState.StateMachineManager>()!;
        var stats = Measure(() => Walk(runtime, host, frame++), () => flow.Runner?.CurrentState?.Name == "Play");
        Print($"player and {CountRivals(runtime)} rivals, {CountItems(runtime)} items (level 3)", stats);
    }

    static void MeasureStress()
    {
        using var scratch = new BenchFolder();
        var folder = scratch.Path;
        using var runtime = new Runtime(new RuntimeOptions { DataDirectory = folder, Seed = 1, LogSink = null });
        PhysicsLayers.Configure(runtime);
        var assets = new GameAssets();
        runtime.Scenes.Register(StressScene, scene => BuildStressScene(scene, assets));
        runtime.Scenes.Load(StressScene);
        assets.Values.TargetTrashAmount.Value = UnreachableTarget;
        using var host = new HeadlessHost(runtime, ownsRuntime: false);
        host.RunFrame();
        // No game flow here: every rival may walk from the start; the player stands by.
        var minds = new List<AIController>();
        foreach (var root in runtime.Scenes.ActiveScene!.RootObjects)
            minds.AddRange(root.GetComponentsInChildren<AIController>());
        foreach (var mind in minds)
            mind.Stickman.MoveEnabled = true;
        var stats = Measure(host.RunFrame, () => true);
        Print($"{minds.Count} rivals and the player, {CountItems(runtime)} items (stress arena)", stats);
    }

    static (double[] Times, int Count, long Bytes) Measure(Action step, Func<bool> stillRacing)
    {
        for (int i = 0; i < WarmUpFrames; i++)
            step();
        var times = new double[MeasuredFrames];
        int count = 0;
        long before = GC.GetAllocatedBytesForCurrentThread();
        while (count < MeasuredFrames && stillRacing())
        {
            long start = Stopwatch.GetTimestamp();
            step();
            times[count++] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times, 0, count);
        return (times, count, bytes);
    }

    static void Print(string title, (double[] Times, int Count, long Bytes) stats)
    {
        var (times, count, bytes) = stats;
        Console.WriteLine($"race ({title}, headless)");
        Console.WriteLine($"  frames measured      {count}");
        Console.WriteLine($"  median ms per frame  {times[count / 2]:F4}");
        Console.WriteLine($"  p99 ms per frame     {times[count * 99 / 100]:F4}");
        Console.WriteLine($"  bytes per frame      {(double)bytes / Math.Max(count, 1):F2}");
    }

    // Walks forward and swings left and right every couple of seconds, so the player sweeps the arena.
    static void Walk(Runtime runtime, HeadlessHost host, int frame)
    {
        bool left = frame / 120 % 2 == 0;
        runtime.Input.SetKey(Key.W, true);
        runtime.Input.SetKey(Key.A, left);
        runtime.Input.SetKey(Key.D, !left);
        host.RunFrame();
    }

    /// <summary>
    /// A 64 by 110 arena with eight grids of 625 items in the middle, the player and three rivals as a
    /// level describes them, and thirteen more rivals with zones along the side walls.
    /// </summary>
    static void BuildStressScene(Scene scene, GameAssets assets)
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
        for (int i = 0; i < StressExtraRivals; i++)
        {
            float side = i % 2 == 0 ? -1f : 1f;
            float z = -45f + i / 2 * 14f;
            var layout = new RivalLayout($"Extra{i + 1}", new Vector2(side * 27f, z), new Vector2(side * 30f, z), RivalTuning.Steady);
            RivalBuilder.Build(scene, assets, arena!, layout, (CharacterColor)(i % 4));
        }
    }

    static int CountRivals(Runtime runtime) => CountOf<AIController>(runtime);

    static int CountItems(Runtime runtime) => CountOf<Trash.TrashItem>(runtime);

    static int CountOf<T>(Runtime runtime)
        where T : class
    {
        int count = 0;
        var found = new List<T>();
        foreach (var scene in runtime.Scenes.LoadedScenes)
        {
            foreach (var root in scene.RootObjects)
            {
                found.Clear();
                root.GetComponentsInChildren(found, includeInactive: true);
                count += found.Count;
            }
        }
        return count;
    }
}
