/*
 * Puts a ScrollView over content taller than its viewport and reads the content's anchored y after
 * wheel and drag input. The content can travel 2000 - 600 = 1400 units: y is 0 at the top and 1400
 * at the bottom, while the normalized position runs from 1 down to 0.
 */
using System.Numerics;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A list 2000 canvas units high seen through a 600-unit viewport, scrolled by wheel and drag.</summary>
public sealed class ScrollViewTests : System.IDisposable
{
    readonly UIStage _stage = new();
    readonly ScrollView _view;
    readonly UIRect _content;

    public ScrollViewTests()
    {
        var viewport = _stage.Box("Viewport", Vector2.Zero, new Vector2(600f));
        _content = _stage.Rect("Content", viewport.Rect, r =>
        {
            // Anchors and pivot on the viewport's top edge make y = 0 mean the top of the list,
            // with larger values scrolling down it.
            r.AnchorMin = new Vector2(0f, 1f);
            r.AnchorMax = Vector2.One;
            r.Pivot = new Vector2(0.5f, 1f);
            r.SizeDelta = new Vector2(0f, 2000f);
        });
        _view = viewport.SceneObject.AddComponent<ScrollView>(v =>
        {
            v.Content = _content;
            v.ScrollSensitivity = 100f;
        });
        // Wheel input needs the pointer over the viewport.
        _stage.PointerTo(new Vector2(270f, 480f));
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void TheWheelScrollsAndStopsAtBothEnds()
    {
        _stage.Wheel(-3f);
        Assert.Equal(300f, _content.AnchoredPosition.Y);

        // 50 steps of 100 units would overshoot, so the position stops at 1400.
        _stage.Wheel(-50f);
        Assert.Equal(1400f, _content.AnchoredPosition.Y);
        Assert.Equal(0f, _view.VerticalNormalizedPosition, 4);

        _stage.Wheel(80f);
        Assert.Equal(0f, _content.AnchoredPosition.Y);
        Assert.Equal(1f, _view.VerticalNormalizedPosition, 4);
    }

    [Fact]
    public void DraggingMovesTheContentWithThePointerWithinItsRange()
    {
        var start = new Vector2(270f, 480f);
        _stage.Press(start);
        _stage.PointerTo(start - new Vector2(0f, 100f));
        // 100 window pixels up are 200 canvas units; the content follows from the press, threshold included.
        Assert.Equal(200f, _content.AnchoredPosition.Y, 3);

        _stage.PointerTo(start - new Vector2(0f, 2000f));
        Assert.Equal(1400f, _content.AnchoredPosition.Y, 3);
        // 400 pixels below the press would put the content at -800, so it stops at 0.
        _stage.PointerTo(start + new Vector2(0f, 400f));
        _stage.Release();
        Assert.Equal(0f, _content.AnchoredPosition.Y, 3);
    }

    [Fact]
    public void ContentShorterThanTheViewRestsAtTheTop()
    {
        _content.SizeDelta = new Vector2(0f, 300f);
        _content.AnchoredPosition = new Vector2(0f, 120f);

        // Nothing is left to scroll, so one frame alone brings the content back from 120.
        _stage.Frame();
        Assert.Equal(0f, _content.AnchoredPosition.Y);
        _stage.Wheel(-3f);
        Assert.Equal(0f, _content.AnchoredPosition.Y);
    }

    [Fact]
    public void TheViewportIsMasked() => Assert.NotNull(_view.SceneObject.GetComponent<RectMask>());
}
