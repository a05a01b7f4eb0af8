/*
 * Pins down how UIRect turns anchors, pivot and offsets into a screen rectangle, and how screen
 * points map back to local ones. Layout values are in canvas units with y up, while screen
 * rectangles are in window pixels with y down, so many expected values flip the vertical axis.
 * Each test builds its own UIStage, whose default window of 540 × 960 makes one canvas unit half a
 * pixel. No test runs a frame: the rectangles must answer correctly as soon as their properties
 * are set.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Where rectangles land on screen from their anchors, pivots and offsets, through the canvas scaler.</summary>
public sealed class UIRectTests
{
    // Each case in canvas units (1080 × 1920, y down from the top-left) as the rectangle should cover it.
    static readonly Dictionary<string, (Action<UIRect> Setup, Rect Expected)> Placements = new()
    {
        ["centred, moved up-right"] = (r =>
        {
            // The centre moves from (540, 960) to (640, 760), because up lowers the screen y. Half
            // the size off each way gives the corner (540, 710).
            r.AnchoredPosition = new Vector2(100f, 200f);
            r.SizeDelta = new Vector2(200f, 100f);
        }, new Rect(540f, 710f, 200f, 100f)),
        ["stretched with corner offsets"] = (r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = Vector2.One;
            // OffsetMin moves the lower-left corner and OffsetMax the upper-right one. The height
            // is 1920 - 30 - 50 = 1840, and the top edge lies 50 down, which is the expected Y.
            r.OffsetMin = new Vector2(20f, 30f);
            r.OffsetMax = new Vector2(-40f, -50f);
        }, new Rect(20f, 50f, 1020f, 1840f)),
        ["pinned to the top-right by its own top-right"] = (r =>
        {
            r.AnchorMin = r.AnchorMax = r.Pivot = Vector2.One;
            // With the pivot at the top-right corner, the position moves that corner to (1070, 20)
            // on screen, and the 300 units of width reach left to 770.
            r.AnchoredPosition = new Vector2(-10f, -20f);
            r.SizeDelta = new Vector2(300f, 100f);
        }, new Rect(770f, 20f, 300f, 100f)),
        ["bottom bar narrower than the screen"] = (r =>
        {
            r.AnchorMin = Vector2.Zero;
            r.AnchorMax = new Vector2(1f, 0f);
            r.Pivot = new Vector2(0.5f, 0f);
            r.AnchoredPosition = new Vector2(0f, 40f);
            // On a stretched axis SizeDelta adds to the anchored span, so the width is 1080 - 100
            // = 980. On the other axis it is the plain height, and the top lies at 1920 - 40 - 120
            // = 1760.
            r.SizeDelta = new Vector2(-100f, 120f);
        }, new Rect(50f, 1760f, 980f, 120f)),
    };

    /// <summary>
    /// The rows carry only a name and a scale, and the test looks the setup delegate up by that
    /// name. A new entry in Placements is therefore tested at both sizes without further changes.
    /// </summary>
    public static TheoryData<string, float> PlacementsAtTwoSizes()
    {
        var data = new TheoryData<string, float>();
        foreach (var name in Placements.Keys)
        {
            data.Add(name, 0.5f);
            data.Add(name, 1f);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(PlacementsAtTwoSizes))]
    public void RectanglesLandWhereTheirAnchorsPivotsAndOffsetsPutThemAtAnyWindowSize(string placement, float scale)
    {
        using var stage = new UIStage(1080f * scale, 1920f * scale);
        var (setup, expected) = Placements[placement];
        var rect = stage.Rect("Box", setup: setup);

        var screen = rect.ScreenRect;

        AssertRect(new Rect(expected.X * scale, expected.Y * scale, expected.Width * scale, expected.Height * scale), screen, placement);
        // The local size stays in canvas units whatever the window size; only the screen rectangle
        // scales.
        Assert.Equal(expected.Size, rect.Rect.Size);
    }

    [Theory]
    [InlineData(1080f, 1920f, 0f, 1f)]
    [InlineData(540f, 960f, 0.5f, 0.5f)]
    [InlineData(1920f, 1080f, 0f, 1.7778f)] // landscape, fitted to the width: larger
    [InlineData(1920f, 1080f, 1f, 0.5625f)] // fitted to the height: smaller
    [InlineData(1920f, 1080f, 0.5f, 1f)] // halfway on the log scale: the geometric mean
    public void TheScalerFitsTheReferenceResolutionToTheWindow(float width, float height, float match, float expectedScale)
    {
        using var stage = new UIStage(width, height);
        stage.Canvas.MatchWidthOrHeight = match;

        Assert.Equal(expectedScale, stage.Canvas.ScaleFactor, 3);
        // Compared to whole units because the expected scales are rounded: 1920 / 1.7778 gives
        // 1079.99, not 1080.
        Assert.Equal(width / expectedScale, stage.Canvas.Size.X, 0);
        AssertRect(new Rect(0f, 0f, width, height), stage.Canvas.Rect.ScreenRect, "the canvas itself");
    }

    [Fact]
    public void ScreenPointsConvertThroughTheParentsTurnAndScale()
    {
        using var stage = new UIStage();
        var parent = stage.Rect("Parent", setup: r =>
        {
            r.SizeDelta = new Vector2(400f, 200f);
            r.LocalRotation = 90f;
            r.LocalScale = new Vector3(2f, 2f, 1f);
        });
        // The child has no turn or scale of its own, so whatever the conversions below show comes
        // from the parent.
        var child = stage.Rect("Child", parent, r => r.SizeDelta = new Vector2(400f, 200f));

        // (100, 0) turns to (0, 100), doubles to (0, 200) canvas units up, which is 100 window pixels up from the centre.
        var screen = child.LocalToScreen(new Vector2(100f, 0f));
        Assert.True(Vector2.Distance(new Vector2(270f, 380f), screen) < 1e-3f, $"local (100, 0) landed at {screen}");
        // The way back must undo the same turn and scale and return the starting point.
        Assert.True(child.ScreenPointToLocal(new Vector2(270f, 380f), out var local), "the conversion failed");
        Assert.True(Vector2.Distance(new Vector2(100f, 0f), local) < 1e-3f, $"the window pixel came back as {local}");

        // Inside the unturned rectangle's screen box, but off the turned rectangle.
        Assert.False(child.Contains(new Vector2(120f, 480f)), "a point beside the turned rectangle counted as on it");
        // This point is 180 pixels above the centre: 360 canvas units, or 180 local units after
        // the doubling, within the half width of 200. The point tested before is 150 local units
        // along the short side, past the half height of 100.
        Assert.True(child.Contains(new Vector2(270f, 300f)), "a point on the turned rectangle counted as off it");
    }

    [Fact]
    public void ARectangleScaledToNothingHasNoLocalPoints()
    {
        using var stage = new UIStage();
        // A zero scale squeezes all local points onto one, so there is no inverse to convert with.
        // The call must report failure and hand out zero rather than NaN.
        var rect = stage.Rect("Gone", setup: r => r.LocalScale = Vector3.Zero);

        Assert.False(rect.ScreenPointToLocal(new Vector2(270f, 480f), out var local));
        Assert.Equal(Vector2.Zero, local);
        Assert.False(rect.Contains(new Vector2(270f, 480f)));
    }

    [Fact]
    public void SettingOneCornerOffsetKeepsTheOtherCorner()
    {
        using var stage = new UIStage();
        var rect = stage.Rect("Box", setup: r =>
        {
            // An off-centre pivot makes the test stricter: moving one corner changes the size, so
            // the anchored position has to shift too or the other corner would drift.
            r.Pivot = new Vector2(0.25f, 0.75f);
            r.AnchoredPosition = new Vector2(10f, 20f);
            r.SizeDelta = new Vector2(200f, 100f);
        });
        var upperRight = rect.OffsetMax;

        rect.OffsetMin = new Vector2(-300f, -300f);

        Assert.Equal(upperRight, rect.OffsetMax);
        Assert.Equal(new Vector2(-300f, -300f), rect.OffsetMin);
        // The upper-right corner lies at (10 + 200 × 0.75, 20 + 100 × 0.25) = (160, 45), so the
        // new size is (460, 345).
        Assert.Equal(upperRight - new Vector2(-300f, -300f), rect.SizeDelta);
    }

    [Fact]
    public void LocalPositionIsThePivotRelativeToTheParentsPivot()
    {
        using var stage = new UIStage();
        var parent = stage.Rect("Parent", setup: r => r.SizeDelta = new Vector2(400f, 400f));
        var child = stage.Rect("Child", parent, r =>
        {
            r.AnchorMin = r.AnchorMax = Vector2.Zero;
            r.AnchoredPosition = new Vector2(50f, 60f);
        });

        // The parent's lower-left corner is (-200, -200) from its central pivot, and adding (50,
        // 60) gives (-150, -140). Setting the local position runs the same sum backwards: 10 + 200
        // = 210.
        Assert.Equal(new Vector2(-150f, -140f), child.LocalPosition);
        child.LocalPosition = new Vector2(10f, 10f);
        Assert.Equal(new Vector2(210f, 210f), child.AnchoredPosition);
    }

    [Fact]
    public void TurnsAreKeptOnTheSceneNodeInDegreesAboutTheScreenNormal()
    {
        using var stage = new UIStage();
        var rect = stage.Rect("Arrow");

        rect.LocalRotation = -40f;

        Assert.Equal(-40f, rect.LocalRotation, 3);
        var expected = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, -40f * MathUtil.Deg2Rad);
        // A quaternion and its negative describe the same turn, so the sign of the dot product is
        // ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, rect.Node.LocalRotation)) > 0.99999f, $"the node holds {rect.Node.LocalRotation}, not a turn of -40 degrees about Z");
    }

    static void AssertRect(Rect expected, Rect actual, string what)
    {
        bool near = MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f
            && MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f;
        Assert.True(near, $"{what}: expected screen rectangle {expected}, got {actual}");
    }
}
