/*
 * Checks how CameraDriver picks a VirtualCamera by priority and moves the real camera to it, by
 * cut or by eased blend. The constructor puts the driver on a main camera; each test then adds
 * placements, changes a priority or switch, and runs frames before reading the result. Time
 * advances only through RenderStage's 0.1 s frames. The frame that notices a switch starts the
 * blend at zero progress, so the expected positions count from the frame after it.
 */
using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraDriverTests : IDisposable
{
    readonly RenderStage _stage = new();
    readonly Camera _camera;
    readonly CameraDriver _driver;

    public CameraDriverTests()
    {
        // The camera starts high above all the placements, so a position matching one of them must
        // come from the driver.
        _camera = _stage.AddCamera("Main", new Vector3(0, 50, 0), Vector3.Zero);
        _driver = _camera.SceneObject.AddComponent<CameraDriver>();
    }

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Placements differ in position only along X, so this one number shows how far a blend has
    /// come.
    /// </summary>
    float CameraX => _camera.Node.Position.X;

    /// <summary>
    /// Adds a virtual camera that competes for the driver; the highest priority among the enabled
    /// ones wins.
    /// </summary>
    VirtualCamera Placement(string name, Vector3 position, int priority, float fieldOfView = 60f)
    {
        var camera = _stage.CreateObject(name, position).AddComponent<VirtualCamera>(v =>
        {
            v.Priority = priority;
            v.FieldOfView = fieldOfView;
        });
        return camera;
    }

    [Fact]
    public void FirstLiveCameraIsTakenAtOnceWithItsFieldOfView()
    {
        Placement("Low", new Vector3(0, 1, 0), priority: 10);
        var high = Placement("High", new Vector3(10, 1, 0), priority: 20, fieldOfView: 40f);

        _stage.Host.RunFrame();

        Assert.Same(high, _driver.LiveCamera);
        Assert.False(_driver.IsBlending, "the very first camera should be a cut, not a blend");
        Assert.Equal(new Vector3(10, 1, 0), _camera.Node.Position);
        Assert.Equal(40f, _camera.FieldOfView);
    }

    [Fact]
    public void RaisingAPriorityBlendsOverBlendTimeEasingInAndOut()
    {
        var a = Placement("A", new Vector3(0, 1, 0), priority: 10, fieldOfView: 40f);
        Placement("B", new Vector3(10, 1, 0), priority: 20, fieldOfView: 80f);
        _stage.Host.RunFrame();

        a.Priority = 30;
        // This frame takes up the new live camera but leaves the picture where it was, at x = 10.
        _stage.Host.RunFrame();
        Assert.Same(a, _driver.LiveCamera);
        Assert.Equal(10f, CameraX, 3);

        _stage.Run(0.1f);
        // Eased: a sixth of the way through the time is only 7.4% of the way, where a linear blend would be at 16.7%.
        Assert.Equal(10f - 10f * 0.0741f, CameraX, 2);
        _stage.Run(0.2f);
        // Half of the 0.6 s has passed, and the easing is symmetric, so both position and field of
        // view are midway: 5 between 10 and 0, and 60 between 80 and 40.
        Assert.Equal(5f, CameraX, 3);
        Assert.Equal(60f, _camera.FieldOfView, 3);
        _stage.Run(0.3f);
        Assert.Equal(0f, CameraX, 3);
        Assert.False(_driver.IsBlending, "the blend should be over after 0.6 s");
    }

    [Fact]
    public void DisablingTheLiveCameraHandsOverToTheNextHighest()
    {
        var low = Placement("Low", new Vector3(0, 1, 0), priority: 10);
        var high = Placement("High", new Vector3(10, 1, 0), priority: 20);
        _stage.Host.RunFrame();

        high.Enabled = false;
        // One second outlasts the 0.6 s blend, so the camera has arrived.
        _stage.Run(1f);

        Assert.Same(low, _driver.LiveCamera);
        Assert.Equal(0f, CameraX, 3);
    }

    [Fact]
    public void EqualPrioritiesGoToTheCameraEnabledLast()
    {
        var first = Placement("First", new Vector3(0, 1, 0), priority: 5);
        var second = Placement("Second", new Vector3(10, 1, 0), priority: 5);
        _stage.Host.RunFrame();
        Assert.Same(second, _driver.LiveCamera);

        // No frame runs between off and on, so it is the act of enabling that makes this camera
        // the latest, not the driver seeing it gone.
        first.Enabled = false;
        first.Enabled = true;
        _stage.Host.RunFrame();
        Assert.Same(first, _driver.LiveCamera);
    }

    [Fact]
    public void ASwitchInTheMiddleOfABlendCarriesOnFromWhereTheCameraIs()
    {
        var a = Placement("A", new Vector3(0, 1, 0), priority: 10);
        var b = Placement("B", new Vector3(10, 1, 0), priority: 20);
        _stage.Host.RunFrame();
        a.Priority = 30;
        // The first of these three frames only starts the blend, leaving the camera a third of the
        // way through its time, near x = 7.4.
        _stage.Run(0.3f);
        float before = CameraX;

        b.Priority = 40;
        _stage.Host.RunFrame();

        // The new blend must start from this in-between position; starting from A's placement
        // would make the picture jump to 0.
        Assert.Equal(before, CameraX, 3);
        _stage.Run(0.6f);
        Assert.Equal(10f, CameraX, 3);
    }

    [Fact]
    public void ZeroBlendTimeCuts()
    {
        _driver.BlendTime = 0f;
        var a = Placement("A", new Vector3(0, 1, 0), priority: 10);
        Placement("B", new Vector3(10, 1, 0), priority: 20);
        _stage.Host.RunFrame();

        a.Priority = 30;
        _stage.Host.RunFrame();

        // A blend would still show 10 on this first frame, so 0 proves the cut.
        Assert.Equal(0f, CameraX, 3);
    }

    [Fact]
    public void ACameraThatDoesNotBlendInIsCutToWhileOthersStillBlend()
    {
        var a = Placement("A", new Vector3(0, 1, 0), priority: 10);
        var b = Placement("B", new Vector3(10, 1, 0), priority: 20);
        _stage.Host.RunFrame();

        // The flag belongs to the camera being switched to, so it affects A's arrival and not the
        // later move from A to B.
        a.BlendsIn = false;
        a.Priority = 30;
        _stage.Host.RunFrame();
        Assert.False(_driver.IsBlending, "a camera that does not blend in is cut to");
        Assert.Equal(0f, CameraX, 3);

        b.Priority = 40;
        // Starts the blend, so that the 0.3 s after it is exactly half of the blend time.
        _stage.Host.RunFrame();
        _stage.Run(0.3f);
        Assert.True(_driver.IsBlending, "the camera it hands over to still blends in");
        Assert.Equal(5f, CameraX, 3);
    }
}
