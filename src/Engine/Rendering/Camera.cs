using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A view into the world from the object's node: it looks along the node's forward (+Z) with its up.
/// Content tags the game's camera with <see cref="IsMain"/>; <see cref="RenderWorld.CurrentCamera"/>
/// says which camera draws. Screen points are in pixels from the top-left corner.
/// </summary>
public sealed class Camera : Component
{
    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; set; } = 60f;

    /// <summary>Distance of the near clipping plane.</summary>
    public float NearClip { get; set; } = 0.1f;

    /// <summary>Distance of the far clipping plane.</summary>
    public float FarClip { get; set; } = 500f;

    public CameraClearMode ClearMode { get; set; } = CameraClearMode.Sky;

    /// <summary>The flat colour the view clears to in <see cref="CameraClearMode.SolidColor"/>.</summary>
    public Color BackgroundColor { get; set; } = Color.FromBytes(49, 77, 121);

    public Color SkyTopColor { get; set; } = Color.FromBytes(92, 180, 246);

    public Color SkyBottomColor { get; set; } = Color.FromBytes(214, 240, 255);

    /// <summary>Marks the game's own camera; the first live camera so marked is <see cref="RenderWorld.MainCamera"/>.</summary>
    public bool IsMain { get; set; }

    /// <summary>World space to OpenGL view space (row vectors); see <see cref="CameraMath"/>.</summary>
    public Matrix4x4 ViewMatrix => CameraMath.View(Node.Position, Node.Rotation);

    /// <summary>The perspective projection for a view <paramref name="aspect"/> wide per unit of height.</summary>
    public Matrix4x4 GetProjectionMatrix(float aspect) => CameraMath.Projection(FieldOfView, aspect, NearClip, FarClip);

    /// <summary>
    /// The ray from the near plane through <paramref name="pixel"/> (from the top-left of a view of
    /// <paramref name="screenSize"/> pixels) into the world, for picking and pointer input.
    /// </summary>
    public Ray ScreenPointToRay(Vector2 pixel, Vector2 screenSize)
    {
        var rotation = Node.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        float tanHalf = TanHalfFieldOfView();
        float x = (2f * pixel.X / MathF.Max(screenSize.X, 1f) - 1f) * tanHalf * CameraMath.Aspect(screenSize);
        float y = (1f - 2f * pixel.Y / MathF.Max(screenSize.Y, 1f)) * tanHalf;
        var direction = Vector3.Normalize(forward + Vector3.Transform(Vector3.UnitX, rotation) * x + Vector3.Transform(Vector3.UnitY, rotation) * y);
        float near = NearClip, far = FarClip;
        CameraMath.ClipRange(ref near, ref far);
        return new Ray(Node.Position + direction * (near / Vector3.Dot(direction, forward)), direction);
    }

    /// <summary>
    /// Where <paramref name="worldPoint"/> appears: X and Y in pixels from the top-left of a view of
    /// <paramref name="screenSize"/>, Z its distance in front of the camera (negative when behind it).
    /// </summary>
    public Vector3 WorldToScreenPoint(Vector3 worldPoint, Vector2 screenSize)
    {
        var rotation = Quaternion.Inverse(Node.Rotation);
        var local = Vector3.Transform(worldPoint - Node.Position, rotation);
        float tanHalf = TanHalfFieldOfView();
        // A point level with the camera has no screen position; push it a hair forward rather than divide by zero.
        float depth = MathF.Abs(local.Z) < 1e-6f ? 1e-6f : local.Z;
        float x = local.X / (depth * tanHalf * CameraMath.Aspect(screenSize));
        float y = local.Y / (depth * tanHalf);
        return new Vector3((x + 1f) * 0.5f * screenSize.X, (1f - y) * 0.5f * screenSize.Y, local.Z);
    }

    internal Frustum GetFrustum(float aspect) => new(ViewMatrix * GetProjectionMatrix(aspect));

    float TanHalfFieldOfView() => MathF.Tan(CameraMath.ClampFieldOfView(FieldOfView) * MathUtil.Deg2Rad * 0.5f);

    protected internal override void OnEnable() => Runtime.Rendering.AddCamera(this);

    protected internal override void OnDisable() => Runtime.Rendering.RemoveCamera(this);
}
