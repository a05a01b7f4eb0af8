/*
 * Brings a real GameSession into play, pauses it by key, pad button or loss of focus, and checks
 * the clock, the state machine, the player and the scenes. PlayingTutorial supplies a game in the
 * Play state, and PressPause and Steer feed it input. Input only takes effect when frames run, so
 * each press is followed by at least one frame. The steering value sits in a static provider and
 * stays as written until the next Steer.
 */
using System.Numerics;
using Content;
using Engine;
using Engine.Input;
using Game.Tests.Support;
using Managers;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.VirtualInput.Data;
using UI.Utils;

namespace Game.Tests.Flow;

/// <summary>Pausing a whole game: what stops, what runs, and the ways in and out.</summary>
public sealed class PauseTests
{
    /// <summary>
    /// Key.None stands for pausing with the pad's Start button instead of a key, so the rows cover
    /// both ways in and two pad buttons as ways out.
    /// </summary>
    [Theory]
    [InlineData(Key.Escape, PadButton.Start)]
    [InlineData(Key.None, PadButton.Start)]
    [InlineData(Key.Escape, PadButton.B)]
    public void PausingStopsTheLevelAndTheStateMachineWhileTheMenuRuns(Key pauseKey, PadButton resumeButton)
    {
        using var game = PlayingTutorial();
        var player = game.Player;
        Steer(Vector2.UnitY);
        // The player has to be walking before the pause, or standing still afterwards would prove
        // nothing.
        game.Host.RunFrames(10);

        PressPause(game, pauseKey);
        var pause = game.Find<PauseManager>();
        Assert.True(pause.IsPaused);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
        var menu = game.Runtime.FindFirstObjectOfType<FocusNavigator>()!;
        Assert.Equal("PauseMenu", menu.Name);

        var standing = player.StickmanPosition;
        var heading = player.MoveDirection;
        // A stick pushed the other way while paused reaches no one in the level.
        Steer(-Vector2.UnitY);
        int stateTicks = 0;
        void Tick() => stateTicks++;
        // The count shows whether the state machine runs its Play update: it must stay at 0 for
        // the paused frames and rise after resuming.
        EventProvider.RegisterEvent("OnPlayUpdate", Tick);
        try
        {
            // The menu's focus moves in real time while the level holds still.
            var focused = menu.Focused;
            game.Tap(Key.Down);
            game.Host.RunFrames(30);
            Assert.NotEqual(focused, menu.Focused);
            Assert.Equal(standing, player.StickmanPosition);
            Assert.Equal(heading, player.MoveDirection);
            Assert.Equal(0, stateTicks);

            game.Runtime.Input.SetPadButton(resumeButton, true);
            // The button is held for one frame and then released; the ten frames after that give
            // the player time to move again.
            game.Host.RunFrame();
            game.Runtime.Input.SetPadButton(resumeButton, false);
            game.Host.RunFrames(10);
        }
        finally
        {
            // EventProvider is static, so a handler left registered would outlive this game and go
            // on being called in later tests.
            EventProvider.UnregisterEvent("OnPlayUpdate", Tick);
        }

        Assert.False(pause.IsPaused, $"{resumeButton} should resume");
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        Assert.True(stateTicks > 0, "the state machine ticks again");
        Assert.NotEqual(standing, player.StickmanPosition);
        // The stick was reversed during the pause and is still held that way, so the heading
        // changes only once play resumes.
        Assert.NotEqual(heading, player.MoveDirection);
    }

    [Fact]
    public void EscapeResumesAndTheSameKeyDoesNotPauseAgain()
    {
        using var game = PlayingTutorial();
        game.Tap(Key.Escape);
        Assert.True(game.Find<PauseManager>().IsPaused);

        game.Tap(Key.Escape);
        // A few more frames would reveal a key press that closes the menu and is then read again
        // as a new pause.
        game.Host.RunFrames(3);

        Assert.False(game.Find<PauseManager>().IsPaused);
        Assert.Equal("Play", game.CurrentState);
    }

    [Fact]
    public void LosingFocusPausesPlayButNotTheReadyScreen()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.Runtime.NotifyFocusChanged(false);
        game.Host.RunFrame();
        Assert.False(game.Find<PauseManager>().IsPaused, "only play pauses");
        // Focus is given back first, so that the next loss is a real change from focused to
        // unfocused.
        game.Runtime.NotifyFocusChanged(true);

        game.TapWhenReady();
        game.Runtime.NotifyFocusChanged(false);
        game.Host.RunFrame();

        Assert.True(game.Find<PauseManager>().IsPaused);
        Assert.Equal(0f, game.Runtime.Clock.TimeScale);
    }

    [Fact]
    public void RestartReloadsOnlyTheLevelSceneAndStartsTheClock()
    {
        using var game = PlayingTutorial();
        // Both scenes are kept by reference: after the restart the level must be a new object
        // under the same name, while the main scene must be the very same object.
        var level = game.Runtime.Scenes.ActiveScene;
        var main = game.Runtime.Scenes.GetLoadedScene(0);
        game.Tap(Key.Escape);
        game.Tap(Key.Down);

        game.Tap(Key.Enter); // Restart level

        // The state and the clock are checked straight after the key press, before waiting for the
        // reload to end.
        Assert.Equal("Ready", game.CurrentState);
        Assert.Equal(1f, game.Runtime.Clock.TimeScale);
        // The result of the wait is not used; if the level isn't replaced within 30 frames, the
        // check on the next line fails.
        game.Host.RunUntil(() => game.Runtime.Scenes.ActiveScene is { } active && active != level && active.Name == SceneNames.Tutorial, maxFrames: 30);
        Assert.NotSame(level, game.Runtime.Scenes.ActiveScene);
        Assert.Same(main, game.Runtime.Scenes.GetLoadedScene(0));
        Assert.Equal(new[] { SceneNames.Main, SceneNames.Tutorial }, game.LoadedSceneNames);
        Assert.False(game.Find<PauseManager>().IsPaused);
        Assert.Equal(0, game.CurrentLevel);
    }

    [Fact]
    public void QuitFromThePauseMenuAsksTheHostToStop()
    {
        using var game = PlayingTutorial();
        game.Tap(Key.Escape);
        game.Tap(Key.Up); // wraps round to the last item, Quit

        game.Tap(Key.Space);

        Assert.True(game.Runtime.QuitRequested);
    }

    static void PressPause(GameSession game, Key key)
    {
        if (key != Key.None)
        {
            game.Tap(key);
            return;
        }
        // Press and release each get a frame of their own, so the game sees the button go down and
        // come up again.
        game.Runtime.Input.SetPadButton(PadButton.Start, true);
        game.Host.RunFrame();
        game.Runtime.Input.SetPadButton(PadButton.Start, false);
        game.Host.RunFrame();
    }

    static GameSession PlayingTutorial()
    {
        var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();
        Assert.Equal("Play", game.CurrentState);
        return game;
    }

    static void Steer(Vector2 stick)
    {
        // The reading is fetched, changed and stored back, so its other fields keep their values.
        var reading = DataProvider<JoystickInput>.GetValue("Joystick");
        reading.joystick = stick;
        reading.active = true;
        DataProvider<JoystickInput>.SetValue("Joystick", reading);
    }
}
