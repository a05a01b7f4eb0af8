/*
 * Pins down how CommandLineParser.Parse turns arguments into CommandLineOptions or a single error
 * text. Tests of accepted input go through ParseValid, which fails with the parser's own message
 * if the arguments are refused; tests of refused input call Parse directly and compare the whole
 * error. Theory rows hold a command line as one string that is split at each space, so an argument
 * containing a space can only be tested with a separate array, as the data folder is below.
 */
using System;
using Autoplay;

namespace App.Tests;

public sealed class CommandLineParserTests
{
    [Fact]
    public void NoArgumentsLeaveEveryChoiceToTheGame()
    {
        var options = ParseValid();

        // Comparing with a freshly made object checks each default at once, so a parser that
        // filled in a value of its own would fail here.
        Assert.Equal(new CommandLineOptions(), options);
    }

    [Fact]
    public void EveryOptionLandsInItsOwnField()
    {
        // The folder name contains a space to show that an argument is taken whole and not split
        // again.
        var options = ParseValid("--frames", "300", "--seed", "42", "--data-dir", "/tmp/rr data", "--screenshot", "shots/a.png",
            "--window", "720x1280", "--open-scene", "Level03");

        // The whole object is compared, so a value that also strayed into another field fails the
        // test, not just one missing from its own.
        Assert.Equal(new CommandLineOptions
        {
            Frames = 300,
            Seed = 42,
            DataDirectory = "/tmp/rr data",
            ScreenshotPath = "shots/a.png",
            Window = new WindowSize(720, 1280),
            OpenScene = "Level03",
        }, options);
        // --level needs a second command line because it is refused together with --open-scene.
        // The upper-case .PNG shows that the extension check ignores case and the path is kept as
        // typed.
        Assert.Equal(new CommandLineOptions { Level = 2, ScreenshotPath = "b.PNG" }, ParseValid("--level", "2", "--screenshot", "b.PNG"));
    }

    [Fact]
    public void HeadlessRunsTakeFramesSeedAndDataFolder()
    {
        // -7 must be read as the seed's value although it starts with a dash, and 1 is the
        // smallest frame count allowed.
        var options = ParseValid("--headless", "--frames", "1", "--seed", "-7", "--data-dir", "d");

        Assert.True(options.Headless);
        Assert.Equal(1, options.Frames);
        Assert.Equal(-7, options.Seed);
        Assert.Equal("d", options.DataDirectory);
    }

    [Fact]
    public void TheBotsRunTakesAutoplayAndLevels()
    {
        // --levels is accepted only beside both --headless and --autoplay, so the three are tested
        // together; --level may be added to them.
        var options = ParseValid("--headless", "--autoplay", "--levels", "12", "--seed", "5", "--level", "2");

        Assert.Equal(new CommandLineOptions { Headless = true, Autoplay = true, Levels = 12, Seed = 5, Level = 2 }, options);
    }

    [Theory]
    [InlineData("--autoplay", null)]                                           // the game's default, the sweeper
    [InlineData("--autoplay --bot sweeper", AutoplayBot.Sweeper)]
    [InlineData("--autoplay --bot human", AutoplayBot.Human)]
    [InlineData("--bot Human --autoplay", AutoplayBot.Human)]                  // either order, any case
    [InlineData("--headless --autoplay --levels 3 --bot human", AutoplayBot.Human)]
    public void TheBotIsChosenByName(string commandLine, AutoplayBot? bot)
    {
        // The first row expects null: without --bot the parser leaves the choice open and does not
        // fill in the sweeper itself.
        var options = ParseValid(commandLine.Split(' '));

        Assert.Equal(bot, options.Bot);
    }

    [Theory]
    [InlineData("200x200", 200, 200)]     // smallest allowed
    [InlineData("8000x8000", 8000, 8000)] // largest allowed
    [InlineData("540X960", 540, 960)]     // capital X, as people type it
    public void WindowSizesWithinLimitsAreAccepted(string size, int width, int height)
    {
        // Both limits are inclusive; the rows 199x960 and 540x8001 in the error test below cover
        // the first values outside them.
        var options = ParseValid("--window", size);

        Assert.Equal(new WindowSize(width, height), options.Window);
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    [InlineData("--frames abc --help")] // asking for help never ends in an error
    [InlineData("--bogus -h")]
    public void HelpWinsOverEverythingElse(string commandLine)
    {
        // ParseValid also asserts success, so --frames abc and --bogus must not surface as errors
        // once help is asked for, even when they come first.
        var options = ParseValid(commandLine.Split(' '));

        Assert.True(options.ShowHelp, $"'{commandLine}' should show the help");
    }

    /// <summary>
    /// The rows fix which check answers a mistake. 540x is not a size at all, while 199x960 is one
    /// but out of range, and each has its own message. 99999999999 does not fit an int and gets the
    /// same answer as 0 or 2.5. Pairs that exclude each other are refused in either order, as the
    /// two --headless and --screenshot rows show.
    /// </summary>
    [Theory]
    [InlineData("--bogus", "Unknown option '--bogus'.")]
    [InlineData("-x", "Unknown option '-x'.")]
    [InlineData("Level03", "Unexpected argument 'Level03'.")]
    [InlineData("--frames", "--frames needs a value (N).")]                   // value missing at the end
    [InlineData("--data-dir --headless", "--data-dir needs a value (DIR).")]  // next option taken for the value
    [InlineData("--open-scene ", "--open-scene needs a value (NAME).")]       // empty value
    [InlineData("--frames 0", "--frames needs a whole number of at least 1, not '0'.")]
    [InlineData("--frames -3", "--frames needs a whole number of at least 1, not '-3'.")]
    [InlineData("--frames 2.5", "--frames needs a whole number of at least 1, not '2.5'.")]
    [InlineData("--frames 99999999999", "--frames needs a whole number of at least 1, not '99999999999'.")]
    [InlineData("--seed ten", "--seed needs a whole number from -2147483648 to 2147483647, not 'ten'.")]
    [InlineData("--seed 2147483648", "--seed needs a whole number from -2147483648 to 2147483647, not '2147483648'.")]
    [InlineData("--window 540", "--window needs a size such as 540x960, not '540'.")]
    [InlineData("--window 540x", "--window needs a size such as 540x960, not '540x'.")]
    [InlineData("--window x960", "--window needs a size such as 540x960, not 'x960'.")]
    [InlineData("--window 540x960x2", "--window needs a size such as 540x960, not '540x960x2'.")]
    [InlineData("--window -540x960", "--window needs a size such as 540x960, not '-540x960'.")]
    [InlineData("--window 199x960", "--window sides must each be 200 to 8000 pixels, not '199x960'.")]
    [InlineData("--window 540x8001", "--window sides must each be 200 to 8000 pixels, not '540x8001'.")]
    [InlineData("--level -1", "--level needs a level number of 0 or more, not '-1'.")]
    [InlineData("--level two", "--level needs a level number of 0 or more, not 'two'.")]
    [InlineData("--seed 1 --seed 2", "--seed is given more than once.")]
    [InlineData("--headless --headless", "--headless is given more than once.")]
    [InlineData("--headless --screenshot a.png", "--screenshot needs a window, so it cannot be used with --headless.")]
    [InlineData("--screenshot a.png --headless", "--screenshot needs a window, so it cannot be used with --headless.")]
    [InlineData("--screenshot shot.jpg", "--screenshot needs a file name ending in .png, not 'shot.jpg'.")] // would be written as a JPEG
    [InlineData("--screenshot shot", "--screenshot needs a file name ending in .png, not 'shot'.")]
    [InlineData("--screenshot shots.png/", "--screenshot needs a file name ending in .png, not 'shots.png/'.")]
    [InlineData("--open-scene Tutorial --level 2", "--open-scene and --level cannot be used together: the open scene would play under another level's number and target.")]
    [InlineData("--levels 3", "--levels is for the bot's headless run, so it needs --headless and --autoplay.")]
    [InlineData("--headless --levels 3", "--levels is for the bot's headless run, so it needs --headless and --autoplay.")]
    [InlineData("--autoplay --levels 3", "--levels is for the bot's headless run, so it needs --headless and --autoplay.")]
    [InlineData("--headless --autoplay --levels 0", "--levels needs a whole number of at least 1, not '0'.")]
    [InlineData("--headless --autoplay --levels 5 --frames 100", "--levels plays whole levels, so it cannot be used with --frames.")]
    [InlineData("--bot human", "--bot chooses the bot that plays, so it needs --autoplay.")]
    [InlineData("--headless --bot sweeper", "--bot chooses the bot that plays, so it needs --autoplay.")]
    [InlineData("--autoplay --bot robot", "--bot needs sweeper or human, not 'robot'.")]
    [InlineData("--autoplay --bot", "--bot needs a value (NAME).")]
    [InlineData("--autoplay --bot human --bot sweeper", "--bot is given more than once.")]
    public void MistakesAreReportedInOneLine(string commandLine, string expectedError)
    {
        // Split keeps empty entries, so the row ending in a space passes an empty string as the
        // scene name, which must count as a missing value.
        var result = CommandLineParser.Parse(commandLine.Split(' '));

        Assert.False(result.IsSuccess, $"'{commandLine}' should be rejected");
        // The text is compared exactly, so rewording a message in the parser means changing its
        // rows here too.
        Assert.Equal(expectedError, result.Error);
    }

    [Fact]
    public void HelpListsEveryOptionWithADescription()
    {
        var lines = CommandLineParser.Usage.Split('\n');

        foreach (var option in CommandLineParser.Options)
        {
            // The space after the name stops --level from being satisfied by the line for
            // --levels. The description must end the line, so one wrapped over two lines would
            // fail.
            var line = Array.Find(lines, l => l.Contains(option.Name + " ") && l.TrimEnd().EndsWith(option.Description));
            // Array.Find gives null when no line matches; the message then names the option and
            // prints the whole help.
            Assert.True(line != null, $"the help has no line describing {option.Name}:\n{CommandLineParser.Usage}");
        }
    }

    static CommandLineOptions ParseValid(params string[] args)
    {
        // Result.Options is read only after success has been asserted, so a refused command line
        // stops the test here with the parser's reason.
        var result = CommandLineParser.Parse(args);
        Assert.True(result.IsSuccess, $"'{string.Join(' ', args)}' was rejected: {result.Error}");
        return result.Options;
    }
}
