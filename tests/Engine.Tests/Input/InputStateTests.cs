/*
 * Checks how input written between frames becomes what the game reads during a frame. Each test
 * writes through calls such as SetKey or PressKey, runs a frame with the headless host, which
 * latches the writes, and then reads the result. Presses, releases, pointer movement, wheel and
 * typed characters last for one frame, while a held key stays down until it is released. Further
 * tests cover lost focus and the time when the keyboard is taken from the game.
 */
using System.Numerics;
using Engine.Input;
using Engine.Tests.Core;

namespace Engine.Tests.Input;

public sealed class InputStateTests
{
    // Per frame: held before the frame, then down / went down / went up as read during it.
    static readonly (bool Held, bool WentDown, bool WentUp)[] Frames =
    {
        (true, true, false),
        (true, false, false),
        (false, false, true),
        (false, false, false),
        (true, true, false),
    };

    /// <summary>
    /// Keys and pointer buttons run through the same table, so both must follow the same rules.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void WentDownAndWentUpLastExactlyOneFrame(bool pointer)
    {
        using var game = new TestGame();
        var input = game.Runtime.Input;

        // The frames build on each other: the second row expects no press just because the key was
        // already down in the first, and the last row proves that a release makes a new press
        // possible.
        for (int frame = 0; frame < Frames.Length; frame++)
        {
            var (held, wentDown, wentUp) = Frames[frame];
            if (pointer)
                input.SetButton(PointerButton.Primary, held);
            else
                input.SetKey(Key.Space, held);
            game.Host.RunFrame();

            var seen = pointer
                ? (input.IsButtonDown(PointerButton.Primary), input.WentDown(PointerButton.Primary), input.WentUp(PointerButton.Primary))
                : (input.IsKeyDown(Key.Space), input.WentDown(Key.Space), input.WentUp(Key.Space));
            Assert.True(seen == (held, wentDown, wentUp), $"frame {frame + 1}: (down, went down, went up) read {seen}, expected {(held, wentDown, wentUp)}");
            // Only one input is touched, so AnyWentDown has to agree with that input's own press.
            Assert.Equal(wentDown, input.AnyWentDown);
        }
    }

    [Fact]
    public void ChangesWrittenMidFrameWaitForTheNextFrame()
    {
        using var game = new TestGame();
        var input = game.Runtime.Input;
        // Latches an untouched state first, so that the changes below are measured against a frame
        // that has already run.
        game.Host.RunFrame();

        input.SetKey(Key.A, true);
        input.SetPointerPosition(new Vector2(30, 40));
        input.AddWheel(1);
        // Wheel steps within one frame add up, 1 + 0.5 = 1.5, instead of the last one winning.
        input.AddWheel(0.5f);
        input.TypeCharacter('h');
        input.TypeCharacter('i');

        Assert.False(input.IsKeyDown(Key.A), "a key counted as down before the frame latched it");
        game.Host.RunFrame();
        Assert.True(input.WentDown(Key.A));
        Assert.Equal(new Vector2(30, 40), input.PointerDelta);
        Assert.Equal(1.5f, input.WheelDelta);
        Assert.Equal(['h', 'i'], input.TypedCharacters);

        // Nothing is written before this frame, so the per-frame values must fall back to zero or
        // empty while the held key stays down.
        game.Host.RunFrame();
        Assert.Equal(Vector2.Zero, input.PointerDelta);
        Assert.Equal(0f, input.WheelDelta);
        Assert.Empty(input.TypedCharacters);
        Assert.True(input.IsKeyDown(Key.A));
    }

    [Fact]
    public void LosingFocusReleasesEverythingHeld()
    {
        using var game = new TestGame();
        var input = game.Runtime.Input;
        input.SetKey(Key.LeftControl, true);
        input.SetButton(PointerButton.Secondary, true);
        game.Host.RunFrame();
        Assert.True(input.ControlHeld);

        // No SetKey or SetButton call reports a release here, so the focus change alone has to
        // produce it.
        game.Runtime.NotifyFocusChanged(false);
        game.Host.RunFrame();

        Assert.True(input.WentUp(Key.LeftControl) && input.WentUp(PointerButton.Secondary), "held input was not let go when the window lost focus");
        Assert.False(input.ControlHeld);
    }

    /// <summary>
    /// Enter appears both ways to show that taking the keyboard is what hides it. In these rows
    /// F12, Escape and Grave still reach the game, while F3 is hidden like an ordinary key.
    /// </summary>
    [Theory]
    [InlineData(Key.Enter, false, true)]
    [InlineData(Key.Enter, true, false)]
    [InlineData(Key.Space, true, false)]
    [InlineData(Key.W, true, false)]
    [InlineData(Key.LeftControl, true, false)]
    [InlineData(Key.F3, true, false)]
    [InlineData(Key.F12, true, true)] // the screenshot
    [InlineData(Key.Escape, true, true)] // pause
    [InlineData(Key.Grave, true, true)] // the console's own key
    public void WhileTheKeyboardIsTakenTheGameSeesOnlyTheKeysThatAreAlwaysItsOwn(Key key, bool taken, bool gameSeesIt)
    {
        using var game = new TestGame();
        var input = game.Runtime.Input;
        input.KeyboardTaken = taken;
        input.SetKey(key, true);
        game.Host.RunFrame();

        Assert.True((input.WentDown(key), input.IsKeyDown(key)) == (gameSeesIt, gameSeesIt), $"the game read {key} as down: {input.IsKeyDown(key)}, went down: {input.WentDown(key)}; expected {gameSeesIt}");
        // Input.Keyboard must see the key in each case, whether or not the game does.
        Assert.True(input.Keyboard.WentDown(key) && input.Keyboard.IsDown(key), $"the UI's keyboard lost {key}");
        // A hidden key must not leak through AnyWentDown, or a "press any key" check would react
        // to typing.
        Assert.Equal(gameSeesIt, input.AnyWentDown);
    }

    [Fact]
    public void AltEnterIsNoFullscreenShortcutWhileTheKeyboardIsTaken()
    {
        using var game = new TestGame();
        var input = game.Runtime.Input;
        // Set before the keys, so they are latched by a frame in which the keyboard is already
        // taken.
        input.KeyboardTaken = true;
        input.SetKey(Key.LeftAlt, true);
        input.SetKey(Key.Enter, true);
        game.Host.RunFrame();

        Assert.False(input.FullscreenShortcutWentDown);
    }

    /// <summary>
    /// A press must not be lost when it starts and ends between two frames, nor counted twice when
    /// two sources report it.
    /// </summary>
    [Theory]
    [InlineData("set down, up")] // a press shorter than a frame, scripted
    [InlineData("queue")] // the window's queue saw a press the key state missed
    [InlineData("set down, queue")] // the queue and the key state report the same press
    [InlineData("set down, up, down")] // pressed twice within one frame
    public void APressWithinOneFrameCountsOnceInTheNextFrame(string script)
    {
        using var game = new TestGame();
        var input = game.Runtime.Input;
        foreach (var step in script.Split(", "))
        {
            // PressKey reports a press without holding the key, whereas SetKey changes the held
            // state.
            if (step == "queue")
                input.PressKey(Key.Enter);
            else
                input.SetKey(Key.Enter, step == "set down" || step == "down");
        }
        // The key stays held if the last SetKey call was a down. "set down, queue" is named
        // separately because its last step does not change the held state, and "queue" alone
        // leaves the key up.
        bool heldAfter = script.EndsWith("down", System.StringComparison.Ordinal) || script == "set down, queue";
        game.Host.RunFrame();
        Assert.True(input.WentDown(Key.Enter), $"'{script}' was not a press");
        Assert.Equal(heldAfter, input.IsKeyDown(Key.Enter));

        // Runs with no new input, so a press that came in through two reports cannot spill into a
        // second frame.
        game.Host.RunFrame();
        Assert.False(input.WentDown(Key.Enter), $"'{script}' counted as a press in a second frame");
    }
}
