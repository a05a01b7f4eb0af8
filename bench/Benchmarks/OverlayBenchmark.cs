/*
 * Plays level 3 headless with the performance overlay pinned over it and prints what the overlay
 * costs. Run sets up the game and the preset, TakeOverModuleUpdates turns the overlay's parts into
 * delegates, and Step then drives one game frame followed by those delegates, first to warm up and
 * then to measure. Step fills a table of times by module and frame and adds its bytes to a static
 * total, which Run turns into per-frame figures.
 */
using System;
using System.Collections.Generic;
using System.Diagnostics;
using System.IO;
using System.Reflection;
using Content;
using Engine;
using Engine.Audio;
using Engine.Hosting;
using Engine.Input;
using Engine.Rendering;
using OrvoGames.OrvoConsole.Performance;

namespace Benchmarks;

/// <summary>
/// The performance overlay in its fullest preset over a level being played: the bytes a whole settled
/// frame allocates and the share of them the overlay's updates allocate, and what the overlay's
/// monitors, texts and graphs cost per frame to update (the draw excluded). The benchmark switches those components off and runs their frame updates itself,
/// once per frame right after the game's, so each one can be timed on its own.
/// </summary>
static class OverlayBenchmark
{
    const int WarmUpFrames = 1200;
    const int MeasuredFrames = 600;

    const int SpectrumBins = 512;

    /// <summary>
    /// Step adds to this during warm-up too, so Run must zero it just before the measured frames.
    /// </summary>
    static long s_moduleBytes;

    public static void Run()
    {
        using var scratch = new BenchFolder();
        var folder = scratch.Path;
        using var runtime = GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = 1, StartLevel = 3, LogSink = null });
        var host = new HeadlessHost(runtime, ownsRuntime: false);
        host.RunFrames(60);
        // Pinned over the game, as a developer does from the console's performance page.
        var page = runtime.FindFirstObjectOfType<OrvoGames.OrvoConsole.PerformanceModule>(includeInactive: true)
            ?? throw new InvalidOperationException("The console has no performance page.");
        page.KeepInGame = true;
        page.IsVisible = true;
        page.SetDisplayMode(OrvoGames.OrvoConsole.OrvoConsoleModule.DisplayMode.InGame);
        host.RunFrames(2);
        var overlay = runtime.FindFirstObjectOfType<PerformanceManager>() ?? throw new InvalidOperationException("The main scene has no performance overlay.");
        overlay.SetPreset(PerformanceManager.ModulePreset.FPS_FULL_RAM_FULL_AUDIO_FULL);
        // Space is down for a single frame and then released, so it is one key press and not a key
        // held through the measurement.
        runtime.Input.SetKey(Key.Space, true);
        host.RunFrame();
        runtime.Input.SetKey(Key.Space, false);

        var modules = TakeOverModuleUpdates(overlay);
        for (int i = 0; i < WarmUpFrames; i++)
            Step(runtime, host, modules, i, times: null);

        // Allocated before the counter is read below, so the table itself does not show up in the
        // bytes per frame.
        var times = new double[modules.Count, MeasuredFrames];
        s_moduleBytes = 0;
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        int collectionsBefore = GC.CollectionCount(0);
        // The frame number carries on from the warm-up, so the steering pattern goes on unbroken
        // and Step can subtract WarmUpFrames to find the column.
        for (int i = 0; i < MeasuredFrames; i++)
            Step(runtime, host, modules, WarmUpFrames + i, times);
        long allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        int collections = GC.CollectionCount(0) - collectionsBefore;

        Console.WriteLine($"overlay (preset {overlay.CurrentPreset}, level 3 being played, headless)");
        Console.WriteLine($"  frames measured             {MeasuredFrames}");
        Console.WriteLine($"  bytes per frame (whole)     {(double)allocated / MeasuredFrames:F2}");
        Console.WriteLine($"  bytes per frame (overlay)   {(double)s_moduleBytes / MeasuredFrames:F2}");
        Console.WriteLine($"  gen-0 collections           {collections}");
        // Sums the modules frame by frame, so the p99 printed below is that of whole frames;
        // adding up each module's own p99 would give a different figure.
        var total = new double[MeasuredFrames];
        for (int m = 0; m < modules.Count; m++)
        {
            var one = new double[MeasuredFrames];
            for (int f = 0; f < MeasuredFrames; f++)
            {
                one[f] = times[m, f];
                total[f] += times[m, f];
            }
            Console.WriteLine($"  {modules[m].Name,-26}  mean {Mean(one):F4} ms  median {Median(one):F4} ms");
        }
        Console.WriteLine($"  {"all module updates",-26}  mean {Mean(total):F4} ms  median {Median(total):F4} ms  p99 {Percentile(total, 0.99):F4} ms  (goal < 0.2)");
        if (runtime.Rendering.MainCamera?.GetComponent<AudioListener>() is { } listener)
            Console.WriteLine($"  {"of which listener spectrum",-26}  mean {SpectrumMilliseconds(listener):F4} ms  (a 512-bin read with the Blackman window)");
    }

    // Monitors, texts and graphs, each switched off and handed back as its own frame update.
    static List<(string Name, Action Update)> TakeOverModuleUpdates(PerformanceManager overlay)
    {
        var modules = new List<(string, Action)>();
        foreach (var component in overlay.SceneObject.GetComponentsInChildren<Component>(includeInactive: true))
        {
            var type = component.GetType();
            bool part = type.Name.EndsWith("Monitor", StringComparison.Ordinal) || type.Name.EndsWith("Text", StringComparison.Ordinal) || type.Name.EndsWith("Graph", StringComparison.Ordinal);
            // Comparing with true also drops a type without a namespace, for which the check
            // yields null.
            if (!part || type.Namespace?.StartsWith("OrvoGames.OrvoConsole.Performance", StringComparison.Ordinal) != true)
                continue;
            var method = type.GetMethod("OnUpdate", BindingFlags.Instance | BindingFlags.NonPublic)
                ?? throw new InvalidOperationException($"{type.Name} has no frame update.");
            // Left enabled, the component would be updated by the game's frame as well, and its
            // work would count twice.
            component.Enabled = false;
            // A delegate bound to the component calls the non-public method directly; invoking it
            // by reflection each frame would add its own cost to the timings.
            modules.Add((type.Name, (Action)Delegate.CreateDelegate(typeof(Action), component, method)));
        }
        return modules;
    }

    static void Step(Runtime runtime, HeadlessHost host, List<(string Name, Action Update)> modules, int frame, double[,]? times)
    {
        runtime.Input.SetKey(Key.W, true);
        // Forward is held throughout while the side key swaps every 120 frames: left for frames 0
        // to 119, right for 120 to 239, then left again.
        bool left = frame / 120 % 2 == 0;
        runtime.Input.SetKey(Key.A, left);
        runtime.Input.SetKey(Key.D, !left);
        host.RunFrame();
        // Read after the game's frame, so the difference taken below covers the module updates
        // alone.
        long bytesBefore = GC.GetAllocatedBytesForCurrentThread();
        for (int m = 0; m < modules.Count; m++)
        {
            long start = Stopwatch.GetTimestamp();
            modules[m].Update();
            // Warm-up passes null and records nothing. Measured frames 1200 to 1799 land in
            // columns 0 to 599.
            if (times != null)
                times[m, frame - WarmUpFrames] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        s_moduleBytes += GC.GetAllocatedBytesForCurrentThread() - bytesBefore;
    }

    /// <summary>
    /// Averages MeasuredFrames reads into one buffer, made before the clock starts. Run calls it
    /// after its own measurement, so these reads do not touch the overlay's figures.
    /// </summary>
    static double SpectrumMilliseconds(AudioListener listener)
    {
        var spectrum = new float[SpectrumBins];
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < MeasuredFrames; i++)
            listener.GetSpectrumData(spectrum, 0, SpectrumWindow.Blackman);
        return Stopwatch.GetElapsedTime(start).TotalMilliseconds / MeasuredFrames;
    }

    static double Mean(double[] values)
    {
        double sum = 0;
        foreach (double v in values)
            sum += v;
        return sum / values.Length;
    }

    static double Median(double[] values) => Percentile(values, 0.5);

    /// <summary>
    /// Sorts a copy, so the caller's values stay in frame order. The index is rounded down: with
    /// 600 values the median is index 299, the lower of the two middle ones, and p99 is index 593.
    /// An empty array throws.
    /// </summary>
    static double Percentile(double[] values, double fraction)
    {
        var sorted = (double[])values.Clone();
        Array.Sort(sorted);
        return sorted[(int)((sorted.Length - 1) * fraction)];
    }
}
