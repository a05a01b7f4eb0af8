/*
 * Runs UI tweens through the frame loop of a UIStage and checks where the values stand part way
 * and at the end. A tween is created on a rectangle or image, then the headless host advances
 * time, and the property is read back. Waits run slightly past a tween's duration, so an end value
 * does not hang on the exact frame.
 */
using System;
using System.Numerics;
using Engine.Tweening;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>Scale, position and turn tweens of UI rectangles, run by real frames.</summary>
public sealed class UITweenTests : IDisposable
{
    readonly UIStage _stage = new();

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void APopInScalesTheRectangleOnScreenFromNothingToFullSize()
    {
        var rect = _stage.Rect("Title", setup: r => r.SizeDelta = new Vector2(400f, 100f));
        // From() makes 0 the start and the current scale the end. It takes hold at once: the width
        // is already 0 before any frame has run.
        rect.TweenScale(0f, 0.6f).From().SetEase(Ease.OutBack);

        Assert.Equal(0f, rect.ScreenRect.Width);
        _stage.Host.RunSeconds(0.3f);
        Assert.InRange(rect.ScreenRect.Width, 50f, 260f);
        _stage.Host.RunSeconds(0.4f);
        // 400 canvas units are 200 pixels in this window.
        Assert.Equal(200f, rect.ScreenRect.Width, 3);
    }

    [Fact]
    public void AnIncrementalTurnKeepsSpinning()
    {
        var glow = _stage.Rect("Glow");
        // Each incremental loop goes on from where the last one ended, so 2.5 loops of -40 degrees
        // make -100.
        glow.TweenRotation(-40f, 1f).SetEase(Ease.Linear).SetLoops(Tween.Endless, LoopType.Incremental);

        _stage.Host.RunSeconds(2.5f);

        // -100 degrees, reported within (-180, 180].
        Assert.InRange(glow.LocalRotation, -101f, -99f);
    }

    [Fact]
    public void AnAnchoredPositionTweenLandsOnItsEndAndKillAllOnTheRectangleStopsIt()
    {
        var panel = _stage.Rect("Panel");
        panel.TweenAnchoredPosition(new Vector2(0f, 300f), 0.5f);
        _stage.Host.RunSeconds(0.6f);
        Assert.Equal(new Vector2(0f, 300f), panel.AnchoredPosition);

        panel.TweenAnchoredPosition(Vector2.Zero, 0.5f);
        _stage.Frame();
        // The first tween has finished and no longer counts; only the one started a frame ago is
        // left to stop.
        Assert.Equal(1, Tweens.KillAll(panel));
    }

    [Fact]
    public void ATweenOfARectangleOutsideAnyRunningSceneFailsWithItsName()
    {
        var template = new SceneObject("Template").AddComponent<UIRect>();

        var error = Assert.Throws<InvalidOperationException>(() => template.TweenScale(1f, 1f));
        Assert.Contains("'Template'", error.Message);
    }

    [Fact]
    public void ImagesAndTextsTakeColourAndAlphaTweens()
    {
        var backdrop = _stage.Box("Backdrop", Vector2.Zero, new Vector2(100f));
        backdrop.Color = Color.Black.WithAlpha(0.6f);
        // The alpha of 0.6 must be set before this call, since From() takes the current value as
        // the end.
        backdrop.TweenAlpha(0f, 0.8f).From();
        Assert.Equal(0f, backdrop.Color.A);

        _stage.Host.RunSeconds(0.9f);

        Assert.Equal(0.6f, backdrop.Color.A, 4);
    }
}
