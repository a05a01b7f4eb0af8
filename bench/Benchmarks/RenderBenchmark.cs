using System;
using System.Collections.Generic;
using System.IO;
using System.Linq;
using Content;
using Content.Levels;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Benchmarks;

/// <summary>
/// The real game drawing each level in a window, uncapped, with the bot playing the player: frame
/// rate, the frame's CPU side and the wait for the GPU, draw calls and visible items, then a plain raylib
/// program drawing the same geometry (a frame the game captured) in a window of the same size, run
/// straight after for the ratio. The
/// two take turns for a few rounds and the ratio is the median of the rounds' ratios, so a change in the
/// machine's load during the run weighs on both sides alike. A second run of each level waits for the GL
/// driver after every pass, for a per-pass breakdown.
/// The game advances a fixed 1/60 s per frame, so every run of a level draws the same frames. Needs a
/// display (run it under xvfb-run on a machine without one). RR_BENCH_LEVELS (say "1,3"), RR_BENCH_SIZES
/// (say "540x960,1080x1920") and RR_BENCH_AA (None, EdgeSmoothing or Multisample) narrow or vary the run;
/// RR_BENCH_PASSES=0 leaves out the per-pass breakdown.
/// </summary>
public static class RenderBenchmark
{
    const int WarmUpFrames = 270;
    const int MeasuredFrames = 200;
    const int Rounds = 3;
    const int PassFrames = 120;
    const int UnreachableTarget = 100_000;
    const string WindowTitle = "Render benchmark";
    static readonly Antialiasing Antialiasing = Enum.TryParse<Antialiasing>(Environment.GetEnvironmentVariable("RR_BENCH_AA"), out var chosen) ? chosen : new WindowOptions { Title = WindowTitle }.Antialiasing;

    /// <summary>Prints each level's drawing figures and its ratio to plain raylib drawing the same frame; skipped without a display.</summary>
    public static void Run()
    {
        if (!WindowHost.HasDisplay)
        {
            Console.WriteLine("render: skipped, there is no display to open the window on (try xvfb-run -a).");
            return;
        }
        var sizes = Environment.GetEnvironmentVariable("RR_BENCH_SIZES") is { Length: > 0 } list ? list.Split(',') : new[] { "540x960" };
        var levels = Environment.GetEnvironmentVariable("RR_BENCH_LEVELS") is { Length: > 0 } chosen
            ? chosen.Split(',').Select(int.Parse).ToArray()
            : Enumerable.Range(0, LevelCatalog.Levels.Count).ToArray();
        Console.WriteLine($"render (uncapped; antialiasing {Antialiasing}; load {LoadAverage()}; LP_NUM_THREADS={Environment.GetEnvironmentVariable("LP_NUM_THREADS") ?? "unset"})");
        // cpu is the whole of the main thread's frame: the game's update, and the GL calls, inside which
        // llvmpipe shades the vertices on this thread. own is the engine's drawing work alone: culling,
        // batching and instance data (prep) and the interface (ui). ratio is the frame against the baseline's;
        // draw ratio leaves out the update, which the baseline has no counterpart for.
        Console.WriteLine("  size      level  fps    ms     cpu    own    update prep   scene  ui     wait   | base fps  base ms  b.cpu  ratio  draw ratio | calls  visible  tris    outlined  uploaded");
        foreach (string size in sizes)
        {
            var parts = size.Split('x');
            int width = int.Parse(parts[0]), height = int.Parse(parts[1]);
            foreach (int level in levels)
                MeasureLevel(level, width, height);
        }
        if (Environment.GetEnvironmentVariable("RR_BENCH_PASSES") == "0")
            return;
        Console.WriteLine("  per pass (ms, with a GPU wait after each pass; 540x960)");
        Console.WriteLine($"  level  {string.Join("  ", Enum.GetNames<RenderPass>().Select(n => n.PadLeft(9)))}");
        foreach (int level in levels)
            MeasurePasses(level);
    }

    static void MeasureLevel(int level, int width, int height)
    {
        GameRun? game = null;
        var baseline = new List<FrameTimings>();
        var ratios = new List<double>();
        var drawRatios = new List<double>();
        for (int round = 0; round < Rounds; round++)
        {
            var run = RunGame(level, width, height, measurePasses: false, MeasuredFrames);
            if (run == null)
                return;
            var baseRound = RaylibBaseline.Run(run.Capture!, width, height, Antialiasing, WarmUpFrames, MeasuredFrames);
            double roundBaseMs = Median(baseRound, f => f.TotalMilliseconds);
            ratios.Add(Median(run.Frames, f => f.TotalMilliseconds) / roundBaseMs);
            drawRatios.Add(Median(run.Frames, f => f.TotalMilliseconds - f.UpdateMilliseconds) / roundBaseMs);
            baseline.AddRange(baseRound);
            game = game == null ? run : game.Merge(run);
        }
        double gameMs = Median(game!.Frames, f => f.TotalMilliseconds);
        double baseMs = Median(baseline, f => f.TotalMilliseconds);
        var c = game.Counts;
        var own = game.Frames.Select((f, i) => game.Prepare[i] + f.UiMilliseconds).ToList();
        Console.WriteLine(
            $"  {width}x{height,-5} {level,5}  {1000 / gameMs,5:F1}  {gameMs,5:F2}  {Median(game.Frames, f => f.CpuMilliseconds),5:F2}  {Median(own, o => o),5:F2}  "
            + $"{Median(game.Frames, f => f.UpdateMilliseconds),5:F2}  {Median(game.Prepare, p => p),5:F2}  {Median(game.Frames, f => f.SceneMilliseconds),5:F2}  {Median(game.Frames, f => f.UiMilliseconds),5:F2}  "
            + $"{Median(game.Frames, f => f.PresentMilliseconds),5:F2}  | {1000 / baseMs,8:F1}  {baseMs,7:F2}  {Median(baseline, f => f.CpuMilliseconds),5:F2}  {Median(ratios, r => r),5:F2}  {Median(drawRatios, r => r),10:F2} | "
            + $"{game.DrawCalls,5}  {game.Visible,7}  {c.Triangles,6}  {c.OutlinedInstances,8}  {game.Uploaded,8:F1}");
    }

    static void MeasurePasses(int level)
    {
        var game = RunGame(level, 540, 960, measurePasses: true, PassFrames);
        if (game == null)
            return;
        Console.WriteLine($"  {level,5}  {string.Join("  ", game.PassMedians.Select(m => $"{m,9:F2}"))}");
    }

    static GameRun? RunGame(int level, int width, int height, bool measurePasses, int frames)
    {
        var folder = Path.Combine(Path.GetTempPath(), "rr-bench", Guid.NewGuid().ToString("N"));
        var runtime = GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = 1, StartLevel = level, Autoplay = true, LogSink = null });
        var world = runtime.Rendering;
        world.MeasurePasses = measurePasses;
        var run = new GameRun();
        var passes = Enum.GetValues<RenderPass>().Select(_ => new List<double>()).ToArray();
        int measured = 0;
        var options = new WindowOptions
        {
            Width = width,
            Height = height,
            Resizable = false,
            Antialiasing = Antialiasing,
            FixedFrameTime = 1f / 60f,
            Title = WindowTitle,
            Frames = WarmUpFrames + frames,
            InputScript = (_, frame) =>
            {
                runtime.Clock.TargetFrameRate = 0;
                // The bot would finish a level within the run: keep the race going so every frame is one of play.
                if (frame == 10)
                    OrvoGames.Internal.DataBank.DataProvider<int>.SetValue("TargetTrashAmount", UnreachableTarget);
                // The first measured frame is the one the baseline draws again.
                if (frame == WarmUpFrames)
                    world.CaptureNextFrame = true;
            },
            FrameMeasured = timings =>
            {
                if (measured++ < WarmUpFrames)
                    return;
                run.Frames.Add(timings);
                run.Prepare.Add(world.PrepareMilliseconds);
                for (int p = 0; p < passes.Length; p++)
                    passes[p].Add(world.PassMilliseconds[p]);
                run.DrawCalls = world.DrawCalls;
                run.Visible = world.VisibleRendererCount;
                run.Counts = world.LastFrameCounts;
                run.UploadedTotal += world.LastFrameCounts.UploadedInstances;
            },
        };
        using (var host = new WindowHost(runtime, options, ownsRuntime: true))
        {
            int exitCode = host.Run();
            if (exitCode != 0 || run.Frames.Count == 0)
            {
                Console.WriteLine($"  level {level}: the window did not run (exit code {exitCode}).");
                return null;
            }
        }
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        run.Capture = world.CapturedFrame;
        run.PassMedians = passes.Select(p => Median(p, x => x)).ToArray();
        return run;
    }

    static double Median<T>(List<T> items, Func<T, double> value)
    {
        if (items.Count == 0)
            return double.NaN;
        var values = items.Select(value).OrderBy(v => v).ToArray();
        return values[values.Length / 2];
    }

    static string LoadAverage() =>
        File.Exists("/proc/loadavg") ? string.Join(' ', File.ReadAllText("/proc/loadavg").Split(' ').Take(3)) : "unknown";

    sealed class GameRun
    {
        public List<FrameTimings> Frames { get; } = new();

        /// <summary>Each measured frame's culling and batching, part of its scene time.</summary>
        public List<double> Prepare { get; } = new();

        public double[] PassMedians { get; set; } = Array.Empty<double>();

        public int DrawCalls { get; set; }

        public int Visible { get; set; }

        public DrawnFrameCounts Counts { get; set; }

        public FrameCapture? Capture { get; set; }

        public long UploadedTotal { get; set; }

        /// <summary>Batch instances sent to the GPU per measured frame, on average.</summary>
        public double Uploaded => Frames.Count == 0 ? 0 : (double)UploadedTotal / Frames.Count;

        /// <summary>This run's frames with another run's of the same level after them; the counts are the later run's.</summary>
        public GameRun Merge(GameRun later)
        {
            Frames.AddRange(later.Frames);
            Prepare.AddRange(later.Prepare);
            UploadedTotal += later.UploadedTotal;
            DrawCalls = later.DrawCalls;
            Visible = later.Visible;
            Counts = later.Counts;
            return this;
        }
    }
}
