using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Draws a mesh at the object's node with a material. Renderers that share a mesh, a material and an
/// outline width are drawn together in one instanced draw, so keep materials shared where you can:
/// reading <see cref="Material"/> gives this renderer a copy of its own and takes it out of the batch.
/// </summary>
public sealed class MeshRenderer : Component, IDebugDrawable, IPassSafeListItem
{
    static readonly Color VisibleBoundsColor = new(0.2f, 1f, 0.4f);
    static readonly Color HiddenBoundsColor = new(1f, 0.35f, 0.3f);

    Material? _sharedMaterial;

    // Run-time state: a copied template starts without the original's material copy or visibility.
    [NonSerialized]
    Material? _instance;

    public Mesh? Mesh { get; set; }

    /// <summary>The material shared with other renderers; setting it drops this renderer's own copy.</summary>
    public Material? SharedMaterial
    {
        get => _sharedMaterial;
        set
        {
            _sharedMaterial = value;
            _instance = null;
        }
    }

    /// <summary>This renderer's own copy of <see cref="SharedMaterial"/>, made on first read; null without a shared material.</summary>
    public Material? Material
    {
        get
        {
            if (_instance == null && _sharedMaterial != null)
                _instance = new Material(_sharedMaterial);
            return _instance;
        }
    }

    /// <summary>Draw an inverted-hull outline in the material's "_OutlineColorVertex" colour (toon materials only).</summary>
    public bool Outline { get; set; }

    /// <summary>How far the outline stands out from the surface, in world units.</summary>
    public float OutlineWidth { get; set; } = 0.03f;

    /// <summary>Lay a soft round shadow on the ground (y = 0) under the renderer.</summary>
    public bool CastShadow { get; set; }

    [NonSerialized]
    bool _isVisible;

    /// <summary>True if the renderer is inside an enabled camera's view as this frame stands (worked out for every renderer on the first ask in a frame).</summary>
    public bool IsVisible
    {
        get
        {
            if (WorldIndex >= 0)
                Runtime.Rendering.RefreshVisibility();
            return _isVisible;
        }
    }

    /// <summary>The material drawn with: the own copy if one was made, else the shared one.</summary>
    internal Material? DrawMaterial => _instance ?? _sharedMaterial;

    /// <summary>Where the render world keeps this renderer, for removal without a search; −1 when not registered.</summary>
    [field: NonSerialized]
    internal int WorldIndex { get; set; } = -1;

    int IPassSafeListItem.ListSlot
    {
        get => WorldIndex;
        set => WorldIndex = value;
    }

    /// <summary>The world-space box around the mesh as placed by the node; a zero box at the node without a mesh.</summary>
    public Bounds WorldBounds => Mesh == null ? new Bounds(Node.Position, Vector3.Zero) : Transform(Mesh.Bounds, Node.LocalToWorld);

    public void DrawDebug(DebugDraw draw)
    {
        if (Mesh != null)
            draw.WireBox(WorldBounds, IsVisible ? VisibleBoundsColor : HiddenBoundsColor);
    }

    protected internal override void OnEnable() => Runtime.Rendering.AddRenderer(this);

    internal void SetVisible(bool visible) => _isVisible = visible;

    protected internal override void OnDisable()
    {
        _isVisible = false;
        Runtime.Rendering.RemoveRenderer(this);
    }

    /// <summary>The axis-aligned box around <paramref name="local"/> moved by <paramref name="m"/> (row vectors).</summary>
    internal static Bounds Transform(Bounds local, Matrix4x4 m)
    {
        var center = Vector3.Transform(local.Center, m);
        var e = local.Extents;
        var extents = new Vector3(
            MathF.Abs(m.M11) * e.X + MathF.Abs(m.M21) * e.Y + MathF.Abs(m.M31) * e.Z,
            MathF.Abs(m.M12) * e.X + MathF.Abs(m.M22) * e.Y + MathF.Abs(m.M32) * e.Z,
            MathF.Abs(m.M13) * e.X + MathF.Abs(m.M23) * e.Y + MathF.Abs(m.M33) * e.Z);
        return new Bounds(center, extents);
    }
}
