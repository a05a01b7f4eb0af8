/*
 * Measures what the developer console costs in one headless game, in a fixed order where each
 * stage relies on the state the last one left. Run reads the duration of the start-up scan, times
 * repeated scans, presses keys to start play and open the console, and times the polling of the
 * debug page's rows. The same runtime then goes to MeasurePerformancePage and
 * MeasureLongLogScroll, which change page through Select. MeasureFrames supplies the median time
 * and mean allocation for whole frames.
 */
using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Content;
using Engine;
using Engine.Hosting;
using Engine.Input;
using OrvoGames.OrvoConsole;

namespace Benchmarks;

/// <summary>
/// The console's costs: the member scan (cold, as at start-up, and warm), one frame's polling of the
/// live-debug page's rows, and whole frames with the console closed (the overlay pinned over the game), open on
/// the live-debug page and open on the performance page, recording frame times or not.
/// </summary>
static class ConsoleBenchmark
{
    const int ScanRepeats = 20;
    const int PollPasses = 20_000;
    const int Frames = 3_000;

    public static void Run()
    {
        // The first scan runs where the game runs it: when the console's live-debug page wakes at start-up.
        using var scratch = new BenchFolder();
        var folder = scratch.Path;
        using var runtime = GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = 1, StartLevel = 1, LogSink = null });
        var host = new HeadlessHost(runtime, ownsRuntime: false);
        host.RunFrames(3);
        // Taken before the loop below scans again, while the last scan is still the one from
        // start-up.
        double coldMs = ReflectionCore.LastScanDuration.TotalMilliseconds;
        var warm = new double[ScanRepeats];
        for (int i = 0; i < ScanRepeats; i++)
        {
            long start = Stopwatch.GetTimestamp();
            ReflectionCore.LoadDebuggableData();
            warm[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        Array.Sort(warm);
        int types = ReflectionCore.EligibleAssemblies.Sum(a => a.GetTypes().Length);
        Console.WriteLine("console (member scan over the eligible modules)");
        Console.WriteLine($"  eligible modules       {ReflectionCore.EligibleAssemblies.Count} ({string.Join(", ", ReflectionCore.EligibleAssemblies.Select(a => a.GetName().Name))})");
        Console.WriteLine($"  types scanned          {types}");
        Console.WriteLine($"  members registered     {DebugConsole.DebugGroups.Sum(g => g.Value.Count)} in {DebugConsole.DebugGroups.Count} groups");
        Console.WriteLine($"  first scan ms          {coldMs:F2} (in game, at start-up; goal < 30)");
        // Index 10 of the 20 sorted times is the upper of the two middle values.
        Console.WriteLine($"  later scans median ms  {warm[ScanRepeats / 2]:F2}");

        host.RunFrames(120);
        // The key is down for exactly one frame, so the game sees a single press; the 300 frames
        // after it let play settle before anything is measured.
        runtime.Input.SetKey(Key.Space, true);
        host.RunFrame();
        runtime.Input.SetKey(Key.Space, false);
        host.RunFrames(300);

        var closed = MeasureFrames(host);
        // The closed figure must be taken before this press opens the console. The wait that
        // follows keeps the opening itself out of the second figure.
        runtime.Input.SetKey(Key.Grave, true);
        host.RunFrame();
        runtime.Input.SetKey(Key.Grave, false);
        host.RunFrames(300);
        var open = MeasureFrames(host);

        var panel = runtime.FindFirstObjectOfType<DebugPanelWindow>()!;
        Console.WriteLine();
        Console.WriteLine("console (level 1 playing, headless)");
        Console.WriteLine($"  closed: median ms per frame   {closed.MedianMs:F4}   bytes per frame {closed.BytesPerFrame:F2}");
        Console.WriteLine($"  open on live debug: median ms {open.MedianMs:F4}   bytes per frame {open.BytesPerFrame:F2}");
        Console.WriteLine($"  value rows polled per frame   {CountPolled(panel)}");

        // One pass ahead of the counters, so that first-call compilation and one-off allocations
        // stay out of the polling figures.
        foreach (var row in panel.Rows)
            Poll(row);
        long allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        long pollStart = Stopwatch.GetTimestamp();
        for (int pass = 0; pass < PollPasses; pass++)
        {
            foreach (var row in panel.Rows)
                Poll(row);
        }
        // A pass stands for one frame's polling, so a loop taking 1,000 ms in all would print
        // 0.0500.
        double pollMs = Stopwatch.GetElapsedTime(pollStart).TotalMilliseconds / PollPasses;
        long pollBytes = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        Console.WriteLine($"  one frame's polling ms        {pollMs:F4} (goal < 0.2)");
        Console.WriteLine($"  polling bytes per frame       {(double)pollBytes / PollPasses:F2}");

        MeasurePerformancePage(host);
        // Comes last because it adds 10,000 log entries and leaves them there, which would weigh
        // on any stage run after it.
        MeasureLongLogScroll(runtime, host);
    }

    /// <summary>The performance page open: the overlay drawn inside it and the page's texts following it, with and without a recording running.</summary>
    static void MeasurePerformancePage(HeadlessHost host)
    {
        var shell = OrvoConsole.Instance!;
        // Single throws unless the shell has exactly one such module, so a missing page stops the
        // run here instead of another page being measured under its name.
        Select(shell, shell.Modules.OfType<PerformanceModule>().Single());
        host.RunFrames(300);
        var open = MeasureFrames(host);
        var recorder = host.Runtime.FindFirstObjectOfType<OrvoGames.OrvoConsole.Performance.FrameTimeRecorder>()!;
        recorder.StartRecording();
        // Lets the recorder get past its start, so the next figure shows steady recording only.
        host.RunFrames(60);
        var recording = MeasureFrames(host);
        recorder.StopRecording();
        Console.WriteLine($"  open on performance: median ms {open.MedianMs:F4}   bytes per frame {open.BytesPerFrame:F2}");
        Console.WriteLine($"  same, recording frame times:  {recording.MedianMs:F4}   bytes per frame {recording.BytesPerFrame:F2}");
    }

    /// <summary>
    /// Changes page by switching on the toggle of the link whose visible text equals the module's
    /// name, so label and moduleName must stay the same for a page to be found.
    /// </summary>
    static void Select(OrvoConsole shell, OrvoConsoleModule module)
    {
        foreach (var link in shell.ModuleLinks)
        {
            if (link.SceneObject.GetComponentInChildren<Engine.UI.Text>()?.Value == module.moduleName)
                link.Toggle.IsOn = true;
        }
    }

    /// <summary>The log page holding 10 000 entries, scrolled a little every frame: only the rows in view are laid out.</summary>
    static void MeasureLongLogScroll(Runtime runtime, HeadlessHost host)
    {
        var shell = OrvoConsole.Instance!;
        Select(shell, shell.Modules.OfType<LogsModule>().Single());
        var viewer = runtime.FindFirstObjectOfType<LogViewer>()!;
        for (int i = 0; i < 10_000; i++)
            viewer.Add(new LogEntry(LogLevel.Info, "Benchmark entry " + i, i));
        // Absorbs the cost of taking in the new entries before the scrolling is timed.
        host.RunFrames(10);
        var scroll = viewer.SceneObject.GetComponentInChildren<Engine.UI.ScrollView>()!;
        var times = new double[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            // Moves by 1/3,000 of the range each frame, from 1 down to just above 0; frame 1,500
            // stands at 0.5. The position is set outside the timed span, but its allocations fall
            // within the byte count.
            scroll.VerticalNormalizedPosition = 1f - (float)i / Frames;
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        // Sorting turns positions into percentiles: of 3,000 times, index 1,500 is the median and
        // 2,970 the 99th percentile.
        Array.Sort(times);
        Console.WriteLine($"  log page, 10 000 entries, scrolling: median ms per frame {times[Frames / 2]:F4}, p99 {times[Frames * 99 / 100]:F4}, bytes per frame {(double)bytes / Frames:F2}");
    }

    /// <summary>
    /// Action rows are left out, as Poll has no case naming them.
    /// </summary>
    static int CountPolled(DebugPanelWindow panel) => panel.Rows.Count(r => r is not DebuggableActionGUI);

    static void Poll(DebuggableItemBaseGUI row)
    {
        // PollLiveValue is reached through the generic base closed over the value's type, so each
        // type needs its own case. A row of a type not listed is passed over, so a new kind of
        // value row must be added here to be part of the timing.
        switch (row)
        {
            case DebuggableFieldBaseGUI<bool> b: b.PollLiveValue(); break;
            case DebuggableFieldBaseGUI<int> i: i.PollLiveValue(); break;
            case DebuggableFieldBaseGUI<float> f: f.PollLiveValue(); break;
            case DebuggableFieldBaseGUI<string> s: s.PollLiveValue(); break;
            case DebuggableFieldBaseGUI<Color> c: c.PollLiveValue(); break;
            case DebuggableFieldBaseGUI<System.Numerics.Vector2> v2: v2.PollLiveValue(); break;
            case DebuggableFieldBaseGUI<System.Numerics.Vector3> v3: v3.PollLiveValue(); break;
            case DebuggableFieldBaseGUI<OrvoGames.OrvoConsole.Core.JoystickData> j: j.PollLiveValue(); break;
            case DebuggableFieldBaseGUI<OrvoGames.OrvoConsole.Core.ZoomSliderData> z: z.PollLiveValue(); break;
        }
    }

    /// <summary>
    /// The median keeps a few slow frames from moving the time, while bytes are averaged over all
    /// frames: a single frame allocating 3,000 bytes shows as 1.00.
    /// </summary>
    static (double MedianMs, double BytesPerFrame) MeasureFrames(HeadlessHost host)
    {
        // Created before the counter is read, so the array's own 24,000 or so bytes are not
        // charged to the frames.
        var times = new double[Frames];
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < Frames; i++)
        {
            long start = Stopwatch.GetTimestamp();
            host.RunFrame();
            times[i] = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        Array.Sort(times);
        return (times[Frames / 2], (double)bytes / Frames);
    }
}
