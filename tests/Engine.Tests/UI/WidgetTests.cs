/*
 * Drives buttons, sliders and toggles through simulated pointer input and checks both their state
 * and the events they raise. Widgets are put on boxes from UIStage, whose image gives the pointer
 * something to hit; Press, PointerTo and Release each run a frame so the event system can react.
 * Positions are set in canvas units from the centre but clicked in window pixels, so a box at the
 * centre is hit at (270, 480) and an offset of 300 units becomes 150 pixels.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Buttons, sliders and toggles driven by scripted presses.</summary>
public sealed class WidgetTests : System.IDisposable
{
    readonly UIStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void AButtonClicksOnlyWhileInteractable()
    {
        var button = _stage.Box("Play", Vector2.Zero, new Vector2(300f, 120f)).SceneObject.AddComponent<Button>();
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);

        _stage.Click(new Vector2(270f, 480f));
        button.Interactable = false;
        _stage.Click(new Vector2(270f, 480f));

        Assert.Equal(1, clicks);
    }

    [Fact]
    public void AButtonTintsItsGraphicWhilePressed()
    {
        var image = _stage.Box("Play", Vector2.Zero, new Vector2(300f, 120f));
        image.SceneObject.AddComponent<Button>();

        _stage.Press(new Vector2(270f, 480f));
        // The tint eases in over time, so the colour is read only after 30 frames, and again 30
        // frames after the release.
        _stage.Frames(30);
        var pressed = image.DrawColor;
        _stage.Release();
        _stage.Frames(30);

        Assert.True(pressed.R < 0.9f, $"the pressed button draws in {pressed}");
        Assert.True(image.DrawColor.R > pressed.R, "the tint did not ease back after the release");
    }

    [Theory]
    [InlineData(false, 0.25f, 2.5f)]
    [InlineData(true, 0.25f, 2f)] // 2.5 rounds to the even 2
    [InlineData(false, 1.4f, 10f)] // past the end: clamped
    public void DraggingASliderSetsItsValueFromThePointer(bool wholeNumbers, float fraction, float expected)
    {
        // Track 800 canvas units wide centred on the window: 400 window pixels from x = 70.
        var slider = _stage.Box("Volume", Vector2.Zero, new Vector2(800f, 60f)).SceneObject.AddComponent<Slider>(s =>
        {
            s.MaxValue = 10f;
            s.WholeNumbers = wholeNumbers;
        });
        var values = new List<float>();
        slider.OnValueChanged.AddListener(values.Add);

        // Pressing at 0.9 sets the value to 9 first, so the drag that follows is a change of its
        // own in every row.
        _stage.Press(new Vector2(70f + 400f * 0.9f, 480f));
        _stage.PointerTo(new Vector2(70f + 400f * fraction, 480f));
        _stage.Release();

        Assert.Equal(expected, slider.Value, 3);
        Assert.Equal(expected, values[^1], 3);
        // One event for the press and one for the move; the release must not raise a third.
        Assert.Equal(2, values.Count);
    }

    [Fact]
    public void TheSliderPlacesItsFillAndHandleAtTheValue()
    {
        var track = _stage.Box("Track", Vector2.Zero, new Vector2(800f, 60f));
        var fill = _stage.Rect("Fill", track.Rect, r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            r.SizeDelta = Vector2.Zero;
        });
        var handle = _stage.Rect("Handle", track.Rect, r => r.SizeDelta = new Vector2(60f, 60f));
        var slider = track.SceneObject.AddComponent<Slider>(s =>
        {
            s.FillRect = fill;
            s.HandleRect = handle;
        });

        slider.Value = 0.75f;
        // No frame runs in this test, so the layout is brought up to date by hand before the
        // rectangles are read.
        track.Rect.ForceLayout();

        Assert.Equal(Vector2.Zero, fill.AnchorMin);
        // The fill grows by moving only its right anchor: 0.75 of the 800-unit track is 600 units
        // wide.
        Assert.Equal(new Vector2(0.75f, 1f), fill.AnchorMax);
        Assert.Equal(0.75f, handle.AnchorMin.X);
        // Both horizontal anchors sit at the value, so the handle moves along the track without
        // stretching.
        Assert.Equal(0.75f, handle.AnchorMax.X);
        Assert.Equal(600f, fill.Rect.Width, 3);
    }

    [Fact]
    public void AToggleGroupKeepsOneOnAndSwitchesTheOldOneOffFirst()
    {
        var group = _stage.Rect("Tabs").SceneObject.AddComponent<ToggleGroup>();
        var heard = new List<string>();
        var toggles = new Toggle[3];
        for (int i = 0; i < toggles.Length; i++)
        {
            // Declared inside the loop so that each listener captures its own name; capturing i
            // would make them all share its final value.
            string name = "Tab" + i;
            var toggle = _stage.Box(name, new Vector2(-300f + i * 300f, 0f), new Vector2(200f)).SceneObject.AddComponent<Toggle>();
            toggle.OnValueChanged.AddListener(on => heard.Add($"{name} {on}"));
            toggle.Group = group;
            toggles[i] = toggle;
        }
        toggles[0].IsOn = true;
        // Switching the first tab on has already been heard, so the list is emptied to hold only
        // what the click causes.
        heard.Clear();

        // Tab2 is centred 300 canvas units right of the middle, which is 150 pixels.
        _stage.Click(new Vector2(270f + 150f, 480f));
        // The order matters: a listener that closes the old page runs before the one that opens
        // the new page.
        Assert.Equal(new[] { "Tab0 False", "Tab2 True" }, heard);
        Assert.Same(toggles[2], group.ActiveToggle);

        heard.Clear();
        _stage.Click(new Vector2(270f + 150f, 480f));
        // A refused switch-off must raise no event at all, not an off followed by an on.
        Assert.Empty(heard);
        Assert.True(toggles[2].IsOn, "clicking the only toggle on switched it off in a group that allows no switch-off");

        group.AllowSwitchOff = true;
        _stage.Click(new Vector2(270f + 150f, 480f));
        Assert.Null(group.ActiveToggle);
    }

    [Fact]
    public void CopiesOfAToggleTemplateJoinTheGroupTheTemplateNames()
    {
        var group = _stage.Rect("Menu").SceneObject.AddComponent<ToggleGroup>();
        var template = new SceneObject("Link");
        template.AddComponent<UIRect>();
        template.AddComponent<Image>();
        // The template lives in no scene, yet its reference to the live group has to survive
        // copying.
        var original = template.AddComponent<Toggle>(t => t.Group = group);

        var first = _stage.Runtime.Instantiate(original, group.Node);
        var second = _stage.Runtime.Instantiate(original, group.Node);
        first.IsOn = true;
        second.IsOn = true;

        // Only the two copies are listed, in the order they were made; the template itself does
        // not join.
        Assert.Equal(new[] { first, second }, group.Toggles);
        Assert.False(first.IsOn, "switching the second copy on left the first one on");
    }

    [Fact]
    public void AToggleShowsItsCheckmarkOnlyWhileOn()
    {
        var box = _stage.Box("Sound", Vector2.Zero, new Vector2(100f));
        var check = _stage.Box("Check", Vector2.Zero, new Vector2(80f), box.Rect);
        var toggle = box.SceneObject.AddComponent<Toggle>(t => t.Checkmark = check);

        // Adding the toggle while it is off hides the checkmark straight away, without a frame or
        // a change of state.
        Assert.False(check.Enabled);
        _stage.Click(new Vector2(270f, 480f));
        Assert.True(toggle.IsOn && check.Enabled, "the toggle did not come on with its checkmark");
        // Skipping the notification skips the listeners only; the checkmark must still follow the
        // state.
        toggle.SetIsOnWithoutNotify(false);
        Assert.False(check.Enabled);
    }
}
