/*
 * Checks whether keystrokes reach the console or the game, by feeding key states and characters to
 * the runtime's input and watching the game's state and the "Joystick" value. TypeLikeAPerson and
 * PressEnter call AssertGameUntouched as they go, so they only suit a session that has already
 * reached the "Ready" state. QuickPress covers the other timing, where a key goes down and up
 * before any frame runs.
 */
using System.Linq;
using System.Numerics;
using Engine.Input;
using Engine.UI;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.VirtualInput.Data;
using OrvoGames.OrvoConsole;
using OrvoGames.OrvoConsole.Creatives;

namespace Game.Tests.Console;

/// <summary>Keys typed into the console, and keys pressed while it is open, are the console's alone.</summary>
public class KeyboardFocusTests
{
    /// <summary>
    /// The search does not include inactive objects, so select LogsModule first. Single throws
    /// unless exactly one field has this name.
    /// </summary>
    static TextField CommandLine(ConsoleSession game) =>
        game.Runtime.FindFirstObjectOfType<LogViewer>()!.SceneObject.GetComponentsInChildren<TextField>().Single(f => f.Name == "CommandLine");

    /// <summary>
    /// Fetched anew on each access, so an assertion sees the value as the latest frame left it.
    /// </summary>
    static Vector2 Joystick => DataProvider<JoystickInput>.GetValue("Joystick").joystick;

    /// <summary>Types <paramref name="text"/> key by key as a person would, a frame down and a frame up each, checking after every frame that the game is untouched.</summary>
    static void TypeLikeAPerson(ConsoleSession game, string text)
    {
        var input = game.Runtime.Input;
        foreach (char c in text)
        {
            var key = KeyOf(c);
            bool shifted = char.IsUpper(c);
            if (shifted)
                input.SetKey(Key.LeftShift, true);
            input.SetKey(key, true);
            // The key state and the typed character are separate inputs. Sending both means the
            // keystroke can fill the field and would also steer the game if the console failed to
            // hold it back.
            input.TypeCharacter(c);
            game.Frames();
            AssertGameUntouched(game, $"'{c}' went down");
            input.SetKey(key, false);
            // Shift is set to up for every character, including those that never pressed it.
            input.SetKey(Key.LeftShift, false);
            game.Frames();
            AssertGameUntouched(game, $"'{c}' came up");
        }
    }

    /// <summary>
    /// Only the key going down is checked here; the caller checks the state after it comes up.
    /// </summary>
    static void PressEnter(ConsoleSession game)
    {
        game.Runtime.Input.SetKey(Key.Enter, true);
        game.Frames();
        AssertGameUntouched(game, "Enter went down");
        game.Runtime.Input.SetKey(Key.Enter, false);
        game.Frames();
    }

    static void AssertGameUntouched(ConsoleSession game, string when)
    {
        Assert.True(game.Game.CurrentState == "Ready", $"The game left the ready screen for {game.Game.CurrentState} when {when}.");
        Assert.True(Joystick == Vector2.Zero, $"The joystick read {Joystick} when {when}.");
    }

    /// <summary>
    /// Relies on the digit keys and the letter keys each being consecutive in Key: '5' is Key.Zero
    /// + 5 and 'd' is Key.A + 3. Anything else falls into the letter arm, so pass only letters,
    /// digits, spaces and full stops.
    /// </summary>
    static Key KeyOf(char c) => c switch
    {
        ' ' => Key.Space,
        '.' => Key.Period,
        >= '0' and <= '9' => Key.Zero + (c - '0'),
        _ => Key.A + (char.ToUpperInvariant(c) - 'A'),
    };

    [Fact]
    public void ACommandTypedOnTheReadyScreenRunsAndTheReadyScreenKeepsWaiting()
    {
        using var game = new ConsoleSession();
        // Gives the game time to arrive at "Ready", which the untouched check depends on.
        game.Seconds(1f);
        Assert.Equal("Ready", game.Game.CurrentState);
        game.Open();
        game.Select<LogsModule>();
        var field = CommandLine(game);
        field.ActivateInputField();
        game.Frames();

        // W, A, S and D all steer the stickman; Space and Enter press "Tap to play".
        TypeLikeAPerson(game, "set CreativeCamera.FieldOfView 50");
        PressEnter(game);

        Assert.Equal(50f, game.Game.Find<CreativeCamera>().FieldOfView);
        Assert.Equal("", field.Text);
        Assert.True(field.IsFocused, "the command line let go of the keys after running the line");
        AssertGameUntouched(game, "the command had run");
    }

    [Fact]
    public void TheOpenConsoleKeepsTheKeysEvenWithNoFieldFocusedAndGivesThemBackWhenClosed()
    {
        using var game = new ConsoleSession();
        game.Seconds(1f);
        game.Open();
        // No field has been focused, so an open console alone must be enough to keep W from the
        // joystick.
        game.Runtime.Input.SetKey(Key.W, true);
        game.Frames(3);
        AssertGameUntouched(game, "W was held with the console open");
        game.Runtime.Input.SetKey(Key.W, false);
        game.Game.Tap(Key.Space);
        game.Game.Tap(Key.Enter);
        AssertGameUntouched(game, "Space and Enter were pressed with the console open");

        game.Game.Tap(Key.Grave);
        Assert.False(OrvoConsole.IsOpen);
        // The same key that was ignored a moment ago must now start the game, which shows that the
        // earlier checks passed because of the console and not because Space does nothing.
        game.Game.Tap(Key.Space);
        Assert.NotEqual("Ready", game.Game.CurrentState);
    }

    /// <summary>Presses and lets go of <paramref name="key"/> between two frames, as a quick finger does in the window.</summary>
    static void QuickPress(ConsoleSession game, Key key)
    {
        // By the time the frame runs the key is already up, so code that only asks whether it is
        // held would miss the press.
        game.Runtime.Input.SetKey(key, true);
        game.Runtime.Input.SetKey(key, false);
        game.Frames();
    }

    [Fact]
    public void AnEnterShorterThanAFrameRunsTheCommandLine()
    {
        using var game = new ConsoleSession();
        game.Open();
        game.Select<LogsModule>();
        var field = CommandLine(game);
        game.Type(field, "set CreativeCamera.FieldOfView 40");

        QuickPress(game, Key.Enter);

        Assert.Equal(40f, game.Game.Find<CreativeCamera>().FieldOfView);
        Assert.Equal("", field.Text);
    }

    [Fact]
    public void ASpaceShorterThanAFramePressesTapToPlay()
    {
        using var game = new ConsoleSession();
        game.Seconds(1f);
        Assert.Equal("Ready", game.Game.CurrentState);

        QuickPress(game, Key.Space);
        // Allows one more frame for the state to change after the press is handled.
        game.Frames();

        Assert.NotEqual("Ready", game.Game.CurrentState);
    }
}
