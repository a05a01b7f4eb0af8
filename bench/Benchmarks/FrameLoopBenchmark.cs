using System;
using System.Diagnostics;
using System.IO;
using Content;
using Engine;
using Engine.Hosting;
using Engine.Input;

namespace Benchmarks;

/// <summary>
/// Cost of one whole headless frame of the running game (components, physics steps, animation, tweens,
/// UI routing; no drawing), and the bytes it allocates once play has settled.
/// </summary>
static class FrameLoopBenchmark
{
    const int WarmUpFrames = 900;
    const int MeasuredFrames = 6_000;

    public static void Run()
    {
        Measure("tutorial, standing still", startLevel: 0, walk: false);
        Measure("level 3 (480 trash items), player walking", startLevel: 3, walk: true);
    }

    static void Measure(string title, int startLevel, bool walk)
    {
        using var scratch = new BenchFolder();
        var folder = scratch.Path;
        using var runtime = GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = 1, StartLevel = startLevel, LogSink = null });
        var host = new HeadlessHost(runtime, ownsRuntime: false);
        host.RunFrames(60);
        runtime.Input.SetKey(Key.Space, true);
        host.RunFrame();
        runtime.Input.SetKey(Key.Space, false);
        for (int i = 0; i < WarmUpFrames; i++)
            Step(runtime, host, i, walk);

        var times = new double[MeasuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int collectionsBefore = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            Step(runtime, host, WarmUpFrames + i, walk);
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - collectionsBefore;

        Array.Sort(times);
        Console.WriteLine($"frame-loop ({title}, headless)");
        Console.WriteLine($"  frames measured      {MeasuredFrames}");
        Console.WriteLine($"  median ms per frame  {times[MeasuredFrames / 2]:F4}");
        Console.WriteLine($"  p99 ms per frame     {times[MeasuredFrames * 99 / 100]:F4}");
        Console.WriteLine($"  bytes per frame      {(double)allocated / MeasuredFrames:F2}");
        Console.WriteLine($"  gen-0 collections    {collections}");
    }

    // Walks forward and swings left and right every couple of seconds, so the player sweeps the arena.
    static void Step(Runtime runtime, HeadlessHost host, int frame, bool walk)
    {
        if (walk)
        {
            runtime.Input.SetKey(Key.W, true);
            bool left = frame / 120 % 2 == 0;
            runtime.Input.SetKey(Key.A, left);
            runtime.Input.SetKey(Key.D, !left);
        }
        host.RunFrame();
    }
}
