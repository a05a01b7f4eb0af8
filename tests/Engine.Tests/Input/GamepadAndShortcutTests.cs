/*
 * Covers the Alt+Enter shortcut and the gamepad state. Tests write raw input, run a frame to make
 * it count, then read the result, so each RunFrame marks a step in time.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.Core;

namespace Engine.Tests.Input;

public sealed class GamepadAndShortcutTests
{
    [Fact]
    public void AltEnterIsTheFullscreenShortcutAndNeverAnEnterUntilEnterIsLetGo()
    {
        using var game = new TestGame();
        var input = game.Runtime.Input;

        input.SetKey(Key.LeftAlt, true);
        input.SetKey(Key.Enter, true);
        game.Host.RunFrame();
        Assert.True(input.FullscreenShortcutWentDown);
        Assert.False(input.WentDown(Key.Enter), "Alt+Enter must not count as Enter");

        // Alt let go first: the held Enter is still the shortcut's.
        input.SetKey(Key.LeftAlt, false);
        game.Host.RunFrame();
        Assert.False(input.FullscreenShortcutWentDown);
        Assert.False(input.WentDown(Key.Enter) || input.IsKeyDown(Key.Enter), "the shortcut's Enter turned into a press once Alt was let go");

        // The release needs a frame of its own; without it Enter would never be seen as up and the
        // next press would still belong to the shortcut.
        input.SetKey(Key.Enter, false);
        game.Host.RunFrame();
        input.SetKey(Key.Enter, true);
        game.Host.RunFrame();
        Assert.True(input.WentDown(Key.Enter), "a plain Enter after the shortcut counts again");
        Assert.False(input.FullscreenShortcutWentDown);
    }

    [Fact]
    public void PadButtonsGoDownForOneFrameAndTheStickIsClampedAndReleasedWithFocus()
    {
        using var game = new TestGame();
        var input = game.Runtime.Input;

        input.SetPadButton(PadButton.A, true);
        input.SetLeftStick(new Vector2(2f, -0.5f));
        game.Host.RunFrame();
        Assert.True(input.WentDown(PadButton.A));
        // Each axis is clamped separately: 2 becomes 1 and -0.5 stays, although the resulting
        // vector is longer than 1.
        Assert.Equal(new Vector2(1f, -0.5f), input.LeftStick);

        game.Host.RunFrame();
        Assert.True(input.IsDown(PadButton.A));
        Assert.False(input.WentDown(PadButton.A));

        // Neither the button nor the stick is reset by the test, so losing focus alone has to
        // clear both.
        game.Runtime.NotifyFocusChanged(false);
        game.Host.RunFrame();
        Assert.False(input.IsDown(PadButton.A));
        Assert.Equal(Vector2.Zero, input.LeftStick);
    }
}
