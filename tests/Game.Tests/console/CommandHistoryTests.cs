/*
 * Drives the console's command line through scripted keys and checks how it recalls, keeps and
 * completes commands. The tests that play a session first call OnCommandLine to get a focused
 * field, then type into it and tap Enter, Up, Down or Tab, and read the outcome from the field's
 * text or the log. The tests about limits and failures build CommandHistory straight on a folder,
 * with no game running. Tests that create their own data folder delete it in a finally block.
 */
using System.IO;
using System.Linq;
using Engine.Input;
using Engine.UI;
using Game.Tests.Support;
using OrvoGames.OrvoConsole;

namespace Game.Tests.Console;

/// <summary>Up and Down walk through the commands typed before, kept between runs; Tab completes names.</summary>
public class CommandHistoryTests
{
    /// <summary>
    /// Opens the console and selects the logs module before looking the command line up, because
    /// this lookup does not ask for inactive objects. Frames run after activation so the field has
    /// taken focus before a test types.
    /// </summary>
    static TextField OnCommandLine(ConsoleSession game)
    {
        game.Open();
        game.Select<LogsModule>();
        var field = game.Runtime.FindFirstObjectOfType<ConsoleCommandLine>()!.Field;
        field.ActivateInputField();
        game.Frames();
        return field;
    }

    /// <summary>
    /// Submits through the field with Enter, as a player would, rather than calling the command
    /// executor directly.
    /// </summary>
    static void Run(ConsoleSession game, TextField field, string command)
    {
        game.Type(field, command);
        game.Game.Tap(Key.Enter);
    }

    [Fact]
    public void UpAndDownWalkTheCommandsTypedAndComeBackToTheLineBeingTyped()
    {
        using var game = new ConsoleSession();
        var field = OnCommandLine(game);
        Run(game, field, "help");
        Run(game, field, "timescale 1");
        Run(game, field, "timescale 1");
        Run(game, field, "get General.TimeStop");
        // Left without Enter, this is the unfinished line that walking down past the newest
        // command must bring back.
        game.Type(field, "ti");

        // Select is lazy, so the keys are tapped only when ToArray runs in the final assertion.
        // Enumerating the sequence a second time would tap them all again.
        var seen = new[] { Key.Up, Key.Up, Key.Up, Key.Up, Key.Down, Key.Down, Key.Down, Key.Down }.Select(key =>
        {
            game.Game.Tap(key);
            Assert.Equal(field.Text.Length, field.CaretPosition);
            return field.Text;
        });

        // A command run twice in a row is kept once; the walk stops at either end.
        Assert.Equal(new[] { "get General.TimeStop", "timescale 1", "help", "help", "timescale 1", "get General.TimeStop", "ti", "ti" }, seen.ToArray());
    }

    [Fact]
    public void TheNextRunOnTheSameDataFolderWalksBackToTheLastRunsCommands()
    {
        var folder = GameSession.NewDataFolder();
        try
        {
            // The inner using ends the first session before the second one starts, so the recalled
            // command can only come from the folder.
            using (var first = new ConsoleSession(dataDirectory: folder))
                Run(first, OnCommandLine(first), "set CreativeCamera.FieldOfView 45");

            // Declared inside the try, so the session is disposed before the finally block deletes
            // its folder.
            using var second = new ConsoleSession(dataDirectory: folder);
            var field = OnCommandLine(second);
            second.Game.Tap(Key.Up);
            Assert.Equal("set CreativeCamera.FieldOfView 45", field.Text);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void TheKeptHistoryIsBoundedToTheNewestCommands()
    {
        var folder = GameSession.NewDataFolder();
        try
        {
            var history = new CommandHistory(folder, new Engine.Log());
            for (int i = 0; i < CommandHistory.Capacity + 20; i++)
                history.Add("level " + i);

            // A second instance on the same folder shows what was kept on disk. Twenty commands
            // over capacity push out "level 0" to "level 19", which leaves "level 20" first, as
            // the list runs from oldest to newest.
            var reread = new CommandHistory(folder, new Engine.Log());
            Assert.Equal(CommandHistory.Capacity, reread.Commands.Count);
            Assert.Equal("level 20", reread.Commands[0]);
            Assert.Equal("level " + (CommandHistory.Capacity + 19), reread.Commands[^1]);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    [Fact]
    public void AFolderWhereTheHistoryFileShouldBeCostsOnlyTheHistory()
    {
        var folder = GameSession.NewDataFolder();
        try
        {
            // A directory with the history file's name makes both reading and writing that file
            // fail.
            Directory.CreateDirectory(Path.Combine(folder, CommandHistory.FileName));
            var log = new Engine.Log();
            var warnings = new System.Collections.Generic.List<string>();
            log.AddListener(e => warnings.Add(e.Message));

            var history = new CommandHistory(folder, log);
            history.Add("help");
            history.Add("clear");

            Assert.Equal(new[] { "help", "clear" }, history.Commands);
            // One warning is for the read and one for the write. Two commands were added, so the
            // second must not warn again.
            Assert.Equal(2, warnings.Count);
            Assert.Contains("could not be read", warnings[0], System.StringComparison.Ordinal);
            Assert.Contains("kept for this run only", warnings[1], System.StringComparison.Ordinal);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }

    /// <summary>
    /// Each row gives the typed text and the text after one Tab. Completion takes the member's own
    /// casing, adds a space only where an argument follows, and offers only members that fit the
    /// verb: readable for get, writable for set, actions for invoke. Text that cannot be extended
    /// stays as typed.
    /// </summary>
    [Theory]
    [InlineData("ti", "timescale ")]
    [InlineData("HE", "help")] // no argument follows, so no space
    [InlineData("frob", "frob")]
    [InlineData("get CreativeCamera.Fi", "get CreativeCamera.FieldOfView")]
    [InlineData("get creativecamera.fieldof", "get CreativeCamera.FieldOfView")]
    [InlineData("set CreativeCamera.FieldOf", "set CreativeCamera.FieldOfView ")] // the value comes next
    [InlineData("get CreativeCamera.GreenB", "get CreativeCamera.GreenBackground")] // as far as GreenBackground and GreenBackgroundColor agree
    [InlineData("invoke CreativeCamera.R", "invoke CreativeCamera.Reset")]
    [InlineData("get CreativeCamera.Res", "get CreativeCamera.Res")] // an action cannot be read
    [InlineData("invoke General.Re", "invoke General.Re")] // two actions start so
    [InlineData("set CreativeObjectPicker.PickedObjectN", "set CreativeObjectPicker.PickedObjectN")] // read-only
    [InlineData("set CreativeCamera.FieldOfView 4", "set CreativeCamera.FieldOfView 4")]
    public void TabCompletesTheCommandOrTheMemberAsFarAsItCan(string typed, string completed)
    {
        using var game = new ConsoleSession();
        var field = OnCommandLine(game);
        game.Type(field, typed);

        game.Game.Tap(Key.Tab);

        Assert.Equal(completed, field.Text);
        Assert.True(field.IsFocused, "Tab took the keys away from the command line");
    }

    /// <summary>
    /// ResetAllSavedData and ReloadFirstScene part right after "Re", so there is nothing to add to
    /// the line and the candidates go to the log instead, separated by two spaces.
    /// </summary>
    [Fact]
    public void ATabThatCannotChooseListsTheNamesThatFit()
    {
        using var game = new ConsoleSession();
        var field = OnCommandLine(game);
        game.Type(field, "invoke General.Re");

        game.Game.Tap(Key.Tab);

        Assert.Equal("Tab: General.ResetAllSavedData  General.ReloadFirstScene", game.Logged.Last().Message);
    }
}
