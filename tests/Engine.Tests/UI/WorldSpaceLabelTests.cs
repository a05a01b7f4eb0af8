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

    [Theory]
    [InlineData(0f, false, 1f)]    // nothing at the top: the label stays where its target is seen
    [InlineData(450f, true, 1f)]   // a bar reaching near the middle: pushed just below it, fully shown
    [InlineData(650f, true, 0.74f)] // pushed more than two and a half text heights: fading
    [InlineData(800f, true, 0f)]   // far under the bar: gone
    public void ALabelKeepsBelowTheTopInsetAndFadesWhenPushedFar(float inset, bool pushed, float expectedOpacity)
    {
        _stage.System.WorldLabelTopInset = inset;

        Assert.True(_label.TryGetScreenPlacement(View, out var center, out float height, out float opacity));

        float top = center.Y - height / 2f - height * _label.OutlineThickness;
        if (pushed)
            Assert.Equal(inset, top, 2);
        else
            Assert.Equal(View.Y / 2f, center.Y, 2);
        Assert.Equal(expectedOpacity, opacity, 2);
    }

    [Theory]
    [InlineData(3f, 1f)] // its target in view near the edge: kept whole inside, fully shown
    [InlineData(5f, 0f)] // its target out of view: gone rather than standing at the edge
    public void ALabelNearTheSideStaysWholeInViewWhileItsTargetIsInSight(float sideways, float expectedOpacity)
    {
        _label.Offset = new Vector3(sideways, 2f, 0f);

        Assert.True(_label.TryGetScreenPlacement(View, out var center, out float height, out float opacity));

        float halfWidth = UIFonts.MeasureWidth(_label.Value, _label.Font, height) / 2f + height * _label.OutlineThickness;
        Assert.True(center.X + halfWidth <= View.X + 1e-3f, $"the label reaches {center.X + halfWidth}, past the view's edge at {View.X}");
        Assert.Equal(expectedOpacity, opacity, 2);
    }

    [Fact]
    public void AFarLabelIsDrawnNoSmallerThanItsShareOfTheView()
    {
        _label.Offset = new Vector3(0f, 2f, 40f);
        _label.MinScreenHeight = 0.05f;

        Assert.True(_label.TryGetScreenPlacement(View, out _, out float height));

        Assert.Equal(0.05f * View.Y, height, 2);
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
