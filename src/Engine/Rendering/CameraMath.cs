using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// View and projection matrices (System.Numerics row-vector convention) for the game's world, where
/// forward is +Z and right is +X. OpenGL's view space looks down −Z with +X to the right, so the view
/// matrix mirrors depth: it maps right to +X, up to +Y and forward to −Z. The mirror turns triangles that
/// face the camera clockwise on screen, which is why the renderer culls the other winding.
/// </summary>
static class CameraMath
{
    public const float MinFieldOfView = 1f;
    public const float MaxFieldOfView = 179f;
    const float MinNear = 0.001f;

    /// <summary>World space to OpenGL view space for a camera at <paramref name="position"/> turned by <paramref name="rotation"/>.</summary>
    public static Matrix4x4 View(Vector3 position, Quaternion rotation)
    {
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var up = Vector3.Transform(Vector3.UnitY, rotation);
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        return new Matrix4x4(
            right.X, up.X, -forward.X, 0,
            right.Y, up.Y, -forward.Y, 0,
            right.Z, up.Z, -forward.Z, 0,
            -Vector3.Dot(right, position), -Vector3.Dot(up, position), Vector3.Dot(forward, position), 1);
    }

    /// <summary>An OpenGL perspective projection (depth from −1 at the near plane to 1 at the far plane).</summary>
    public static Matrix4x4 Projection(float fieldOfViewDegrees, float aspect, float near, float far)
    {
        ClipRange(ref near, ref far);
        float f = 1f / MathF.Tan(ClampFieldOfView(fieldOfViewDegrees) * MathUtil.Deg2Rad * 0.5f);
        aspect = aspect > 0 && float.IsFinite(aspect) ? aspect : 1f;
        return new Matrix4x4(
            f / aspect, 0, 0, 0,
            0, f, 0, 0,
            0, 0, (far + near) / (near - far), -1,
            0, 0, 2f * far * near / (near - far), 0);
    }

    /// <summary>Field of view kept in the range a projection can use, so a bad slider value cannot break the view.</summary>
    public static float ClampFieldOfView(float degrees) =>
        float.IsNaN(degrees) ? 60f : Math.Clamp(degrees, MinFieldOfView, MaxFieldOfView);

    public static void ClipRange(ref float near, ref float far)
    {
        near = float.IsFinite(near) ? MathF.Max(near, MinNear) : MinNear;
        far = float.IsFinite(far) ? MathF.Max(far, near * 1.001f + MinNear) : near * 1000f;
    }

    public static float Aspect(Vector2 screenSize) =>
        screenSize.X > 0 && screenSize.Y > 0 ? screenSize.X / screenSize.Y : 9f / 16f;
}
