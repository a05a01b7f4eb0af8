using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Autoplay;
using Content.Levels;

namespace Benchmarks;

/// <summary>
/// How hard and how long each level is, for both bots side by side: over 20 seeds per level, one fresh
/// game per seed, each bot's wins and win rate, the median time of play until the first finish at 60
/// frames a second, and the rival knock-downs the player landed, on average per game (and in how many
/// games at least one), printed as a Markdown table. RR_BENCH_LEVELS (say "1,3", "10-59" or "0,4-6")
/// plays only those levels; RR_BENCH_SEEDS (say 80) plays more seeds, for a win rate that 20 games only hint at.
/// </summary>
static class BalanceBenchmark
{
    const float FramesPerSecond = 60f;

    static readonly (string Name, AutoplayBot Bot)[] Bots = [("Sweeper", AutoplayBot.Sweeper), ("Human", AutoplayBot.Human)];

    public static void Run()
    {
        var levels = ChosenLevels();
        int seeds = Environment.GetEnvironmentVariable("RR_BENCH_SEEDS") is { Length: > 0 } count ? int.Parse(count, CultureInfo.InvariantCulture) : 20;
        using var games = new AutoplayGames();
        Console.WriteLine($"balance (each bot's wins over {seeds} seeds per level; seconds of play until the first finish; "
            + "rival knock-downs the player landed per game, and in brackets the games with at least one)");
        Console.WriteLine();
        var header = "| Level | Name | Target |";
        var rule = "| ---: | --- | ---: |";
        foreach (var (name, _) in Bots)
        {
            header += $" {name} wins | {name} median | {name} knock-downs |";
            rule += " ---: | ---: | ---: |";
        }
        Console.WriteLine(header);
        Console.WriteLine(rule);
        foreach (int level in levels)
        {
            var description = Describe(level);
            var row = $"| {level} | {description.Title} | {description.TargetTrashAmount} |";
            foreach (var (_, bot) in Bots)
                row += Play(games, bot, level, seeds);
            Console.WriteLine(row);
        }
    }

    // One bot's three cells for one level.
    static string Play(AutoplayGames games, AutoplayBot bot, int level, int seeds)
    {
        int wins = 0;
        int knockDowns = 0;
        int gamesWithKnockDowns = 0;
        var frames = new int[seeds];
        for (int seed = 1; seed <= seeds; seed++)
        {
            var run = games.NewRun(TextWriter.Null, bot);
            if (!run.PlayLevels(1, seed, level))
                throw new InvalidOperationException($"Level {level} broke a rule with seed {seed} and the {bot} bot; see above.");
            var record = run.Records[0];
            if (record.PlayerWon)
                wins++;
            frames[seed - 1] = record.PlayFrames;
            // The player comes first in every record.
            int landed = record.KnockDownsLanded[0];
            knockDowns += landed;
            if (landed > 0)
                gamesWithKnockDowns++;
        }
        Array.Sort(frames);
        return $" {wins}/{seeds} ({100 * wins / seeds} %) | {Seconds(Median(frames))} s | {Format((float)knockDowns / seeds, "0.00")} ({gamesWithKnockDowns}/{seeds}) |";
    }

    // Comma-separated level numbers and ranges, as in "0,4-6"; every level of the catalogue when unset.
    static List<int> ChosenLevels()
    {
        var levels = new List<int>();
        if (Environment.GetEnvironmentVariable("RR_BENCH_LEVELS") is not { Length: > 0 } chosen)
        {
            for (int level = 0; level < LevelCatalog.Levels.Count; level++)
                levels.Add(level);
            return levels;
        }
        foreach (var part in chosen.Split(',', StringSplitOptions.TrimEntries | StringSplitOptions.RemoveEmptyEntries))
        {
            int dash = part.IndexOf('-', 1);
            int first = ParseLevel(dash < 0 ? part : part[..dash], chosen);
            int last = dash < 0 ? first : ParseLevel(part[(dash + 1)..], chosen);
            if (last < first)
                throw new ArgumentException($"RR_BENCH_LEVELS: the range '{part}' runs backwards.");
            for (int level = first; level <= last; level++)
                levels.Add(level);
        }
        return levels;
    }

    static int ParseLevel(string text, string chosen) =>
        int.TryParse(text.Trim(), NumberStyles.None, CultureInfo.InvariantCulture, out int level)
            ? level
            : throw new ArgumentException($"RR_BENCH_LEVELS needs level numbers and ranges such as \"1,3\" or \"10-59\", not \"{chosen}\".");

    // Past the last, the levels after the tutorial repeat, as the game plays them.
    static LevelDescription Describe(int level)
    {
        var catalog = LevelCatalog.Levels;
        return level == 0 ? catalog[0] : catalog[1 + (level - 1) % (catalog.Count - 1)];
    }

    static float Median(int[] sorted) => (sorted[(sorted.Length - 1) / 2] + sorted[sorted.Length / 2]) / 2f;

    static string Seconds(float frames) => Format(frames / FramesPerSecond, "0.0");

    static string Format(float value, string format) => value.ToString(format, CultureInfo.InvariantCulture);
}
