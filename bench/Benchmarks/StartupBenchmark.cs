using System;
using System.Diagnostics;
using System.IO;
using System.Linq;
using Content;
using Content.Levels;
using Engine;
using Engine.Hosting;
using Engine.Rendering;

namespace Benchmarks;

/// <summary>
/// Time from process start to the first frame that shows level 1 — its scene loaded and the main camera
/// seeing its renderers, not just the sky — headless and in a 540 × 960 window. Each run is a fresh
/// process of this program, so start-up of the runtime itself is in the figure. Like the game, each start
/// keeps its list of compiled methods for the next one: the first start of each mode has none yet and is
/// reported apart from the later ones.
/// </summary>
static class StartupBenchmark
{
    public const string ChildCommand = "startup-run";
    const int Runs = 5;
    const int Level = 1;

    public static void Run()
    {
        Console.WriteLine($"startup (level {Level}, process start to the first frame showing the level, median of {Runs} later starts; load {File.ReadAllText("/proc/loadavg").Split(' ')[0]})");
        Report("headless");
        if (WindowHost.HasDisplay)
            Report("window");
        else
            Console.WriteLine("  window: skipped, there is no display (try xvfb-run -a).");
    }

    static void Report(string mode)
    {
        // Stands for the player's data folder, which outlives each start.
        var profileFolder = Directory.CreateTempSubdirectory("rr-bench-profile-").FullName;
        try
        {
            double first = RunChild(mode, profileFolder);
            var times = Enumerable.Range(0, Runs).Select(_ => RunChild(mode, profileFolder)).Where(t => t > 0).OrderBy(t => t).ToArray();
            Console.WriteLine(times.Length == 0 || first < 0
                ? $"  {mode,-8}  the child process failed"
                : $"  {mode,-8}  {times[times.Length / 2],7:F0} ms  (fastest {times[0]:F0} ms, slowest {times[^1]:F0} ms; first start {first:F0} ms)");
        }
        finally
        {
            Directory.Delete(profileFolder, recursive: true);
        }
    }

    static double RunChild(string mode, string profileFolder)
    {
        var start = new ProcessStartInfo(Environment.ProcessPath!) { RedirectStandardOutput = true, UseShellExecute = false };
        // Run through the dotnet host, the program's own assembly comes first.
        if (Path.GetFileNameWithoutExtension(Environment.ProcessPath) == "dotnet")
            start.ArgumentList.Add(typeof(StartupBenchmark).Assembly.Location);
        start.ArgumentList.Add(ChildCommand);
        start.ArgumentList.Add(mode);
        start.ArgumentList.Add(profileFolder);
        using var child = Process.Start(start)!;
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        return child.ExitCode == 0 && double.TryParse(output.Trim(), System.Globalization.CultureInfo.InvariantCulture, out double ms) ? ms : -1;
    }

    /// <summary>The child's side: starts the game, runs until the level shows and prints the milliseconds since the process began.</summary>
    public static int RunInChild(string mode, string profileFolder)
    {
        StartupJitProfile.Begin(profileFolder);
        var folder = Path.Combine(Path.GetTempPath(), "rr-bench", Guid.NewGuid().ToString("N"));
        var runtime = GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = 1, StartLevel = Level, LogSink = null });
        var world = runtime.Rendering;
        string scene = LevelCatalog.Levels[Level].SceneName;
        double shown = -1;
        if (mode == "headless")
        {
            using var host = new HeadlessHost(runtime, ownsRuntime: true);
            host.RunUntil(() => runtime.Scenes.GetLoadedScene(scene) != null && world.Renderers.Any(r => r.IsVisible), maxFrames: 600);
            shown = SinceProcessStart();
        }
        else
        {
            var options = new WindowOptions
            {
                Title = "Startup benchmark",
                Frames = 600,
                FrameMeasured = _ =>
                {
                    if (shown < 0 && runtime.Scenes.GetLoadedScene(scene) != null && world.VisibleRendererCount > 0)
                    {
                        shown = SinceProcessStart();
                        runtime.Quit();
                    }
                },
            };
            using var host = new WindowHost(runtime, options, ownsRuntime: true);
            host.Run();
        }
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Console.WriteLine(shown.ToString("F1", System.Globalization.CultureInfo.InvariantCulture));
        return shown > 0 ? 0 : 1;
    }

    static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
