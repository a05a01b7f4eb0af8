using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using System.Runtime;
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
/// large arena with sixteen stickmen, every one driven by a rival's mind, and 5000 items, or each count
/// of RR_BENCH_ITEMS (say "5000,20000") at the same density, for the growth per item.
/// Each case runs in a fresh process, timed twice: cold, its first racing frames while the code is still
/// being compiled, and warm, once tiered compilation has settled.
/// </summary>
static class RaceBenchmark
{
    public const string ChildCommand = "race-run";
    const int ColdFrames = 2_000;
    const int WarmFrames = 3_000;
    // The same racing frames for every setting: by then tiered compilation has settled, whenever it settles.
    const int WarmFrom = 30_000;

    // Out of reach, so the race never ends while it is measured.
    const int UnreachableTarget = 100_000;
    const string StressScene = "StressArena";
    const int StressExtraRivals = 13;
    const int StressStandardItems = 5_000;
    const string ResultPrefix = "result ";

    public static void Run()
    {
        var counts = ItemCounts();
        Console.WriteLine($"race (headless, each case in a fresh process; cold: its first {ColdFrames} racing frames; warm: {WarmFrames} frames from racing frame {WarmFrom})");
        RunCase("standard");
        var warm = new List<(int Items, double Median, double P99)>();
        foreach (int count in counts)
        {
            if (RunCase("stress", count.ToString(CultureInfo.InvariantCulture)) is { } result)
                warm.Add(result);
        }
        for (int i = 0; i < warm.Count; i++)
        {
            var (items, median, p99) = warm[i];
            string growth = i == 0 ? "" : $"; {(median - warm[0].Median) * 1e6 / (items - warm[0].Items):F1} ns per item per frame over {warm[0].Items} items";
            Console.WriteLine($"items {items}: warm median {median:F4} ms, p99 {p99:F4} ms{growth}");
        }
    }

    static int[] ItemCounts()
    {
        if (Environment.GetEnvironmentVariable("RR_BENCH_ITEMS") is not { Length: > 0 } list)
            return [StressStandardItems];
        var parts = list.Split(',');
        var counts = new int[parts.Length];
        for (int i = 0; i < parts.Length; i++)
        {
            if (!int.TryParse(parts[i], CultureInfo.InvariantCulture, out counts[i]) || counts[i] < 8)
                throw new ArgumentException($"RR_BENCH_ITEMS needs item counts of 8 or more such as \"5000,20000\", not \"{list}\".");
        }
        return counts;
    }

    // Prints the child's figures and returns its warm ones.
    static (int Items, double Median, double P99)? RunCase(params string[] arguments)
    {
        var output = BenchChild.Run([ChildCommand, .. arguments]);
        if (output == null)
        {
            Console.WriteLine($"  race {string.Join(' ', arguments)}: the child process failed");
            return null;
        }
        (int, double, double)? result = null;
        foreach (var line in output.Split('\n', StringSplitOptions.RemoveEmptyEntries))
        {
            if (!line.StartsWith(ResultPrefix, StringComparison.Ordinal))
            {
                Console.WriteLine(line);
                continue;
            }
            var figures = line[ResultPrefix.Length..].Split(' ');
            result = (int.Parse(figures[0], CultureInfo.InvariantCulture), double.Parse(figures[1], CultureInfo.InvariantCulture), double.Parse(figures[2], CultureInfo.InvariantCulture));
        }
        return result;
    }

    /// <summary>The child's side: one case from a fresh start, its figures printed.</summary>
    public static int RunInChild(string[] arguments)
    {
        using var scratch = new BenchFolder();
        if (arguments[0] == "standard")
            MeasureStandard(scratch.Path);
        else
            MeasureStress(scratch.Path, int.Parse(arguments[1], CultureInfo.InvariantCulture));
        return 0;
    }

    static void MeasureStandard(string folder)
    {
        using var runtime = GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = 1, StartLevel = 3, LogSink = null });
        using var host = new HeadlessHost(runtime, ownsRuntime: false);
        host.RunFrames(60);
        runtime.Input.SetKey(Key.Space, true);
        host.RunFrame();
        runtime.Input.SetKey(Key.Space, false);
        OrvoGames.Internal.DataBank.DataProvider<int>.SetValue("TargetTrashAmount", UnreachableTarget);
        int frame = 0;
        var flow = runtime.FindFirstObjectOfType<OrvoGames.Internal.GameState.StateMachineManager>()!;
        int items = SceneCounts.Of<Trash.TrashItem>(runtime);
        Measure($"player and {SceneCounts.Of<AIController>(runtime)} rivals, {items} items (level 3)", items, () => Walk(runtime, host, frame++), () => flow.Runner?.CurrentState?.Name == "Play");
    }

    static void MeasureStress(string folder, int requestedItems)
    {
        using var runtime = new Runtime(new RuntimeOptions { DataDirectory = folder, Seed = 1, LogSink = null });
        PhysicsLayers.Configure(runtime);
        var assets = new GameAssets();
        runtime.Scenes.Register(StressScene, scene => BuildStressScene(scene, assets, requestedItems));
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
        int items = SceneCounts.Of<Trash.TrashItem>(runtime);
        Measure($"{minds.Count} rivals and the player, {items} items (stress arena)", items, host.RunFrame, () => true);
    }

    static void Measure(string title, int items, Action step, Func<bool> stillRacing)
    {
        var cold = Time(step, stillRacing, ColdFrames);
        int frames = cold.Count;
        int lastCompiled = frames;
        long compiled = JitInfo.GetCompiledMethodCount();
        while (frames < WarmFrom && stillRacing())
        {
            step();
            frames++;
            long now = JitInfo.GetCompiledMethodCount();
            if (now != compiled)
                lastCompiled = frames;
            compiled = now;
        }
        var warm = Time(step, stillRacing, WarmFrames);
        if (cold.Count < ColdFrames || warm.Count < WarmFrames)
            throw new InvalidOperationException($"The race ended after {frames + warm.Count} frames, though its target was out of reach.");
        Console.WriteLine($"race ({title})");
        Console.WriteLine($"  cold  {cold.Summary}");
        Console.WriteLine($"  warm  {warm.Summary}  (last method compiled in frame {lastCompiled}; {compiled} methods, {JitInfo.GetCompilationTime().TotalMilliseconds:F0} ms in the JIT)");
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{ResultPrefix}{items} {warm.Median} {warm.P99}"));
    }

    static FrameTimes Time(Action step, Func<bool> stillRacing, int frames)
    {
        var times = new FrameTimes(frames);
        times.Begin();
        while (!times.IsFull && stillRacing())
        {
            long start = Stopwatch.GetTimestamp();
            step();
            times.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
        }
        times.End();
        return times;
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
    /// level describes them, and thirteen more rivals with zones along the side walls. Another item count
    /// stretches the whole arena, so the items lie as densely and the rivals walk as far between them.
    /// </summary>
    static void BuildStressScene(Scene scene, GameAssets assets, int requestedItems)
    {
        float stretch = MathF.Sqrt(requestedItems / (float)StressStandardItems);
        int side = Math.Max(1, (int)MathF.Round(MathF.Sqrt(requestedItems / 8f)));
        var standard = LevelCatalog.Levels[3];
        var spacing = new Vector2(0.9f, 0.9f);
        var grids = new List<SpawnZoneLayout>();
        for (int row = 0; row < 4; row++)
        {
            grids.Add(new SpawnZoneLayout($"West{row}", new Vector2(-24f, -48f + row * 24f) * stretch, new Vector2Int(side, side), spacing));
            grids.Add(new SpawnZoneLayout($"East{row}", new Vector2(1.5f, -48f + row * 24f) * stretch, new Vector2Int(side, side), spacing));
        }
        // The zones keep to the end walls and the side walls however far the arena stretches.
        var arenaSize = new Vector2(64f, 110f) * stretch;
        float zoneZ = arenaSize.Y / 2f - 1.7f, startZ = arenaSize.Y / 2f - 3f;
        // Described as the three-rival level it stretches, so it passes the catalogue's checks.
        var level = new LevelDescription(standard.SceneName, "Stress", TargetTrashAmount: 8 * side * side)
        {
            Theme = LevelTheme.Meadow,
            ArenaSize = arenaSize,
            SpawnZones = grids,
            SpawnJitter = 0f,
            TrashMix = standard.TrashMix,
            PlayerStart = new Vector2(-2f, -startZ),
            PlayerZone = new Vector2(-6f, -zoneZ),
            Rivals =
            [
                new RivalLayout("Rival1", new Vector2(2f, startZ), new Vector2(6f, zoneZ), RivalTuning.Steady),
                new RivalLayout("Rival2", new Vector2(-2f, startZ), new Vector2(-6f, zoneZ), RivalTuning.Steady),
                new RivalLayout("Rival3", new Vector2(2f, -startZ), new Vector2(6f, -zoneZ), RivalTuning.Steady),
            ],
        };
        LevelScene.Build(scene, assets, level);

        Level? arena = null;
        foreach (var root in scene.RootObjects)
            arena ??= root.GetComponent<Level>();
        for (int i = 0; i < StressExtraRivals; i++)
        {
            float wall = (i % 2 == 0 ? -1f : 1f) * arenaSize.X / 2f;
            float z = (-45f + i / 2 * 14f) * stretch;
            var layout = new RivalLayout($"Extra{i + 1}", new Vector2(wall - MathF.Sign(wall) * 5f, z), new Vector2(wall - MathF.Sign(wall) * 2f, z), RivalTuning.Steady);
            RivalBuilder.Build(scene, assets, arena!, layout, (CharacterColor)(i % 4));
        }
    }
}
