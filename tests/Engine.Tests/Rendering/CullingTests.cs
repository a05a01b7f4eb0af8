/*
 * Checks which renderers count as visible after a headless frame, and which camera the world picks
 * to draw with. The visibility tests place cameras and a 1-unit box, run a frame so that the
 * visibility pass updates IsVisible, and then read it. A move or a re-enabled renderer is read
 * after another frame, while disabling a renderer must show at once. The camera choice is read
 * without running a frame.
 */
using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CullingTests : IDisposable
{
    readonly RenderStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// At 10 units out a 60° vertical view reaches 10 · tan 30° ≈ 5.8 up, and on a 9:16 screen
    /// about 3.2 sideways. A box centred at x = 3.5 starts at x = 3 and so pokes in, while one
    /// centred at 5 starts at 4.5 and stays out.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f, true)]     // ahead
    [InlineData(0f, 0f, -10f, false)]   // behind
    [InlineData(0f, 0f, 600f, false)]   // beyond the far plane
    [InlineData(0f, 5f, 10f, true)]     // high, but inside the 60° vertical view
    [InlineData(5f, 0f, 10f, false)]    // wide: outside the narrow width of a portrait view
    [InlineData(3.5f, 0f, 10f, true)]   // the box pokes into view though its centre is just outside
    public void HeadlessFramesMarkWhatTheMainCameraSees(float x, float y, float z, bool expected)
    {
        _stage.AddCamera("Main", Vector3.Zero, Vector3.UnitZ);
        var box = _stage.AddBox("Box", new Vector3(x, y, z));

        _stage.Host.RunFrame();

        Assert.True(expected == box.IsVisible, $"a box at ({x}, {y}, {z}) should be {(expected ? "visible" : "hidden")}");
    }

    [Fact]
    public void AGameNobodyWatchesLeavesVisibilityAsItWas()
    {
        _stage.AddCamera("Main", Vector3.Zero, Vector3.UnitZ);
        var box = _stage.AddBox("Box", new Vector3(0, 0, -10));
        // This frame runs with culling still on and marks the box behind the camera as hidden,
        // which is the value that must survive.
        _stage.Host.RunFrame();
        _stage.World.CullsWithoutHost = false;

        // In front of the camera the box would turn visible if the pass ran, so a result that is
        // still false shows the old value was kept.
        box.Node.Position = new Vector3(0, 0, 10);
        _stage.Host.RunFrame();

        Assert.False(box.IsVisible, "the visibility pass ran though it was switched off");
    }

    [Fact]
    public void AWiderViewSeesFurtherToTheSide()
    {
        _stage.AddCamera("Main", Vector3.Zero, Vector3.UnitZ);
        var box = _stage.AddBox("Box", new Vector3(5, 0, 10));

        // At 16:9 the half width at 10 units grows to about 5.8 · 1.78 ≈ 10, so the box at x = 5,
        // which the portrait view misses, falls well inside.
        _stage.World.ScreenSize = new Vector2(1600, 900);
        _stage.Host.RunFrame();

        Assert.True(box.IsVisible, "a landscape view should take in a box 5 units to the side at 10 units out");
    }

    [Fact]
    public void VisibilityFollowsMovesAndEnabling()
    {
        _stage.AddCamera("Main", Vector3.Zero, Vector3.UnitZ);
        var box = _stage.AddBox("Box", new Vector3(0, 0, -10));
        _stage.Host.RunFrame();
        Assert.False(box.IsVisible);

        box.Node.Position = new Vector3(0, 0, 10);
        _stage.Host.RunFrame();
        Assert.True(box.IsVisible, "a box moved into view is still hidden");

        box.Enabled = false;
        // Read before any frame has run: disabling must hide the renderer by itself. The frame
        // after it checks that the visibility pass does not mark it visible again, though it is
        // still in view.
        Assert.False(box.IsVisible, "a disabled renderer still counts as visible");
        _stage.Host.RunFrame();
        Assert.False(box.IsVisible);

        box.Enabled = true;
        _stage.Host.RunFrame();
        Assert.True(box.IsVisible, "a re-enabled renderer in view is hidden");
    }

    [Fact]
    public void AnyEnabledCameraMakesARendererVisible()
    {
        _stage.AddCamera("Main", Vector3.Zero, Vector3.UnitZ);
        // This camera is not a main one and is the only one facing the box, so visibility must
        // come from all enabled cameras and not just from the one that draws.
        var side = _stage.AddCamera("Side", Vector3.Zero, -Vector3.UnitZ, isMain: false);
        var box = _stage.AddBox("Box", new Vector3(0, 0, -10));

        _stage.Host.RunFrame();
        Assert.True(box.IsVisible, "the second camera sees the box, so it is visible");

        side.Enabled = false;
        _stage.Host.RunFrame();
        Assert.False(box.IsVisible, "only a disabled camera sees the box, yet it counts as visible");
    }

    [Fact]
    public void WithoutACameraNothingIsVisible()
    {
        // The box stands where a camera at the origin facing +Z would see it, so only the lack of
        // a camera can hide it.
        var box = _stage.AddBox("Box", new Vector3(0, 0, 10));

        _stage.Host.RunFrame();

        Assert.False(box.IsVisible);
        Assert.Null(_stage.World.CurrentCamera);
    }

    [Fact]
    public void TheOverrideCameraDrawsWhileEnabledAndTheFirstMainCameraOtherwise()
    {
        // Stray is created before both main cameras, so picking simply the oldest camera would
        // fail the first assertion.
        var stray = _stage.AddCamera("Stray", Vector3.Zero, Vector3.UnitZ, isMain: false);
        var first = _stage.AddCamera("First", Vector3.Zero, Vector3.UnitZ);
        var second = _stage.AddCamera("Second", Vector3.Zero, Vector3.UnitZ);
        var world = _stage.World;

        Assert.Same(first, world.MainCamera);
        Assert.Same(first, world.CurrentCamera);

        world.OverrideCamera = stray;
        Assert.Same(stray, world.CurrentCamera);

        // The override stays assigned while its camera is disabled; the world must pass over it
        // and fall back to the main camera.
        stray.Enabled = false;
        Assert.Same(first, world.CurrentCamera);

        first.Enabled = false;
        Assert.Same(second, world.MainCamera);
        Assert.Same(second, world.CurrentCamera);
    }
}
