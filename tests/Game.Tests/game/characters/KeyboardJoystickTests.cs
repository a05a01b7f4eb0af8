/*
 * Sets keys on a game's input, runs frames and reads back the joystick value that the keyboard
 * leaves behind. Each test starts its own game, so no held key or rebinding carries over. Between
 * them the tests pin down the direction and length of the reading, the moment it returns to zero,
 * and who wins when a finger or another writer holds the joystick.
 */
using System.Numerics;
using Engine.Input;
using OrvoGames.Internal.VirtualInput.Data;
using Xunit;

namespace Game.Tests.Characters;

public sealed class KeyboardJoystickTests
{
    /// <summary>
    /// Each component of a unit vector at 45 degrees: 0.7071 squared twice adds up to 1.
    /// </summary>
    const float Diagonal = 0.70710677f;

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Right }, 1f, 0f)]
    [InlineData(new[] { Key.W, Key.D }, Diagonal, Diagonal)] // diagonals are as long as straight lines
    [InlineData(new[] { Key.Down, Key.Left }, -Diagonal, -Diagonal)]
    [InlineData(new[] { Key.A, Key.Up }, -Diagonal, Diagonal)]
    [InlineData(new[] { Key.W, Key.S, Key.D }, 1f, 0f)] // opposite keys cancel
    public void KeysBecomeAUnitDeflection(Key[] keys, float x, float y)
    {
        using var game = CharacterGame.Ready();
        foreach (var key in keys)
            game.Runtime.Input.SetKey(key, true);
        game.Host.RunFrame();

        var joystick = game.Joystick.joystick;
        Assert.True(Vector2.Distance(joystick, new Vector2(x, y)) < 1e-5f, $"keys {string.Join("+", keys)} wrote {joystick}");
    }

    /// <summary>
    /// The joystick is written once on release and then left alone. Were zero written on every idle
    /// frame, the 0.3 set below would be gone after the three frames that follow.
    /// </summary>
    [Fact]
    public void ReleasingTheKeysWritesZeroOnce()
    {
        using var game = CharacterGame.Ready();
        var input = game.Runtime.Input;
        input.SetKey(Key.D, true);
        game.Host.RunFrames(3);
        input.SetKey(Key.D, false);
        game.Host.RunFrame();
        Assert.Equal(Vector2.Zero, game.Joystick.joystick);

        // Someone else's reading is left alone while no key is down.
        game.Joystick = game.Joystick with { joystick = new Vector2(0.3f, 0f) };
        game.Host.RunFrames(3);
        Assert.Equal(new Vector2(0.3f, 0f), game.Joystick.joystick);
    }

    [Fact]
    public void ARemappedSteeringKeyMovesThePlayerAndTheOldOneNoLonger()
    {
        using var game = CharacterGame.Ready();
        KeyBindings.Of(game.Runtime).Bind(KeyAction.SteerUp, Key.I);
        var input = game.Runtime.Input;

        input.SetKey(Key.W, true);
        game.Host.RunFrame();
        Assert.True(game.Joystick.joystick == Vector2.Zero, $"W, no longer bound, still steered {game.Joystick.joystick}");

        input.SetKey(Key.W, false);
        input.SetKey(Key.I, true);
        game.Host.RunFrame();
        Assert.True(Vector2.Distance(game.Joystick.joystick, Vector2.UnitY) < 1e-5f, $"the newly bound I wrote {game.Joystick.joystick}");
    }

    [Fact]
    public void FingerOnTheJoystickWinsOverTheKeys()
    {
        using var game = CharacterGame.Ready();
        // The finger's reading points down at half length while W would write (0, 1), so any
        // overwrite by the keys changes both sign and size.
        game.Joystick = game.Joystick with { joystick = new Vector2(0f, -0.5f), active = true };
        game.Runtime.Input.SetKey(Key.W, true);
        game.Host.RunFrames(3);

        Assert.Equal(new Vector2(0f, -0.5f), game.Joystick.joystick);
    }

    [Fact]
    public void JoystickAssetStartsAtRestWithItsRadiusAndNoAxis()
    {
        using var game = CharacterGame.Ready();
        var value = game.Joystick;

        Assert.Equal(160f, value.radius);
        Assert.Equal(-1f, value.orientationAngle);
        Assert.Equal(Vector2.Zero, value.joystick);
        Assert.False(value.active);
    }
}
