/*
 * Drives the console's editor widgets with pointer and text input and checks the values they hand
 * on. The stick, slider and colour field tests start from WithCameraRowsInView, fetch a row of the
 * live CreativeCamera, reach the row's inner widgets through FieldAccess by field name, and then
 * compare the camera's own members. Because those names are strings, renaming such a field breaks
 * these tests at run time, not at compile time. The hex and HSV theories call HsvColorPicker's
 * static methods and need no session, while the repeat-button test builds a small UIWorld of its
 * own.
 */
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.UI;
using Game.Tests.UI;
using OrvoGames.OrvoConsole;
using OrvoGames.OrvoConsole.Creatives;
using TestSupport;

namespace Game.Tests.Console;

public class EditorWidgetTests
{
    /// <summary>Folds every group but the creative camera's, so its rows sit at the top of the page.</summary>
    static ConsoleSession WithCameraRowsInView()
    {
        // Not disposed here: the caller owns the returned session and holds it in a using.
        var game = new ConsoleSession();
        game.Open();
        foreach (var group in game.Panel.Groups.Where(g => g.GroupName is not ("CreativeCamera" or "")))
            group.FoldToggle.IsOn = false;
        // Callers take screen positions straight away, so frames run first to let them reflect the
        // folding.
        game.Frames(2);
        return game;
    }

    [Fact]
    public void TheStickReadsAUnitValueBeyondItsRimAndZeroOnceLetGo()
    {
        using var game = WithCameraRowsInView();
        var camera = game.Game.Find<CreativeCamera>();
        var stick = game.Row<DebuggableJoystickGUI>("CreativeCamera", "offset");
        var background = (UIRect)FieldAccess.Read(stick, "Background")!;
        var centre = ConsoleSession.CentreOf(background);

        // Ten units off centre is well inside the rim, so the stick must read a partial value
        // rather than snap to 1.
        game.Press(centre + new Vector2(10f, 0f));
        Assert.True(camera.offset.value.X > 0f && camera.offset.value.X < 0.5f, $"Stick read {camera.offset.value} pressed near its centre.");
        // The pointer is now far outside the stick, yet the value must stop at length 1: (500, 0)
        // reads as (1, 0).
        game.PointerAt(centre + new Vector2(500f, 0f));
        game.Frames();
        Assert.True(Vector2.Distance(new Vector2(1f, 0f), camera.offset.value) < 1e-4f, $"Stick read {camera.offset.value}.");
        // Screen Y grows downwards while the stick's Y grows upwards, so an offset of -400 must
        // read as +1.
        game.PointerAt(centre + new Vector2(0f, -400f));
        game.Frames();
        Assert.True(Vector2.Distance(new Vector2(0f, 1f), camera.offset.value) < 1e-4f, $"Stick read {camera.offset.value} dragged upwards.");

        game.Release();
        Assert.Equal(Vector2.Zero, camera.offset.value);
        Assert.Equal(Vector2.Zero, ((UIRect)FieldAccess.Read(stick, "Knob")!).AnchoredPosition);
    }

    [Fact]
    public void TheZoomSliderSpringsBackToZeroWhenLetGo()
    {
        using var game = WithCameraRowsInView();
        var camera = game.Game.Find<CreativeCamera>();
        var row = game.Row<DebuggableZoomSliderGUI>("CreativeCamera", "zoom");
        var slider = (Slider)FieldAccess.Read(row, "slider")!;
        var track = UIRect.Require(slider.SceneObject).ScreenRect;

        // At 95% of the width the press is near the maximum but still inside the track.
        game.Press(new Vector2(track.X + track.Width * 0.95f, track.Center.Y));
        Assert.True(camera.zoom.value > 0.8f, $"Zoom read {camera.zoom.value} pressed near the right end.");
        game.Release();
        Assert.Equal(0f, camera.zoom.value);
        Assert.Equal(0f, slider.Value);
    }

    [Fact]
    public void BadHexTextLeavesTheColourAndGoodHexSetsIt()
    {
        using var game = WithCameraRowsInView();
        var camera = game.Game.Find<CreativeCamera>();
        camera.GreenBackground = true;
        var before = camera.GreenBackgroundColor;
        var picker = (HsvColorPicker)FieldAccess.Read(game.Row<DebuggableColorGUI>("CreativeCamera", "GreenBackgroundColor"), "colorPicker")!;
        var hex = (TextField)FieldAccess.Read(picker, "_hexField")!;

        // Five digits, six characters that are not hex, a valid length with bad digits, and
        // nothing at all.
        foreach (var bad in new[] { "#12345", "zzzzzz", "#GG0000FF", "" })
        {
            // The text is set between activating and leaving the field, like a real edit. Once the
            // field is left, the colour must be unchanged and the text must show that colour
            // again, so rejected input does not linger.
            hex.ActivateInputField();
            hex.Text = bad;
            hex.DeactivateInputField();
            Assert.Equal(before, camera.GreenBackgroundColor);
            Assert.Equal(HsvColorPicker.ToHex(before), hex.Text);
        }
        hex.ActivateInputField();
        hex.Text = "#FF8000";
        hex.DeactivateInputField();
        // 0x80 is 128, and a value with six digits carries no alpha.
        Assert.Equal(Color.FromBytes(255, 128, 0), camera.GreenBackgroundColor);
        camera.GreenBackground = false;
    }

    /// <summary>
    /// The hash is optional, lower case is accepted and blanks at either end are ignored. Six
    /// digits mean full alpha; with eight, the last pair is alpha, so 80 reads as 128/255.
    /// </summary>
    [Theory]
    [InlineData("#FF0000", 1f, 0f, 0f, 1f)]
    [InlineData("00ff0080", 0f, 1f, 0f, 128 / 255f)]
    [InlineData("  #0000FF ", 0f, 0f, 1f, 1f)]
    public void HexTextReadsAsAColour(string text, float r, float g, float b, float a)
    {
        Assert.True(HsvColorPicker.TryParseHex(text, out var color));
        Assert.Equal(new Color(r, g, b, a), color);
    }

    /// <summary>
    /// The last two have six characters after the hash, so a length check alone lets them through.
    /// Split into pairs, "FF 000" gives " 0", which .NET's HexNumber style would parse because it
    /// permits leading white space.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("")]
    [InlineData("#FFF")]
    [InlineData("#FF00001")]
    [InlineData("#-F0000")]
    [InlineData("#FF 000")]
    public void TextThatIsNotAColourDoesNotRead(string? text) => Assert.False(HsvColorPicker.TryParseHex(text, out _));

    /// <summary>
    /// Greys have no hue and black has no saturation either, so the comparison is made on RGB after
    /// the round trip and not on the HSV values.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f)]
    [InlineData(0.2f, 0.6f, 0.4f)]
    [InlineData(0.5f, 0.5f, 0.5f)]
    [InlineData(0f, 0f, 0f)]
    public void HsvRoundTripsEveryColour(float r, float g, float b)
    {
        var (h, s, v) = HsvColorPicker.ToHsv(new Color(r, g, b));
        var back = HsvColorPicker.FromHsv(h, s, v);
        Assert.True(System.MathF.Abs(back.R - r) + System.MathF.Abs(back.G - g) + System.MathF.Abs(back.B - b) < 1e-4f, $"{back} is not ({r}, {g}, {b}).");
    }

    [Fact]
    public void AHeldRepeatButtonStepsBySensitivityTimesTheTimeHeldBeyondTheDelay()
    {
        var steps = new List<float>();
        Button? button = null;
        using var world = UIWorld.Start(w =>
        {
            button = w.Add<Button>("Plus", size: new Vector2(200f));
            button.SceneObject.AddComponent<Image>();
            var repeat = new ReactionList<float>();
            repeat.Add(steps.Add);
            button.SceneObject.AddComponent<ButtonLongPress>(p => p.longPressTime = 0.5f).WithOnLongPress(repeat);
        });
        world.Runtime.Input.SetPointerPosition(new Vector2(270f, 480f));
        world.Runtime.Input.SetButton(PointerButton.Primary, true);
        // Eleven seconds cover the 0.5 s delay plus the ten seconds the step needs to reach 1,
        // with half a second to spare.
        world.Seconds(11f);
        world.Runtime.Input.SetButton(PointerButton.Primary, false);
        world.Seconds(1f);

        Assert.NotEmpty(steps);
        // Pairs each step with its successor; equal neighbours fail too.
        Assert.All(steps.Zip(steps.Skip(1)), pair => Assert.True(pair.Second > pair.First, "Steps must grow the longer the button is held."));
        // Bound to an integer's increment, the first whole step comes ten seconds past the delay.
        float firstWholeAt = steps.FindIndex(s => (int)s >= 1) * UIWorld.FrameTime;
        // The index counts callbacks since the delay ended, one per frame, so index times frame
        // time is seconds past the delay. Reaching 1 after ten seconds means 0.1 per second. If no
        // step reached 1, FindIndex would give -1 and the range check would fail.
        Assert.InRange(firstWholeAt, 9.9f, 10.1f);
        // The button has been up for a second by now, so the count must stay the same over another
        // one.
        int count = steps.Count;
        world.Seconds(1f);
        Assert.Equal(count, steps.Count);
    }
}
