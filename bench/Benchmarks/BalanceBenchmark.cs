using System;
using System.IO;
using System.Linq;
using Content.Levels;

namespace Benchmarks;

/// <summary>
/// How hard and how long each level is: the bot's win rate on every level of the catalogue over 20
/// seeds, one fresh game per seed, and the median time of play until the first finish, at 60 frames a
/// second, printed as a Markdown table. RR_BENCH_LEVELS (say "1,3") plays only those levels;
/// RR_BENCH_SEEDS (say 80) plays more seeds, for a win rate that 20 games only hint at.
/// </summary>
static class BalanceBenchmark
{
    const float FramesPerSecond = 60f;

    public static void Run()
    {
        var levels = Environment.GetEnvironmentVariable("RR_BENCH_LEVELS") is { Length: > 0 } chosen
            ? chosen.Split(',').Select(int.Parse).ToArray()
            : Enumerable.Range(0, LevelCatalog.Levels.Count).ToArray();
        int seeds = Environment.GetEnvironmentVariable("RR_BENCH_SEEDS") is { Length: > 0 } count ? int.Parse(count) : 20;
        using var games = new AutoplayGames();
        Console.WriteLine($"balance (the bot's wins over {seeds} seeds per level; seconds of play until the first finish)");
        Console.WriteLine();
        Console.WriteLine("| Level | Name | Target | Items | Bot wins | Win rate | Median | Shortest | Longest |");
        Console.WriteLine("| ---: | --- | ---: | ---: | ---: | ---: | ---: | ---: | ---: |");
        foreach (int level in levels)
        {
            int wins = 0;
            var frames = new int[seeds];
            for (int seed = 1; seed <= seeds; seed++)
            {
                var run = games.NewRun(TextWriter.Null);
                if (!run.PlayLevels(1, seed, level))
                    throw new InvalidOperationException($"Level {level} broke a rule with seed {seed}; see above.");
                if (run.Records[0].PlayerWon)
                    wins++;
                frames[seed - 1] = run.Records[0].PlayFrames;
            }
            Array.Sort(frames);
            var description = LevelCatalog.Levels[level];
            Console.WriteLine($"| {level} | {description.Title} | {description.TargetTrashAmount} | {description.SpawnedItemCount} | {wins}/{seeds} | {100 * wins / seeds} % "
                + $"| {Seconds(Median(frames))} s | {Seconds(frames[0])} s | {Seconds(frames[^1])} s |");
        }
    }

    static float Median(int[] sorted) => (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2f;

    static string Seconds(float frames) => (frames / FramesPerSecond).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture);
}
