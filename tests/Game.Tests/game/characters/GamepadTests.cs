/*
 * Checks the stick conversion as a pure function first, then drives whole sessions through the
 * runtime's input. The session tests depend on order: a level has to be loaded before a press
 * counts, and frames must run after an input change before its effect can be read.
 */
using System.Numerics;
using Content;
using Engine.Input;
using Game.Tests.Support;
using OrvoGames.Internal.VirtualInput.Components;

namespace Game.Tests.Characters;

/// <summary>Playing with a gamepad: the stick steers through the shared joystick reading, A and Start do what taps and Escape do.</summary>
public sealed class GamepadTests
{
    /// <summary>
    /// Past the dead zone of 0.2 the rest of the range is stretched to 0..1: 0.6 reads (0.6 - 0.2)
    /// / (1 - 0.2) = 0.5. The corner (0.8, 0.8) is about 1.13 long, so it is cut to length 1, or
    /// 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(0.15f, 0f, 0f, 0f)] // inside the dead zone: no steering
    [InlineData(0.2f, 0f, 0f, 0f)]
    [InlineData(0.6f, 0f, 0.5f, 0f)] // past it, the reading grows from 0
    [InlineData(0f, -1f, 0f, -1f)]
    [InlineData(0.8f, 0.8f, 0.7071f, 0.7071f)] // a corner of the stick's square still reads at most 1
    public void TheStickReadsPastADeadZoneAndNeverBeyondFull(float x, float y, float expectedX, float expectedY)
    {
        var reading = GamepadJoystick.Reading(new Vector2(x, y), 0.2f);

        Assert.True(Vector2.Distance(new Vector2(expectedX, expectedY), reading) < 1e-3f, $"stick ({x}, {y}) read {reading}");
    }

    [Fact]
    public void APlaysTheStickSteersAndLettingGoStops()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.Host.RunSeconds(0.5f);
        PadTap(game, PadButton.A);
        Assert.Equal("Play", game.CurrentState);

        game.Runtime.Input.SetLeftStick(new Vector2(1f, 0f));
        game.Host.RunFrames(3);
        Assert.True(Vector3.Distance(Vector3.UnitX, game.Player.MoveDirection) < 1e-3f, $"full right on the stick steered along {game.Player.MoveDirection}");

        // A nudge about 0.11 long stands for a stick that does not return exactly to its centre.
        // It must count as released.
        game.Runtime.Input.SetLeftStick(new Vector2(0.1f, 0.05f));
        game.Host.RunFrames(2);
        Assert.Equal(Vector3.Zero, game.Player.MoveDirection);
    }

    [Fact]
    public void AContinuesFromTheWinScreenOnceItsButtonIsIn()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        game.TapWhenReady();
        game.Finish(game.Player);

        // One second after the finish the win screen is up but its button is not, so this press
        // has to be ignored.
        game.Host.RunSeconds(1f);
        PadTap(game, PadButton.A);
        Assert.Equal("Win", game.CurrentState);

        game.Host.RunSeconds(GameSession.EndScreenButtonShown);
        PadTap(game, PadButton.A);
        Assert.Equal("Ready", game.CurrentState);
    }

    static void PadTap(GameSession game, PadButton button)
    {
        // The press and the release get a frame each. Setting both before a single frame would
        // leave the game with only the released state to see.
        game.Runtime.Input.SetPadButton(button, true);
        game.Host.RunFrame();
        game.Runtime.Input.SetPadButton(button, false);
        game.Host.RunFrame();
    }
}
