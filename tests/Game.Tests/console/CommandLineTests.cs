/*
 * Checks what the console's commands do to a running game: time scale, level, creative members,
 * recording and the log list. Most tests fetch the ConsoleCommands of a fresh session and pass
 * lines to Execute, then compare game state and the last logged messages. One test goes through
 * the text field instead, because it is about which keys submit a line. Bad input is covered by a
 * table of malformed lines and by a run of random ones.
 */
using System;
using System.Linq;
using System.Text;
using Content;
using Engine;
using OrvoGames.OrvoConsole;
using OrvoGames.OrvoConsole.Creatives;

namespace Game.Tests.Console;

public class CommandLineTests
{
    /// <summary>
    /// Includes inactive objects because the tests using this never open the console. Lines passed
    /// to Execute skip the text field and the keyboard.
    /// </summary>
    static ConsoleCommands Commands(ConsoleSession game) => game.Runtime.FindFirstObjectOfType<ConsoleCommandLine>(includeInactive: true)!.Commands;

    [Fact]
    public void TheFixedCommandsWorkThroughTheRegistry()
    {
        using var game = new ConsoleSession(startLevel: 0);
        game.Game.RunUntilLevelLoaded(SceneNames.Tutorial);
        var commands = Commands(game);
        var camera = game.Game.Find<CreativeCamera>();

        commands.Execute("timescale 0.5");
        Assert.Equal(0.5f, game.Runtime.Clock.TimeScale);
        commands.Execute("set CreativeCamera.FieldOfView 45");
        Assert.Equal(45f, camera.FieldOfView);
        commands.Execute("get CreativeCamera.FieldOfView");
        Assert.Equal("CreativeCamera.FieldOfView = 45", game.Logged.Last().Message);
        commands.Execute("set CreativeCamera.GreenBackground on");
        // Read back from the camera component below, so the colour must reach what renders and not
        // just the console's member. FF is 255 of 255, hence 1 for red.
        commands.Execute("set CreativeCamera.GreenBackgroundColor #FF0000");
        Assert.Equal(new Color(1f, 0f, 0f), camera.OwnCamera.BackgroundColor);
        // The value holds spaces and commas, so everything after the member name has to be read as
        // one value.
        commands.Execute("set CreativeCamera.AbsolutePosition 1, 2.5, -3");
        Assert.Equal(new System.Numerics.Vector3(1f, 2.5f, -3f), camera.AbsolutePosition);
        commands.Execute("invoke CreativeCamera.Reset");
        Assert.True(camera.FollowMainCamera);
        commands.Execute("help");
        // Help logs one entry per help line, in order, so the newest entries must equal the whole
        // array.
        Assert.Equal(ConsoleCommands.HelpLines, game.Logged.TakeLast(ConsoleCommands.HelpLines.Length).Select(e => e.Message).ToArray());

        commands.Execute("level 2");
        // Execute only starts the level change; frames have to run before the scene is active.
        game.Game.RunUntilLevelLoaded(SceneNames.Level02);
        Assert.Equal(2, game.Game.CurrentLevel);
        Assert.DoesNotContain(game.Logged, e => e.Level == LogLevel.Error);
    }

    /// <summary>
    /// A win moves the running game on to chosen + 1 but must leave the saved level alone. With 40
    /// saved and level 0 chosen, the current level becomes 1 and the saved one stays 40.
    /// </summary>
    [Theory]
    [InlineData(40, 0, SceneNames.Tutorial)] // far ahead, playing the tutorial again
    [InlineData(-1, 2, SceneNames.Level02)] // nothing saved yet, jumping ahead
    public void ALevelChosenFromTheConsolePlaysWithoutChangingTheSavedLevel(int saved, int chosen, string scene)
    {
        using var game = new ConsoleSession();
        // For -1 the setting is left unwritten. SavedLevel falls back to -1 when the key is
        // missing, so the same comparison at the end serves both rows.
        if (saved >= 0)
            game.Runtime.PersistentSettings.SetInt("PREFS_CURRENT_LEVEL", saved);

        Commands(game).Execute($"level {chosen}");
        game.Game.RunUntilLevelLoaded(scene);
        // The tap leaves the ready screen, so the finish event arrives while the level is being
        // played.
        game.Game.TapWhenReady();
        game.Game.Finish(game.Game.Player);

        Assert.Equal("Win", game.Game.CurrentState);
        Assert.Equal(chosen + 1, game.Game.CurrentLevel);
        Assert.True(saved == game.Game.SavedLevel, $"a win on level {chosen}, chosen from the console, saved level {game.Game.SavedLevel} over {saved}");
    }

    [Theory]
    [InlineData("on", true)]
    [InlineData("true", true)]
    [InlineData("1", true)]
    [InlineData("TRUE", true)]
    [InlineData("off", false)]
    [InlineData("false", false)]
    [InlineData("0", false)]
    [InlineData("Off", false)]
    public void SetWritesEveryWordForABoolAndGetReadsItBack(string word, bool value)
    {
        using var game = new ConsoleSession();
        var camera = game.Game.Find<CreativeCamera>();
        // Starts from the opposite value, so a set that did nothing would fail the test.
        camera.FollowMainCamera = !value;

        Commands(game).Execute($"set CreativeCamera.FollowMainCamera {word}");
        Assert.Equal(value, camera.FollowMainCamera);
        Commands(game).Execute("get CreativeCamera.FollowMainCamera");

        // The printed form is lower case whichever word was typed, unlike bool.ToString, which
        // gives "True" or "False".
        Assert.Equal("CreativeCamera.FollowMainCamera = " + (value ? "true" : "false"), game.Logged.Last().Message);
        Assert.DoesNotContain(game.Logged, e => e.Level == LogLevel.Error);
    }

    [Theory]
    [InlineData("0", 0f, "Time scale 0.")] // the help says 0 to 100: both ends are allowed
    [InlineData("100", 100f, "Time scale 100.")]
    [InlineData("0.25", 0.25f, "Time scale 0.25.")]
    public void TimescaleTakesEveryValueFromZeroToAHundred(string typed, float scale, string said)
    {
        using var game = new ConsoleSession();

        Commands(game).Execute("timescale " + typed);

        // Exact comparison works here because 0, 0.25 and 100 are all exactly representable as
        // floats.
        Assert.Equal(scale, game.Runtime.Clock.TimeScale);
        Assert.Equal(said, game.Logged.Last().Message);
    }

    [Fact]
    public void OnlyEnterRunsTheCommandLineNotClickingAwayEscapeOrABlankLine()
    {
        using var game = new ConsoleSession();
        game.Open();
        game.Select<LogsModule>();
        var line = game.Runtime.FindFirstObjectOfType<ConsoleCommandLine>()!;
        var field = line.Field;
        // Messages logged while the session started up are left out of the check below.
        int before = game.Logged.Count;

        game.Type(field, "timescale 3");
        // Losing focus must keep the text without submitting it.
        field.DeactivateInputField();
        game.Frames();
        Assert.Equal("timescale 3", field.Text);
        game.Type(field, "timescale 4");
        game.Game.Tap(Engine.Input.Key.Escape);
        game.Type(field, "   ");
        game.Game.Tap(Engine.Input.Key.Enter);

        // Still the starting scale, so neither the 3 nor the 4 was run. A message starting with ">
        // " counts as the echo of a command that ran.
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.DoesNotContain(game.Logged.Skip(before), e => e.Message.StartsWith("> ", StringComparison.Ordinal));
        Assert.Empty(line.History.Commands);
    }

    [Fact]
    public void RecordStartsAndStopsTheFrameTimeRecordingIntoTheDataFolder()
    {
        using var game = new ConsoleSession();
        var recorder = game.Game.Find<OrvoGames.OrvoConsole.Performance.FrameTimeRecorder>();

        Commands(game).Execute("record");
        Assert.True(recorder.IsRecording);
        Assert.Equal("Recording frame times.", game.Logged.Last().Message);
        game.Frames(5);
        // The same command toggles recording, and upper case shows that command names ignore case.
        // Just five frames run between the two calls, and the message must report that number.
        Commands(game).Execute("RECORD");

        Assert.False(recorder.IsRecording);
        Assert.Equal(game.Runtime.DataDirectory, System.IO.Path.GetDirectoryName(recorder.LastFilePath));
        Assert.StartsWith("Frame times of 5 frames written to ", game.Logged.Last().Message);
        Assert.DoesNotContain(game.Logged, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void ClearEmptiesTheLogList()
    {
        using var game = new ConsoleSession();
        var viewer = game.Runtime.FindFirstObjectOfType<LogViewer>(includeInactive: true)!;
        // Makes sure the list has something to clear. The zero afterwards also means that clear
        // leaves no message of its own in the list.
        game.Runtime.Log.Info("one");
        Assert.True(viewer.Count > 0);
        Commands(game).Execute("clear");
        Assert.Equal(0, viewer.Count);
    }

    /// <summary>
    /// Rows cover missing, surplus and unparsable arguments, unknown names, and members used with
    /// the wrong verb. Some values parse but are out of bounds: 1e9 is above the time scale limit
    /// of 100. 99999999999 does not fit an int, whose maximum is 2147483647.
    /// </summary>
    [Theory]
    [InlineData("frobnicate")]
    [InlineData("System.IO.File.Delete(\"saves\")")]
    [InlineData("timescale")]
    [InlineData("timescale -1")]
    [InlineData("timescale NaN")]
    [InlineData("timescale 1e9")]
    [InlineData("level")]
    [InlineData("level -3")]
    [InlineData("level 99999999999")]
    [InlineData("level 1; rm")]
    [InlineData("get")]
    [InlineData("get CreativeCamera")]
    [InlineData("get CreativeCamera.")]
    [InlineData("get Nope.Nothing")]
    [InlineData("get General.ResetAllSavedData")]
    [InlineData("set CreativeCamera.FieldOfView")]
    [InlineData("set CreativeCamera.FieldOfView wide")]
    [InlineData("set CreativeCamera.FieldOfView Infinity")]
    [InlineData("set CreativeCamera.AbsolutePosition 1,2")]
    [InlineData("set CreativeCamera.GreenBackgroundColor #XYZ123")]
    [InlineData("set CreativeObjectPicker.PickedObjectName hello")]
    [InlineData("invoke CreativeCamera.FieldOfView")]
    [InlineData("invoke General.Nope")]
    [InlineData("help me")]
    [InlineData("record 10")]
    public void AMalformedCommandPrintsOneErrorAndChangesNothing(string line)
    {
        using var game = new ConsoleSession();
        var camera = game.Game.Find<CreativeCamera>();
        float fieldOfView = camera.FieldOfView;
        var position = camera.AbsolutePosition;
        int level = game.Game.CurrentLevel;
        int before = game.Logged.Count;

        Commands(game).Execute(line);

        // Only entries at error level count, and there must be exactly one; other messages are
        // allowed.
        var errors = game.Logged.Skip(before).Where(e => e.Level == LogLevel.Error).ToArray();
        Assert.Single(errors);
        // Compares time scale, field of view, position and level in one tuple. The time scale is
        // checked against 1, its value in a fresh session.
        Assert.Equal((1f, fieldOfView, position, level), (game.Runtime.Clock.TimeScale, camera.FieldOfView, camera.AbsolutePosition, game.Game.CurrentLevel));
    }

    [Fact]
    public void ThousandsOfRandomLinesNeverThrow()
    {
        using var game = new ConsoleSession();
        var commands = Commands(game);
        // The fixed seed produces the same lines on each run, so a failure can be repeated.
        var random = new Random(1234);
        string[] words = { "help", "clear", "level", "timescale", "get", "set", "invoke", "CreativeCamera.", "General.", "FieldOfView", "TimeStop", "#", ",", ".", " ", "-", "e", "NaN", "∞", "\0", "\"", ";", "$(", "{0}", "\n" };
        for (int i = 0; i < 4000; i++)
        {
            var line = new StringBuilder();
            // The upper bound is exclusive: zero to five parts, where zero gives an empty line.
            int parts = random.Next(0, 6);
            for (int p = 0; p < parts; p++)
            {
                // About one part in three is a random character. The range ends below 0xD800,
                // where surrogates begin, so no line holds half a surrogate pair.
                if (random.Next(3) == 0)
                    line.Append((char)random.Next(0, 0xD7FF));
                else
                    line.Append(words[random.Next(words.Length)]);
                // Half the parts get a number glued on, from -1000 to 99999, which yields both
                // usable arguments and broken names.
                if (random.Next(2) == 0)
                    line.Append(random.Next(-1000, 100000).ToString(System.Globalization.CultureInfo.InvariantCulture));
            }
            var text = line.ToString();
            var error = Record.Exception(() => commands.Execute(text));
            Assert.True(error == null, $"'{text}' threw {error}");
        }
        // Some random lines may be valid timescale commands, so the scale can have changed, but
        // only within the allowed range.
        Assert.InRange(game.Runtime.Clock.TimeScale, 0f, 100f);
    }
}
