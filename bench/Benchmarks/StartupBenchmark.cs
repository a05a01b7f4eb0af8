using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using System.Linq;
using Content;
using Content.Levels;
using Engine;
using Engine.Hosting;
using Engine.UI;
using UI.Utils;

namespace Benchmarks;

/// <summary>
/// Time from process start to the first frame that shows level 1, headless and in a 540 × 960 window.
/// The game starts under a black veil that fades once the level is in; the level shows in the first frame
/// that draws the level's own renderers (arena, props, trash) through a veil that has begun to clear. The
/// frame in which the veil has gone is reported beside it. Each run is a fresh process of this program, so
/// start-up of the runtime itself is in the figure. Like the game, each start keeps its list of compiled
/// methods for the next one: the first start of each mode has none yet and is reported apart from the later ones.
/// </summary>
static class StartupBenchmark
{
    public const string ChildCommand = "startup-run";
    const int Runs = 5;
    const int Level = 1;
    const int MaxFrames = 600;

    public static void Run()
    {
        Console.WriteLine($"startup (level {Level}, process start to the first frame showing the level through the lifting veil, and to the veil gone; median of {Runs} later starts; load {File.ReadAllText("/proc/loadavg").Split(' ')[0]})");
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
            var first = RunChild(mode, profileFolder);
            var later = Enumerable.Range(0, Runs).Select(_ => RunChild(mode, profileFolder)).Where(t => t != null).Select(t => t!.Value).ToArray();
            if (later.Length == 0 || first == null)
            {
                Console.WriteLine($"  {mode,-8}  the child process failed");
                return;
            }
            var shown = later.Select(t => t.Shown).OrderBy(t => t).ToArray();
            var clear = later.Select(t => t.Clear).OrderBy(t => t).ToArray();
            Console.WriteLine($"  {mode,-8}  shows the level {shown[shown.Length / 2],5:F0} ms (fastest {shown[0]:F0}, slowest {shown[^1]:F0}; first start {first.Value.Shown:F0})"
                + $"   veil gone {clear[clear.Length / 2],5:F0} ms (first start {first.Value.Clear:F0})");
        }
        finally
        {
            Directory.Delete(profileFolder, recursive: true);
        }
    }

    static (double Shown, double Clear)? RunChild(string mode, string profileFolder)
    {
        var output = BenchChild.Run(ChildCommand, mode, profileFolder);
        var figures = output?.Trim().Split(' ');
        return figures is { Length: 2 }
            && double.TryParse(figures[0], CultureInfo.InvariantCulture, out double shown)
            && double.TryParse(figures[1], CultureInfo.InvariantCulture, out double clear)
            ? (shown, clear)
            : null;
    }

    /// <summary>The child's side: starts the game, runs until the veil has gone and prints the milliseconds since the process began to the level showing and to the veil gone.</summary>
    public static int RunInChild(string mode, string profileFolder)
    {
        StartupJitProfile.Begin(profileFolder);
        var folder = Path.Combine(Path.GetTempPath(), "rr-bench", Guid.NewGuid().ToString("N"));
        var runtime = GameContent.CreateRuntime(new GameStartOptions { DataDirectory = folder, Seed = 1, StartLevel = Level, LogSink = null });
        string scene = LevelCatalog.Levels[Level].SceneName;
        double shown = -1, clear = -1;
        // Called after each frame: true once the veil has gone.
        bool Watch()
        {
            if (LevelRenderersDrawn(runtime, scene) == 0)
                return false;
            float veil = VeilOpacity(runtime);
            if (shown < 0 && veil < 1f)
                shown = SinceProcessStart();
            if (veil > 0f)
                return false;
            clear = SinceProcessStart();
            return true;
        }
        if (mode == "headless")
        {
            using var host = new HeadlessHost(runtime, ownsRuntime: true);
            host.RunUntil(Watch, MaxFrames);
        }
        else
        {
            var options = new WindowOptions
            {
                Title = "Startup benchmark",
                Frames = MaxFrames,
                FrameMeasured = _ =>
                {
                    if (clear < 0 && Watch())
                        runtime.Quit();
                },
            };
            using var host = new WindowHost(runtime, options, ownsRuntime: true);
            host.Run();
        }
        if (Directory.Exists(folder))
            Directory.Delete(folder, recursive: true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"{shown:F1} {clear:F1}"));
        return shown > 0 && clear > 0 ? 0 : 1;
    }

    // The level's own renderers (its arena, props and trash) inside the main camera's view.
    static int LevelRenderersDrawn(Runtime runtime, string sceneName)
    {
        var scene = runtime.Scenes.GetLoadedScene(sceneName);
        if (scene == null)
            return 0;
        int drawn = 0;
        foreach (var renderer in runtime.Rendering.Renderers)
        {
            if (renderer.SceneObject.Scene == scene && renderer.IsVisible)
                drawn++;
        }
        return drawn;
    }

    // The black veil that hides a level swap: 1 while it hides everything, 0 once it has gone.
    static float VeilOpacity(Runtime runtime)
    {
        var fade = runtime.FindFirstObjectOfType<ScreenFade>(includeInactive: true);
        if (fade == null)
            return 1f;
        foreach (var image in fade.SceneObject.GetComponentsInChildren<Image>(includeInactive: true))
        {
            if (image.SceneObject.Name == "Veil")
                return image.SceneObject.ActiveInHierarchy ? image.Color.A : 0f;
        }
        return 1f;
    }

    static double SinceProcessStart() => (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
}
