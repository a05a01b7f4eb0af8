using System;
using System.Diagnostics;
using System.IO;
using Content;
using Engine.Hosting;
using Engine.Input;

namespace Benchmarks;

/// <summary>Cost of one frame of the running game on a level with nothing in it but the stand-in characters.</summary>
static class FrameLoopBenchmark
{
    const int WarmUpFrames = 600;
    const int MeasuredFrames = 20_000;

    public static void Run()
    {
        var folder = Path.Combine(Path.GetTempPath(), "rr-bench", Guid.NewGuid().ToString("N"));
        var runtime = GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = 1, LogSink = null });
        var host = new HeadlessHost(runtime);
        host.RunFrames(60);
        runtime.Input.SetKey(Key.Space, true);
        host.RunFrame();
        runtime.Input.SetKey(Key.Space, false);
        host.RunFrames(WarmUpFrames);

        var times = new double[MeasuredFrames];
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int collectionsBefore = GC.CollectionCount(0);
        for (int i = 0; i < MeasuredFrames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - collectionsBefore;

        Array.Sort(times);
        Console.WriteLine("frame-loop (main scene + tutorial level, playing, headless)");
        Console.WriteLine($"  frames measured      {MeasuredFrames}");
        Console.WriteLine($"  median ms per frame  {times[MeasuredFrames / 2]:F4}");
        Console.WriteLine($"  p99 ms per frame     {times[MeasuredFrames * 99 / 100]:F4}");
        Console.WriteLine($"  bytes per frame      {(double)allocated / MeasuredFrames:F2}");
        Console.WriteLine($"  gen-0 collections    {collections}");

        runtime.Shutdown();
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
    }
}
