using System;
using System.Diagnostics;
using System.IO;

namespace Benchmarks;

/// <summary>
/// Speed of the bot's headless soak: frames per second over many levels, each a fresh game, with the
/// referee checking every frame. Goal: 100 times real time (6000 frames a second) or more.
/// </summary>
static class SoakBenchmark
{
    const int WarmUpLevels = 3;
    const int MeasuredLevels = 40;

    public static void Run()
    {
        using var games = new AutoplayGames();
        if (!games.NewRun(TextWriter.Null).PlayLevels(WarmUpLevels, seed: 1, firstLevel: 0))
            throw new InvalidOperationException("The warm-up soak broke a rule; see above.");

        var run = games.NewRun(TextWriter.Null);
        var clock = Stopwatch.StartNew();
        if (!run.PlayLevels(MeasuredLevels, seed: 100, firstLevel: 0))
            throw new InvalidOperationException("The measured soak broke a rule; see above.");
        double seconds = clock.Elapsed.TotalSeconds;

        long playFrames = 0;
        foreach (var record in run.Records)
            playFrames += record.PlayFrames;
        Console.WriteLine($"soak (bot, headless, {MeasuredLevels} levels from the tutorial, a fresh game per level)");
        Console.WriteLine($"  frames run           {run.FramesRun} ({playFrames} of play)");
        Console.WriteLine($"  seconds              {seconds:F2}");
        Console.WriteLine($"  frames per second    {run.FramesRun / seconds:F0}");
        Console.WriteLine($"  times real time      {run.FramesRun / seconds / 60.0:F0}");
        Console.WriteLine($"  machine load         {LoadAverage()}");
    }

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
