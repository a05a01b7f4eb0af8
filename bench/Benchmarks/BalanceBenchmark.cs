using System;
using System.IO;
using Content.Levels;

namespace Benchmarks;

/// <summary>
/// How hard each level is: the bot's win rate on every level of the catalogue over 20 seeds, one fresh
/// game per seed, printed as a Markdown table.
/// </summary>
static class BalanceBenchmark
{
    const int Seeds = 20;

    public static void Run()
    {
        using var games = new AutoplayGames();
        Console.WriteLine($"balance (the bot's wins over {Seeds} seeds per level)");
        Console.WriteLine();
        Console.WriteLine("| Level | Name | Wins | Win rate |");
        Console.WriteLine("| ---: | --- | ---: | ---: |");
        for (int level = 0; level < LevelCatalog.Levels.Count; level++)
        {
            int wins = 0;
            for (int seed = 1; seed <= Seeds; seed++)
            {
                var run = games.NewRun(TextWriter.Null);
                if (!run.PlayLevels(1, seed, level))
                    throw new InvalidOperationException($"Level {level} broke a rule with seed {seed}; see above.");
                if (run.Records[0].PlayerWon)
                    wins++;
            }
            Console.WriteLine($"| {level} | {LevelCatalog.Levels[level].Title} | {wins}/{Seeds} | {100 * wins / Seeds} % |");
        }
    }
}
