/*
 * Checks that a camera's two ways of projecting agree: the screen-point helpers, which work in
 * pixels with Y growing downwards, and the view and projection matrices, which give clip space
 * with Y growing upwards. Each test adds a camera to a stage, sends a known point or pixel through
 * it, and compares the outcome with the side, depth or pixel it must give. xUnit creates the class
 * anew for each case, so no camera is left over from another test.
 */
using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class CameraProjectionTests : IDisposable
{
    /// <summary>
    /// The centre of this screen is (270, 480), the pair AssertSide measures from, and its 9:16
    /// shape is the aspect handed to the projection matrix below.
    /// </summary>
    static readonly Vector2 Portrait = new(540, 960);
    readonly RenderStage _stage = new();

    public void Dispose() => _stage.Dispose();

    /// <summary>
    /// Expected values off the centre only choose a side: 271 asks for anything more than a pixel
    /// past 270, and 0 for anything more than a pixel short of it.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 5f, 270f, 480f)]   // straight ahead: the centre
    [InlineData(1f, 0f, 5f, 271f, 480f)]   // to the right: right of centre (x at least)
    [InlineData(-1f, 0f, 5f, 0f, 480f)]    // to the left: left of centre (x at most 269)
    [InlineData(0f, 1f, 5f, 270f, 0f)]     // above: above the centre (y at most 479)
    public void PointsAppearOnTheSideOfTheScreenTheyLieOn(float x, float y, float z, float expectedX, float expectedY)
    {
        var camera = _stage.AddCamera("Eye", Vector3.Zero, Vector3.UnitZ);

        var screen = camera.WorldToScreenPoint(new Vector3(x, y, z), Portrait);

        AssertSide(expectedX, screen.X, 270f, "horizontally");
        AssertSide(expectedY, screen.Y, 480f, "vertically");
        // Screen Z is the distance ahead of the camera in world units, so a point 5 units out
        // returns 5 and not a depth between 0 and 1.
        Assert.Equal(z, screen.Z, 4);
    }

    [Fact]
    public void RenderMatricesPutRightOnTheRightAndUpAtTheTop()
    {
        // A camera turned a quarter to the right: its right is the world's −Z.
        var camera = _stage.AddCamera("Eye", Vector3.Zero, Vector3.UnitX);
        // System.Numerics multiplies row vectors from the left, so the view matrix must come
        // first; swapped, points would be projected before they are moved into camera space.
        var viewProjection = camera.ViewMatrix * camera.GetProjectionMatrix(9f / 16f);

        var right = Vector4.Transform(new Vector4(5, 0, -1, 1), viewProjection);
        var up = Vector4.Transform(new Vector4(5, 1, 0, 1), viewProjection);

        Assert.True(right.X / right.W > 0, "a point to the camera's right lands left of centre in clip space: the view is mirrored");
        Assert.True(up.Y / up.W > 0, "a point above the camera lands low in clip space");
        // The range is wide enough for a clip depth running from 0 to 1 as well as one running
        // from −1 to 1.
        Assert.InRange(right.Z / right.W, -1f, 1f);
        Assert.True(camera.WorldToScreenPoint(new Vector3(5, 0, -1), Portrait).X > 270f, "the screen-point helper disagrees with the render matrices");
    }

    [Fact]
    public void PointsBehindTheCameraHaveNegativeDepth()
    {
        var camera = _stage.AddCamera("Eye", Vector3.Zero, Vector3.UnitZ);

        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -3), Portrait).Z < 0);
    }

    [Theory]
    [InlineData(270f, 480f)]
    [InlineData(0f, 0f)]
    [InlineData(540f, 960f)]
    [InlineData(100f, 800f)]
    public void RayThroughAPixelLeadsBackToThatPixel(float px, float py)
    {
        var camera = _stage.AddCamera("Eye", new Vector3(2, 8, -6), new Vector3(0, 0, 1));
        camera.FieldOfView = 50f;

        var ray = camera.ScreenPointToRay(new Vector2(px, py), Portrait);
        // Every point along the ray falls on the same pixel, so the distance of 7 is arbitrary as
        // long as it lies in front of the camera.
        var back = camera.WorldToScreenPoint(ray.GetPoint(7f), Portrait);

        Assert.True(MathF.Abs(ray.Direction.Length() - 1f) < 1e-5f, "the ray direction is not a unit vector");
        Assert.True(MathF.Abs(back.X - px) < 0.01f && MathF.Abs(back.Y - py) < 0.01f, $"pixel ({px}, {py}) came back as ({back.X:F3}, {back.Y:F3})");
    }

    [Fact]
    public void CentreRayStartsOnTheNearPlaneAndLooksForward()
    {
        var camera = _stage.AddCamera("Eye", new Vector3(1, 2, 3), new Vector3(1, 2, 10));
        camera.NearClip = 0.5f;

        var ray = camera.ScreenPointToRay(Portrait / 2, Portrait);

        // The target shares X and Y with the camera, so the view runs along +Z and the near plane
        // lies at z = 3 + 0.5 = 3.5.
        Assert.True(Vector3.Distance(new Vector3(1, 2, 3.5f), ray.Origin) < 1e-4f, $"the ray starts at {ray.Origin}");
        Assert.True(Vector3.Distance(Vector3.UnitZ, ray.Direction) < 1e-4f, $"the ray points along {ray.Direction}");
    }

    static void AssertSide(float expected, float actual, float centre, string axis)
    {
        // Exact comparison of floats works here because the test data and the callers use the same
        // literals, 270 and 480.
        if (expected == centre)
            Assert.True(MathF.Abs(actual - centre) < 0.01f, $"expected the centre {axis}, got {actual}");
        else if (expected > centre)
            Assert.True(actual > centre + 1f, $"expected past the centre {axis}, got {actual}");
        else
            Assert.True(actual < centre - 1f, $"expected short of the centre {axis}, got {actual}");
    }
}
