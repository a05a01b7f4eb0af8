using System;
using System.Diagnostics;
using Content;
using Content.Levels;
using Engine;
using Engine.Hosting;
using Engine.Input;

namespace Benchmarks;

/// <summary>
/// Cost of one whole headless frame of the running game (components, physics steps, animation, tweens,
/// UI routing; no drawing), and the bytes it allocates once play has settled. The level's target is out of
/// reach, so every measured frame is one of play, never an end screen.
/// </summary>
static class FrameLoopBenchmark
{
    const int WarmUpFrames = 900;
    const int MeasuredFrames = 6_000;
    const int UnreachableTarget = 100_000;

    public static void Run()
    {
        Measure(startLevel: 0, walk: false);
        Measure(startLevel: 3, walk: true);
    }

    static void Measure(int startLevel, bool walk)
    {
        using var scratch = new BenchFolder();
        var folder = scratch.Path;
        using var runtime = GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = 1, StartLevel = startLevel, LogSink = null });
        var host = new HeadlessHost(runtime, ownsRuntime: false);
        host.RunFrames(60);
        runtime.Input.SetKey(Key.Space, true);
        host.RunFrame();
        runtime.Input.SetKey(Key.Space, false);
        OrvoGames.Internal.DataBank.DataProvider<int>.SetValue("TargetTrashAmount", UnreachableTarget);
        var flow = runtime.FindFirstObjectOfType<OrvoGames.Internal.GameState.StateMachineManager>()!;
        for (int i = 0; i < WarmUpFrames; i++)
            Step(runtime, host, i, walk);

        var times = new double[MeasuredFrames];
        int count = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int collectionsBefore = GC.CollectionCount(0);
        while (count < MeasuredFrames && flow.Runner?.CurrentState?.Name == "Play")
        {
            long start = Stopwatch.GetTimestamp();
            Step(runtime, host, WarmUpFrames + count, walk);
            times[count++] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - collectionsBefore;
        if (count < MeasuredFrames)
            throw new InvalidOperationException($"Level {startLevel} left play after {count} of {MeasuredFrames} measured frames, though its target was out of reach.");

        Array.Sort(times);
        string title = $"level {startLevel}, {LevelCatalog.Levels[startLevel].Title} ({SceneCounts.Of<Trash.TrashItem>(runtime)} trash items), {(walk ? "player walking" : "player standing still")}";
        Console.WriteLine($"frame-loop ({title}, every frame one of play, headless)");
        Console.WriteLine($"  frames measured      {count}");
        Console.WriteLine($"  median ms per frame  {times[count / 2]:F4}");
        Console.WriteLine($"  p99 ms per frame     {times[count * 99 / 100]:F4}");
        Console.WriteLine($"  bytes per frame      {(double)allocated / count:F2}");
        Console.WriteLine($"  gen-0 collections    {collections}");
    }

    // Walks forward and swings left and right every couple of seconds, so the player sweeps the arena.
    static void Step(Runtime runtime, HeadlessHost host, int frame, bool walk)
    {
        if (walk)
        {
            runtime.Input.SetKey(Key.W, true);
            // Frames 0 to 119 go left, 120 to 239 right, and so on. The two keys are always set to
            // opposite values, so they never cancel each other out.
            bool left = frame / 120 % 2 == 0;
            runtime.Input.SetKey(Key.A, left);
            runtime.Input.SetKey(Key.D, !left);
        }
        host.RunFrame();
    }
}
