using System;
using System.Diagnostics;
using System.IO;
using System.Text.RegularExpressions;

namespace Benchmarks;

/// <summary>
/// Speed of the bot's headless soak: frames per second over many levels, each a fresh game, with the
/// referee checking every frame. Goal: 100 times real time (6000 frames a second) or more. Two figures:
/// warm, in this process once its code is compiled, and the documented command as a player runs it — a
/// fresh process of the built game, start-up and compilation included, timed on the wall clock.
/// </summary>
static partial class SoakBenchmark
{
    const int WarmUpLevels = 10;
    const int MeasuredLevels = 100;
    const int Seed = 42;
    const string Arguments = "--headless --autoplay --levels 100 --seed 42";

    public static void Run()
    {
        var (frames, playFrames, seconds) = MeasureWarm();
        Console.WriteLine($"soak (bot, headless, {MeasuredLevels} levels from the tutorial with seed {Seed}, a fresh game per level)");
        Console.WriteLine($"  warm, in process     {frames} frames ({playFrames} of play) in {seconds:F2} s: {frames / seconds:F0} frames per second, {playFrames / seconds:F0} of play, {frames / seconds / 60.0:F0} times real time");
        Console.WriteLine($"  the command          {MeasureCommand()}");
        Console.WriteLine($"  machine load         {LoadAverage()}");
    }

    static (long Frames, long PlayFrames, double Seconds) MeasureWarm()
    {
        using var games = new AutoplayGames();
        if (!games.NewRun(TextWriter.Null).PlayLevels(WarmUpLevels, seed: 1, firstLevel: 0))
            throw new InvalidOperationException("The warm-up soak broke a rule; see above.");

        var run = games.NewRun(TextWriter.Null);
        var clock = Stopwatch.StartNew();
        if (!run.PlayLevels(MeasuredLevels, Seed, firstLevel: 0))
            throw new InvalidOperationException("The measured soak broke a rule; see above.");
        double seconds = clock.Elapsed.TotalSeconds;

        long playFrames = 0;
        foreach (var record in run.Records)
            playFrames += record.PlayFrames;
        return (run.FramesRun, playFrames, seconds);
    }

    // The built game (dotnet run's output), on a throw-away data folder; only its play frames are printed.
    static string MeasureCommand()
    {
        if (FindBuiltGame() is not { } game)
            return "skipped: the game is not built (dotnet build -c Release src/App)";
        using var scratch = new BenchFolder();
        var start = new ProcessStartInfo(game) { RedirectStandardOutput = true, RedirectStandardError = true, UseShellExecute = false };
        foreach (string argument in $"{Arguments} --data-dir {scratch.Path}".Split(' '))
            start.ArgumentList.Add(argument);
        var clock = Stopwatch.StartNew();
        using var child = Process.Start(start)!;
        // The game's log goes to its error stream; read apart so neither pipe fills.
        var log = child.StandardError.ReadToEndAsync();
        string output = child.StandardOutput.ReadToEnd();
        child.WaitForExit();
        double seconds = clock.Elapsed.TotalSeconds;
        log.Wait();
        var summary = PlayFramesLine().Match(output);
        if (child.ExitCode != 0 || !summary.Success)
            return $"failed (exit code {child.ExitCode})";
        long playFrames = long.Parse(summary.Groups[1].Value, System.Globalization.CultureInfo.InvariantCulture);
        return $"{playFrames} frames of play in {seconds:F2} s on the wall clock: {playFrames / seconds:F0} of play per second (RecycleRumble {Arguments})";
    }

    // bench/Benchmarks/bin/Release/net10.0 sits beside src/App/bin/Release/net10.0.
    static string? FindBuiltGame()
    {
        var folder = new DirectoryInfo(AppContext.BaseDirectory);
        while (folder != null && !File.Exists(Path.Combine(folder.FullName, "src", "App", "App.csproj")))
            folder = folder.Parent;
        if (folder == null)
            return null;
        string output = Path.Combine(folder.FullName, "src", "App", "bin", "Release", "net10.0");
        string apphost = Path.Combine(output, OperatingSystem.IsWindows() ? "RecycleRumble.exe" : "RecycleRumble");
        return File.Exists(apphost) ? apphost : null;
    }

    [GeneratedRegex(@"; (\d+) frames of play;")]
    private static partial Regex PlayFramesLine();

    // The one-minute load average where the system tells it: on a busy machine the wall clock also counts
    // the time spent waiting for a processor.
    static string LoadAverage()
    {
        const string path = "/proc/loadavg";
        if (!File.Exists(path))
            return "unknown";
        string text = File.ReadAllText(path);
        int end = text.IndexOf(' ');
        return $"{(end < 0 ? text.Trim() : text[..end])} over {Environment.ProcessorCount} processors";
    }
}
