/*
 * Drives swipe detection, the hold button and the virtual button with a scripted pointer in a
 * headless UI world. Each test builds its world with the component under test, sets the pointer's
 * position and button, and runs frames so that the component sees the change. Results come back
 * through a swipe event, reaction lists or a bool asset, which the test reads afterwards. Stroke
 * supplies the press, drag and release that the swipe and click tests share.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Tests.UI;
using OrvoGames.Internal.DataBank.BasicTypes;
using OrvoGames.Internal.VirtualInput;
using OrvoGames.Internal.VirtualInput.Components;
using OrvoGames.Internal.VirtualInput.Data;

namespace Game.Tests.Framework.VirtualInput;

public sealed class GestureDetectorTests
{
    static readonly Vector2 Centre = new(270f, 480f);

    [Theory]
    [InlineData(12, 300f, true)] // 0.2 s, about a quarter of the diagonal
    [InlineData(36, 300f, false)] // 0.6 s: too slow
    [InlineData(12, 50f, false)] // too short
    public void SwipeIsAQuickLongEnoughStroke(int frames, float length, bool expected)
    {
        var swipe = new SwipeEvent { Name = "TestSwipe" };
        var seen = new List<SwipeInput>();
        void Record(SwipeInput input) => seen.Add(input);
        {
            // Measured against the diagonal of a 540 × 960 window, about 1101 pixels, 0.1 is about
            // 110 pixels: a stroke of 300 passes and one of 50 falls short.
            using var world = UIWorld.Start(w => w.Canvas.SceneObject.AddComponent<SwipeGestureDetection>(c => c
                .WithEventName(swipe)
                .WithNormalizedMinDistance(0.1f)));
            // The swipe is raised on the world's own bus, which goes with it.
            swipe.OnInvoked += Record;

            Stroke(world, Centre, Centre + new Vector2(length, 0f), frames);

            Assert.Equal(expected ? 1 : 0, seen.Count);
            if (expected)
                Assert.Equal(new Vector2(length, 0f), seen[0].screenDelta);
        }
    }

    [Theory]
    [InlineData(false, false, true, 1)]
    [InlineData(false, false, false, 0)] // let go outside
    [InlineData(false, true, false, 1)]
    [InlineData(true, false, false, 0)] // leaving lets go, without a click
    [InlineData(true, true, false, 1)] // leaving lets go and clicks; the release after it does not click again
    public void HoldButtonClicksByWhereItIsLetGo(bool unpressWhenExit, bool clickWhenOutside, bool releaseInside, int expectedClicks)
    {
        int clicks = 0;
        var pressed = new List<bool>();
        using var world = UIWorld.Start(w =>
        {
            var onClicked = new ReactionList();
            onClicked.Add(() => clicks++);
            var onPressed = new ReactionList<bool>();
            onPressed.Add(pressed.Add);
            w.Add<Image>("Hold", size: new Vector2(300f)).SceneObject.AddComponent<UIHoldButton>(c => c
                .WithUnpressWhenExit(unpressWhenExit)
                .WithClickWhenOutside(clickWhenOutside)
                .WithOnClicked(onClicked)
                .WithOnPressedStateChange(onPressed));
        });

        // Over five frames the outside stroke moves 50 pixels a frame and ends at x = 520, so the
        // pointer leaves the button while still held and the exit rule acts before the release.
        // The inside stroke moves only 4 pixels a frame.
        Stroke(world, Centre, releaseInside ? Centre + new Vector2(20f, 0f) : Centre + new Vector2(250f, 0f), frames: 5);

        Assert.Equal(expectedClicks, clicks);
        // One press and one release are expected in every row, so a button that already let go on
        // exit must not report the later release again.
        Assert.Equal(new[] { true, false }, pressed);
    }

    [Fact]
    public void HoldButtonReportsHowLongItIsHeld()
    {
        // Starts at -1 so that a callback that never ran can't pass for a reported time of 0.
        float held = -1f;
        using var world = UIWorld.Start(w =>
        {
            var onTime = new ReactionList<float>();
            onTime.Add(t => held = t);
            w.Add<Image>("Hold", size: new Vector2(300f)).SceneObject.AddComponent<UIHoldButton>(c => c.WithOnPressedTimeChange(onTime));
        });

        world.Runtime.Input.SetPointerPosition(Centre);
        world.Runtime.Input.SetButton(PointerButton.Primary, true);
        world.Seconds(0.5f);
        Assert.Equal(0.5f, held, 3);

        world.Runtime.Input.SetButton(PointerButton.Primary, false);
        world.Host.RunFrame();
        Assert.Equal(0f, held);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)] // switched off while held: it lets go too
    public void VirtualButtonIsDownExactlyWhileHeld(bool disableWhileHeld)
    {
        var flag = new BoolScriptableData { Name = "VirtualButton", UseNameAsKey = false };
        // Filled by the setup callback, which has to run before Start returns because the
        // disabling case uses the listener afterwards.
        UIInputButtonListener listener = null!;
        using var world = UIWorld.Start(w => listener = w.Add<Image>("Button", size: new Vector2(300f)).SceneObject.AddComponent<UIInputButtonListener>(c => c.WithVirtualButton(flag)));

        world.Runtime.Input.SetPointerPosition(Centre);
        world.Runtime.Input.SetButton(PointerButton.Primary, true);
        world.Host.RunFrame();
        Assert.True(flag.Value);

        // When the listener is disabled the pointer stays down, so the flag can only clear through
        // the switching off, not through a release.
        if (disableWhileHeld)
            listener.Enabled = false;
        else
            world.Runtime.Input.SetButton(PointerButton.Primary, false);
        world.Host.RunFrame();
        Assert.False(flag.Value);
    }

    // Down at one point, across to another over the given frames, and up there.
    static void Stroke(UIWorld world, Vector2 from, Vector2 to, int frames)
    {
        var input = world.Runtime.Input;
        input.SetPointerPosition(from);
        input.SetButton(PointerButton.Primary, true);
        world.Host.RunFrame();
        // The press took a frame of its own, so the loop starts at 1 and the release lands exactly
        // the given number of frames after the press: for 12, one press frame, 11 moves, then the
        // release.
        for (int i = 1; i < frames; i++)
        {
            // The cast keeps the division fractional; with integers each step would be 0 and the
            // pointer would stay at the start.
            input.SetPointerPosition(Vector2.Lerp(from, to, i / (float)frames));
            world.Host.RunFrame();
        }
        input.SetPointerPosition(to);
        input.SetButton(PointerButton.Primary, false);
        world.Host.RunFrame();
    }
}
