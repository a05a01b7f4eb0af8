/*
 * Plays the autoplay mode inside the test process and judges it by the text it prints. Each test
 * hands a command line to the Run helper, which calls Program.Run with string writers and returns
 * the exit code, output and errors. The tests then split the output into lines and read the level
 * lines with the shared LevelLine pattern, whose captured groups supply the level number, seed and
 * winner. Exact repetition is checked by comparing the printed text of two runs with the same
 * arguments.
 */
using System;
using System.IO;
using System.Text.RegularExpressions;

namespace App.Tests;

public sealed class HeadlessAutoplayTests
{
    /// <summary>
    /// Groups: 1 level number, 2 scene name, 3 seed, 4 winner, 5 frames, 6 the optional clause
    /// about the player finishing later, 7 the last recycled tally. At least one tally must follow,
    /// and the tests below depend on this numbering.
    /// </summary>
    static readonly Regex LevelLine = new(@"^level (\d+) (\w+) seed (-?\d+): (\w+) won in (\d+) frames(, then the player finished too and won)?( \| \w+ \d+ recycled, \d+ down)+$");

    [Fact]
    public void AShortSoakPlaysLevelAfterLevelFromTheTutorialAndExitsWithZero()
    {
        var (exitCode, output, errors) = Run("--headless", "--autoplay", "--levels", "3", "--seed", "7");

        Assert.True(exitCode == 0, $"the soak exited with {exitCode}:\n{output}\n{errors}");
        // The trailing newline has to go first, or Split would add an empty fifth entry and break
        // the count.
        var lines = output.TrimEnd().Split('\n');
        Assert.True(lines.Length == 4, $"expected three level lines and a summary:\n{output}");
        // No --level is passed, so play must begin at level 0. The seed rises by one per line
        // whatever the result: 7, 8, 9.
        int expectedLevel = 0;
        for (int i = 0; i < 3; i++)
        {
            var match = LevelLine.Match(lines[i]);
            Assert.True(match.Success, $"line {i + 1} is not a level line: '{lines[i]}'");
            Assert.Equal(expectedLevel, int.Parse(match.Groups[1].Value));
            Assert.Equal(7 + i, int.Parse(match.Groups[3].Value));
            // A win moves on to the next level, a loss plays the same one again.
            if (match.Groups[4].Value == "Player" || match.Groups[6].Success)
                expectedLevel++;
        }
        Assert.StartsWith("3 levels played (seeds 7 to 9): player won ", lines[3]);
    }

    [Fact]
    public void ASeededRunRepeatsExactlyAndAnyOfItsLevelsReplaysAloneFromItsSeedAndNumber()
    {
        var first = Run("--headless", "--autoplay", "--levels", "2", "--seed", "31");
        var second = Run("--headless", "--autoplay", "--levels", "2", "--seed", "31");

        Assert.True(first.ExitCode == 0, $"the soak exited with {first.ExitCode}:\n{first.Errors}");
        Assert.Equal(first.Output, second.Output);

        // The second line's level depends on who won the first, so the replay takes both level and
        // seed from the printed line instead of assuming them.
        var secondLevel = LevelLine.Match(first.Output.Split('\n')[1]);
        Assert.True(secondLevel.Success, $"no second level line in:\n{first.Output}");
        var alone = Run("--headless", "--autoplay", "--seed", secondLevel.Groups[3].Value, "--level", secondLevel.Groups[1].Value);
        Assert.Equal(secondLevel.Value, alone.Output.Split('\n')[0]);
    }

    [Fact]
    public void ASeededLevelOfTheHumanLikeBotRepeatsExactly()
    {
        var first = Run("--headless", "--autoplay", "--bot", "human", "--seed", "11", "--level", "2");
        var second = Run("--headless", "--autoplay", "--bot", "human", "--seed", "11", "--level", "2");

        Assert.True(first.ExitCode == 0, $"the human-like bot's level exited with {first.ExitCode}:\n{first.Output}\n{first.Errors}");
        var lines = first.Output.TrimEnd().Split('\n');
        Assert.True(lines.Length == 2 && LevelLine.IsMatch(lines[0]), $"expected a level line and a summary:\n{first.Output}");
        Assert.StartsWith("level 2 Level02 seed 11: ", lines[0]);
        Assert.Equal(first.Output, second.Output);
    }

    [Fact]
    public void AFramedRunPlaysOneGameAndReportsTheLevelsItFinished()
    {
        var (exitCode, output, errors) = Run("--headless", "--autoplay", "--frames", "1800", "--seed", "3", "--level", "1");

        Assert.True(exitCode == 0, $"the run exited with {exitCode}:\n{output}\n{errors}");
        // With --frames the level line carries no seed, so LevelLine would not match it and plain
        // text is compared instead.
        Assert.StartsWith("level 1 Level01: ", output);
        Assert.Contains(" played (seed 3): player won ", output);
    }

    static (int ExitCode, string Output, string Errors) Run(params string[] args)
    {
        var output = new StringWriter();
        var errors = new StringWriter();
        int exitCode = Program.Run(args, output, errors);
        // Line endings are unified here because the tests split on '\n' alone.
        return (exitCode, output.ToString().ReplaceLineEndings("\n"), errors.ToString());
    }
}
