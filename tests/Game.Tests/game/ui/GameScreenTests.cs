/*
 * Runs whole game sessions and checks how the ready, play, win and lose screens respond to touches
 * and keys. PlayingTutorial brings a new session to the Play state, and Finish ends a level for a
 * chosen stickman. The tests then read the game state, shared data values or a panel's private
 * text fields. Press, MoveTo and Release each run one frame after changing the input, so a gesture
 * is a sequence of frames.
 */
using System.Numerics;
using Content;
using Content.Levels;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Tests.Support;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.VirtualInput.Data;
using TestSupport;
using UI.Items;
using UI.Panels;

namespace Game.Tests.UI;

/// <summary>The game's own screens in a whole game: what a finger or a key does on each, and what they show.</summary>
public sealed class GameScreenTests
{
    // The lose screen's button, in pixels of the 540 × 960 window.
    static readonly Vector2 TryAgainButton = new(270f, 770f);

    /// <summary>
    /// The points are the middle of the window, the level title and a spot 20 pixels in from the
    /// bottom left corner, so neither text nor edge may swallow the tap.
    /// </summary>
    [Theory]
    [InlineData(270f, 480f)]
    [InlineData(270f, 80f)] // over the level title
    [InlineData(20f, 940f)]
    public void ATapAnywhereOnTheReadyScreenStartsPlayWithoutSteering(float x, float y)
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);

        Press(game, new Vector2(x, y));
        Release(game);

        Assert.Equal("Play", game.CurrentState);
        Assert.False(Joystick.active, "the tap that starts the level is not a touch on the joystick");
    }

    /// <summary>
    /// Screen y grows downwards and world z grows away from the camera, so a drag of (0, 60) steers
    /// along (0, 0, -1), while (60, 0) steers along (1, 0, 0).
    /// </summary>
    [Theory]
    [InlineData(270f, 480f, 60f, 0f, 1f, 0f)]
    [InlineData(270f, 80f, 0f, 60f, 0f, -1f)] // a finger on the title steers too: down the screen is towards the camera
    public void DuringPlayAFingerAnywhereSteersThePlayer(float x, float y, float dragX, float dragY, float expectedX, float expectedZ)
    {
        using var game = PlayingTutorial();
        var start = new Vector2(x, y);

        Press(game, start);
        MoveTo(game, start + new Vector2(dragX, dragY));

        Assert.True(Joystick.active, "the finger is on the joystick");
        var direction = game.Player.MoveDirection;
        Assert.True(Vector3.Distance(new Vector3(expectedX, 0f, expectedZ), direction) < 1e-3f, $"dragging by ({dragX}, {dragY}) steered along {direction}");

        Release(game);
        // The direction has to be exactly zero once two more frames have passed after the release.
        game.Host.RunFrames(2);
        Assert.Equal(Vector3.Zero, game.Player.MoveDirection);
    }

    [Fact]
    public void HudTitlesTheLevelAndHintsAtItsTarget()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        // The panel is looked up once and read again after Level01 has loaded, so the same object
        // has to survive the change of level.
        var panel = game.Find<InGamePanel>();
        Assert.Equal("Tutorial", TextOf(panel, "_levelText").Value);

        game.TapWhenReady();
        Assert.Equal($"Recycle {LevelCatalog.Levels[0].TargetTrashAmount} items", TextOf(panel, "_hintText").Value);

        game.Finish(game.Player);
        game.TapWhenReady();
        game.RunUntilLevelLoaded(SceneNames.Level01);
        Assert.Equal("LEVEL 1", TextOf(panel, "_levelText").Value);
    }

    [Fact]
    public void HudCounterFollowsThePlayersTrashAmount()
    {
        using var game = PlayingTutorial();
        var counter = TextOf(game.Find<TrashCounterUI>(), "_counterText");
        Assert.Equal("0", counter.Value);

        // Writes the shared value instead of collecting trash. No frame runs before the check, so
        // the counter must change during this call.
        DataProvider<int>.SetValue("PlayerTrashAmount", 7);

        Assert.Equal("7", counter.Value);
    }

    [Fact]
    public void WinScreenKeysWaitForTheButtonAndOnePressOnlyLeavesTheScreen()
    {
        using var game = PlayingTutorial();
        game.Finish(game.Player);
        Assert.Equal("Win", game.CurrentState);

        // One second in, the button has not arrived yet, so Space must leave the game in Win.
        game.Host.RunSeconds(1f);
        game.Tap(Key.Space);
        Assert.Equal("Win", game.CurrentState);

        game.Host.RunSeconds(GameSession.EndScreenButtonShown);
        game.Tap(Key.Enter);
        // Stopping at Ready is the point: the press that leaves the win screen must not also start
        // the next level.
        Assert.Equal("Ready", game.CurrentState);
        game.RunUntilLevelLoaded(SceneNames.Level01);
        game.TapWhenReady();
        Assert.Equal("Play", game.CurrentState);
    }

    [Fact]
    public void LeavingTheWinScreenWhileTheRewardCountsKeepsTheWholeRewardSavedOnce()
    {
        using var game = PlayingTutorial();
        game.Finish(game.Player);
        // The whole reward is already saved when the player wins, before the count on screen has
        // begun.
        int saved = game.Runtime.PersistentSettings.GetInt(WinPanel.PREFS_CURRENCY);
        Assert.InRange(saved, 900, 2070);
        // The reward is counted in steps of 30, so the range of 900 to 2070 means 30 to 69 steps.
        Assert.Equal(0, saved % 30);
        int steps = 0;
        game.Find<WinPanel>().OnCurrencyCounted += () => steps++;

        // The button is in from 2 s; the count started at 1.6 s and runs for at least 30 frames.
        game.Host.RunSeconds(2.05f);
        // Guards the premise of the test: had the count already ended, leaving the screen now
        // would prove nothing.
        Assert.True(steps < saved / 30, $"the count should still be running, but {steps} of {saved / 30} steps are shown");
        game.Tap(Key.Enter);

        Assert.Equal("Ready", game.CurrentState);
        // Fails both ways: the figure would be lower if leaving cut the reward short, and higher
        // if the remaining steps were added again.
        Assert.Equal(saved, game.Runtime.PersistentSettings.GetInt(WinPanel.PREFS_CURRENCY));
    }

    [Fact]
    public void TryAgainOnTheLoseScreenReplaysTheLevel()
    {
        using var game = PlayingTutorial();
        // A rival reaching the end first is what brings up the lose screen.
        game.Finish(game.FirstRival);
        Assert.Equal("Lose", game.CurrentState);
        var lose = game.Find<LosePanel>();

        game.Host.RunSeconds(GameSession.EndScreenButtonShown);
        // Aims at a fixed pixel instead of invoking the button, so the test also fails if the
        // button is no longer at that place.
        Press(game, TryAgainButton);
        Release(game);

        Assert.Equal("Ready", game.CurrentState);
        Assert.False(lose.SceneObject.ActiveSelf, "the lose screen closes");
        // Loading may take several frames, so up to 10 are allowed until two scenes are loaded and
        // the tutorial is the active one.
        Assert.True(game.Host.RunUntil(() => game.LoadedSceneNames.Length == 2 && game.ActiveSceneName == SceneNames.Tutorial, maxFrames: 10),
            $"the tutorial should load again; loaded: {string.Join(", ", game.LoadedSceneNames)}");
    }

    /// <summary>
    /// Hands the running session to the caller, who must dispose it.
    /// </summary>
    static GameSession PlayingTutorial()
    {
        var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();
        Assert.Equal("Play", game.CurrentState);
        return game;
    }

    /// <summary>
    /// Looked up again on each use, so a test sees the provider's current value and not one kept
    /// from earlier.
    /// </summary>
    static JoystickInput Joystick => DataProvider<JoystickInput>.GetValue("Joystick");

    /// <summary>
    /// Reads a private field by its name, so renaming such a field breaks these tests when they
    /// run, not when they compile.
    /// </summary>
    static Text TextOf(Component component, string field) => (Text)FieldAccess.Read(component, field)!;

    static void Press(GameSession game, Vector2 pixel)
    {
        // The position is set before the button goes down, so the frame sees the press at this
        // pixel and not where the pointer was last.
        game.Runtime.Input.SetPointerPosition(pixel);
        game.Runtime.Input.SetButton(PointerButton.Primary, true);
        game.Host.RunFrame();
    }

    static void MoveTo(GameSession game, Vector2 pixel)
    {
        game.Runtime.Input.SetPointerPosition(pixel);
        game.Host.RunFrame();
    }

    static void Release(GameSession game)
    {
        game.Runtime.Input.SetButton(PointerButton.Primary, false);
        game.Host.RunFrame();
    }
}
