/*
 * Checks how virtual cameras steer the real one. The constructor adds a main camera with a
 * CameraDriver; each test then creates rigs, runs frames so that the driver passes the resulting
 * position, direction and field of view on, and reads them from the real camera. The first tests
 * cover a single rig with its offsets and damping, the later ones a MixingCamera that blends its
 * child rigs by weight.
 */
using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class VirtualCameraTests : IDisposable
{
    readonly RenderStage _stage = new();
    readonly Camera _camera;

    public VirtualCameraTests()
    {
        // The camera starts 50 units up, where no rig ever is, so a matching position can only
        // have come from a rig.
        _camera = _stage.AddCamera("Main", new Vector3(0, 50, 0), Vector3.Zero);
        _camera.SceneObject.AddComponent<CameraDriver>();
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void FollowsAtItsOffsetAndAimsAtTheLookAtPoint()
    {
        var target = _stage.CreateObject("Player", new Vector3(3, 0, 4));
        _stage.CreateObject("Rig").AddComponent<VirtualCamera>(v =>
        {
            v.Follow = target.Node;
            v.LookAt = target.Node;
            v.FollowOffset = new Vector3(0, 5, -6);
            v.LookAtOffset = new Vector3(0, 1, 0);
        });

        _stage.Host.RunFrame();

        Assert.Equal(new Vector3(3, 5, -2), _camera.Node.Position);
        // The camera belongs at (3, 0, 4) + (0, 5, −6) = (3, 5, −2) and aims at (3, 1, 4), which
        // leaves (0, −4, 6) as the direction.
        var expected = Vector3.Normalize(new Vector3(0, -4, 6));
        Assert.True(Vector3.Distance(expected, _camera.Node.Forward) < 1e-4f, $"the camera looks along {_camera.Node.Forward}, not at the target");
    }

    [Fact]
    public void DampingClosesAlmostAllOfTheGapInItsTimeWithoutOvershooting()
    {
        var target = _stage.CreateObject("Player");
        var rig = _stage.CreateObject("Rig").AddComponent<VirtualCamera>(v =>
        {
            v.Follow = target.Node;
            v.PositionDamping = 1f;
        });
        // Lets the rig settle on the target at the origin first, so the move below opens a gap of
        // exactly 10.
        _stage.Host.RunFrame();

        target.Node.Position = new Vector3(10, 0, 0);
        // One frame of 0.1 s. The 0.9 s after it complete the damping time of 1 s.
        _stage.Run(0.1f);
        float early = _camera.Node.Position.X;
        _stage.Run(0.9f);
        float late = _camera.Node.Position.X;

        // After one frame the camera must have moved without snapping; after the full time about
        // 99% of the gap must be closed, 9.9 less a little slack, and never more than all of it.
        Assert.InRange(early, 0.5f, 5f);
        Assert.InRange(late, 9.89f, 10f);
        // Damping moves the rig's own node and the camera takes that position over, so the two
        // match exactly.
        Assert.Equal(late, rig.Node.Position.X);
    }

    [Fact]
    public void WithoutDampingTheCameraSnapsToItsTarget()
    {
        var target = _stage.CreateObject("Player");
        _stage.CreateObject("Rig").AddComponent<VirtualCamera>(v => v.Follow = target.Node);
        _stage.Host.RunFrame();

        target.Node.Position = new Vector3(10, 0, 0);
        _stage.Host.RunFrame();

        Assert.Equal(10f, _camera.Node.Position.X);
    }

    /// <summary>
    /// Weights 1 and 3 become shares of 0.25 and 0.75, giving x = 0.75 · 10 = 7.5, a field of view
    /// of 0.25 · 40 + 0.75 · 80 = 70 and a yaw of 0.75 · 90 = 67.5.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, 40f, 0f)]      // all on the first child
    [InlineData(1f, 3f, 7.5f, 70f, 67.5f)] // normalised to a quarter and three quarters
    [InlineData(2f, 6f, 7.5f, 70f, 67.5f)] // the same shares from larger weights
    [InlineData(0f, 0f, 0f, 40f, 0f)]      // no weight at all: the first child alone
    public void MixingCameraBlendsItsChildrenByWeight(float first, float second, float x, float fieldOfView, float yaw)
    {
        var mixer = _stage.CreateObject("Mixer").AddComponent<MixingCamera>(m => m.Weights = new[] { first, second });
        var empty = _stage.CreateObject("Empty", Vector3.Zero);
        // Weights go to children by their order under the mixer, so this one, parented first,
        // takes the first weight.
        empty.Node.SetParent(mixer.Node);
        empty.AddComponent<VirtualCamera>(v => v.FieldOfView = 40f);
        var full = _stage.CreateObject("Full", new Vector3(10, 0, 0));
        full.Node.SetParent(mixer.Node);
        full.Node.EulerAngles = new Vector3(0, 90, 0);
        full.AddComponent<VirtualCamera>(v =>
        {
            v.FieldOfView = 80f;
            // A high priority on a child must not let it take the camera from the mixer; in the
            // cases where it has no weight, the result must still be the first child's.
            v.Priority = 100;
        });

        _stage.Host.RunFrame();

        Assert.Equal(x, _camera.Node.Position.X, 3);
        Assert.Equal(fieldOfView, _camera.FieldOfView, 3);
        Assert.Equal(yaw, _camera.Node.EulerAngles.Y, 2);
    }

    [Fact]
    public void WeightsChangedEveryFrameMoveTheMixedCamera()
    {
        var mixer = _stage.CreateObject("Mixer").AddComponent<MixingCamera>();
        foreach (var (name, x) in new[] { ("Empty", 0f), ("Full", 10f) })
        {
            var child = _stage.CreateObject(name, new Vector3(x, 0, 0));
            child.Node.SetParent(mixer.Node);
            child.AddComponent<VirtualCamera>();
        }

        // Both weights are set before the frame runs, so the blend sees the pair 0.8 and 0.2 and
        // lands at 0.2 · 10 = 2.
        mixer.SetWeight(0, 0.8f);
        mixer.SetWeight(1, 0.2f);
        _stage.Host.RunFrame();
        Assert.Equal(2f, _camera.Node.Position.X, 3);

        // A second pair catches a mixer that reads its weights only once: the camera must move on
        // to 0.6 · 10 = 6.
        mixer.SetWeight(0, 0.4f);
        mixer.SetWeight(1, 0.6f);
        _stage.Host.RunFrame();
        Assert.Equal(6f, _camera.Node.Position.X, 3);
    }
}
