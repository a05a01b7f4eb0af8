/*
 * Tests how a WorldSpaceLabel projects its target plus offset into view pixels, and when it
 * refuses to. The constructor builds the same scene for each test, and the tests then vary only
 * the label's offset or enabled state. Placement is asked for directly with a view size, so no
 * frame has to run.
 */
using System.Numerics;
using Engine.Rendering;
using Engine.UI;

namespace Engine.Tests.UI;

/// <summary>A label placed on screen where the camera sees its target, 10 units ahead of a 60° camera in a 540 × 960 view.</summary>
public sealed class WorldSpaceLabelTests : System.IDisposable
{
    static readonly Vector2 View = new(540f, 960f);

    readonly UIStage _stage = new();
    readonly WorldSpaceLabel _label;

    public WorldSpaceLabelTests()
    {
        var camera = _stage.Scene.CreateObject("Camera");
        camera.Node.Position = new Vector3(0f, 0f, -10f);
        camera.AddComponent<Camera>(c => c.IsMain = true);
        var zone = _stage.Scene.CreateObject("Zone");
        zone.Node.Position = new Vector3(0f, -2f, 0f);
        _label = _stage.Scene.CreateObject("Counter").AddComponent<WorldSpaceLabel>(l =>
        {
            l.Target = zone.Node;
            // The offset cancels the target's y of -2, which puts the label at the origin,
            // straight ahead of the camera at z = -10.
            l.Offset = new Vector3(0f, 2f, 0f);
            l.Value = "0/50";
        });
    }

    public void Dispose() => _stage.Dispose();

    [Fact]
    public void TheLabelSitsWhereTheCameraSeesItsTargetAndShrinksWithDistance()
    {
        Assert.True(_label.TryGetScreenPlacement(View, out var center, out float near));
        Assert.True(Vector2.Distance(View / 2f, center) < 0.01f, $"a label straight ahead drew at {center}");
        // One world unit at distance 10 through a 60° view of 960 pixels.
        Assert.Equal(960f / (20f * System.MathF.Tan(System.MathF.PI / 6f)), near, 2);

        // Ten units further back doubles the distance to 20, so one world unit covers half as many
        // pixels.
        _label.Offset = new Vector3(0f, 2f, 10f);
        Assert.True(_label.TryGetScreenPlacement(View, out _, out float far));
        Assert.Equal(near / 2f, far, 2);
    }

    [Fact]
    public void ALabelBehindTheCameraIsNotPlaced()
    {
        // This puts the label at z = -20, ten units behind the camera.
        _label.Offset = new Vector3(0f, 2f, -20f);

        Assert.False(_label.TryGetScreenPlacement(View, out _, out _));
    }

    [Fact]
    public void TheUIKnowsItsLiveLabels()
    {
        Assert.Contains(_label, _stage.System.Labels);
        // Disabling takes the label off the list at once, with no frame in between.
        _label.Enabled = false;
        Assert.DoesNotContain(_label, _stage.System.Labels);
    }
}
