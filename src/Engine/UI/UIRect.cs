using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// The rectangle of a UI object, placed in its parent's rectangle: anchors (fractions of the parent's
/// size) pin its corners, offsets in canvas units push them, and the pivot is the point it scales and
/// turns about. Local coordinates have y up and their origin at the pivot. Scale and rotation live on
/// the scene node, so node tweens and the object inspector work on UI objects too.
/// </summary>
public sealed class UIRect : Component
{
    Vector2 _anchorMin = new(0.5f);
    Vector2 _anchorMax = new(0.5f);
    Vector2 _pivot = new(0.5f);
    Vector2 _anchoredPosition;
    Vector2 _sizeDelta = new(100f);

    /// <summary>Where the lower-left corner is pinned, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin
    {
        get => _anchorMin;
        set => _anchorMin = value;
    }

    /// <summary>Where the upper-right corner is pinned, as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax
    {
        get => _anchorMax;
        set => _anchorMax = value;
    }

    /// <summary>The point the rectangle scales and turns about, as a fraction of its own size.</summary>
    public Vector2 Pivot
    {
        get => _pivot;
        set => _pivot = value;
    }

    /// <summary>The pivot's offset from the point that the anchors and the pivot give in the parent.</summary>
    public Vector2 AnchoredPosition
    {
        get => _anchoredPosition;
        set => _anchoredPosition = value;
    }

    /// <summary>How much larger the rectangle is than the span between its anchors; its size when the anchors meet.</summary>
    public Vector2 SizeDelta
    {
        get => _sizeDelta;
        set => _sizeDelta = value;
    }

    /// <summary>The lower-left corner's offset from <see cref="AnchorMin"/>; setting it keeps the upper-right corner.</summary>
    public Vector2 OffsetMin
    {
        get => _anchoredPosition - _sizeDelta * _pivot;
        set
        {
            var change = value - OffsetMin;
            _sizeDelta -= change;
            _anchoredPosition += change * (Vector2.One - _pivot);
        }
    }

    /// <summary>The upper-right corner's offset from <see cref="AnchorMax"/>; setting it keeps the lower-left corner.</summary>
    public Vector2 OffsetMax
    {
        get => _anchoredPosition + _sizeDelta * (Vector2.One - _pivot);
        set
        {
            var change = value - OffsetMax;
            _sizeDelta += change;
            _anchoredPosition += change * _pivot;
        }
    }

    /// <summary>The object's rectangle, added when it has none: every UI component needs one.</summary>
    public static UIRect Require(SceneObject sceneObject) => sceneObject.GetComponent<UIRect>() ?? sceneObject.AddComponent<UIRect>();

    /// <summary>The scene node's scale; only X and Y affect the drawing.</summary>
    public Vector3 LocalScale
    {
        get => Node.LocalScale;
        set => Node.LocalScale = value;
    }

    /// <summary>Turn about the pivot in degrees, counter-clockwise on screen; kept on the scene node as a turn about Z.</summary>
    public float LocalRotation
    {
        get
        {
            var q = Node.LocalRotation;
            float degrees = 2f * MathF.Atan2(q.Z, q.W) * MathUtil.Rad2Deg;
            return degrees > 180f ? degrees - 360f : degrees <= -180f ? degrees + 360f : degrees;
        }
        set => Node.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, value * MathUtil.Deg2Rad);
    }

    /// <summary>The pivot's position relative to the parent's pivot, in the parent's local coordinates.</summary>
    public Vector2 LocalPosition
    {
        get => AnchorReference() + _anchoredPosition;
        set => _anchoredPosition = value - AnchorReference();
    }

    /// <summary>The rectangle in its own local coordinates (origin at the pivot, y up, canvas units).</summary>
    public Rect Rect
    {
        get
        {
            var size = ComputeSize();
            return new Rect(-_pivot * size, size);
        }
    }

    /// <summary>The rectangle's bounds on screen in window pixels (top-left origin); rotated rectangles give their bounding box.</summary>
    public Rect ScreenRect
    {
        get
        {
            GetGeometry(out var local, out var toScreen);
            return ScreenBounds(local, toScreen);
        }
    }

    /// <summary>The rectangle of the parent object, or null at the top of the UI.</summary>
    public UIRect? ParentRect => Node.Parent?.SceneObject.GetComponent<UIRect>();

    /// <summary>The canvas the rectangle is drawn on: the nearest one on its object or above.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>
    /// Converts a window pixel to this rectangle's local coordinates (origin at the pivot, y up). False,
    /// with <paramref name="local"/> at zero, when the rectangle is scaled to nothing.
    /// </summary>
    public bool ScreenPointToLocal(Vector2 screen, out Vector2 local)
    {
        GetGeometry(out _, out var toScreen);
        if (!Matrix3x2.Invert(toScreen, out var toLocal))
        {
            local = Vector2.Zero;
            return false;
        }
        local = Vector2.Transform(screen, toLocal);
        return true;
    }

    /// <summary>True when the window pixel <paramref name="screenPoint"/> lies on the rectangle, rotation and scale included.</summary>
    public bool Contains(Vector2 screenPoint)
    {
        GetGeometry(out var local, out var toScreen);
        return Matrix3x2.Invert(toScreen, out var toLocal) && local.Contains(Vector2.Transform(screenPoint, toLocal));
    }

    /// <summary>Local coordinates to window pixels.</summary>
    public Vector2 LocalToScreen(Vector2 local)
    {
        GetGeometry(out _, out var toScreen);
        return Vector2.Transform(local, toScreen);
    }

    /// <summary>Runs the layout of this rectangle's canvas now, so sizes and positions set by layouts are current.</summary>
    public void ForceLayout()
    {
        var canvas = Canvas;
        if (canvas != null)
            UILayout.Run(canvas.Rect);
        else
            UILayout.Run(this);
    }

    /// <summary>Sets the width, keeping the anchors: the size delta takes what the anchors do not span.</summary>
    public void SetWidth(float width) => _sizeDelta.X = width - ParentSize().X * (_anchorMax.X - _anchorMin.X);

    /// <summary>Sets the height, keeping the anchors.</summary>
    public void SetHeight(float height) => _sizeDelta.Y = height - ParentSize().Y * (_anchorMax.Y - _anchorMin.Y);

    /// <summary>Pins the rectangle to the parent's top-left corner at <paramref name="topLeft"/> (x right, y down from that corner) with <paramref name="size"/>: how layouts place children.</summary>
    internal void PlaceInParent(Vector2 topLeft, Vector2 size)
    {
        _anchorMin = new Vector2(0f, 1f);
        _anchorMax = new Vector2(0f, 1f);
        _sizeDelta = size;
        _anchoredPosition = new Vector2(topLeft.X + size.X * _pivot.X, -(topLeft.Y + size.Y * (1f - _pivot.Y)));
    }

    /// <summary>The rectangle's local rectangle and its matrix to window pixels, given its parent's.</summary>
    internal void ComputeGeometry(in Rect parentLocal, in Matrix3x2 parentToScreen, out Rect local, out Matrix3x2 toScreen)
    {
        var parentSize = parentLocal.Size;
        var anchorMin = parentLocal.Min + _anchorMin * parentSize;
        var anchorSpan = (_anchorMax - _anchorMin) * parentSize;
        var size = anchorSpan + _sizeDelta;
        var pivotPosition = anchorMin + anchorSpan * _pivot + _anchoredPosition;
        local = new Rect(-_pivot * size, size);

        var scale = Node.LocalScale;
        var toParent = Matrix3x2.CreateTranslation(pivotPosition);
        // Most rectangles neither turn nor scale; skip the trigonometry for them.
        if (Node.LocalRotation.Z != 0f)
            toParent = Matrix3x2.CreateRotation(LocalRotation * MathUtil.Deg2Rad) * toParent;
        if (scale.X != 1f || scale.Y != 1f)
            toParent = Matrix3x2.CreateScale(scale.X, scale.Y) * toParent;
        toScreen = toParent * parentToScreen;
    }

    /// <summary>Works out the geometry from the top of the UI down to this rectangle.</summary>
    internal void GetGeometry(out Rect local, out Matrix3x2 toScreen)
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas != null)
        {
            canvas.GetRootGeometry(out local, out toScreen);
            return;
        }
        var parent = ParentRect;
        if (parent != null)
        {
            parent.GetGeometry(out var parentLocal, out var parentToScreen);
            ComputeGeometry(parentLocal, parentToScreen, out local, out toScreen);
            return;
        }
        // A rectangle outside every canvas sits in the window at one reference pixel per window pixel.
        var screen = ScreenSizeOf(SceneObject.Runtime);
        ComputeGeometry(new Rect(Vector2.Zero, screen), new Matrix3x2(1f, 0f, 0f, -1f, 0f, screen.Y), out local, out toScreen);
    }

    /// <summary>The rectangle's size in canvas units, from its parents' sizes alone (no placement needed).</summary>
    internal Vector2 ComputeSize()
    {
        var canvas = SceneObject.GetComponent<Canvas>();
        if (canvas != null)
            return canvas.Size;
        var parent = ParentRect;
        var parentSize = parent != null ? parent.ComputeSize() : ScreenSizeOf(SceneObject.Runtime);
        return (_anchorMax - _anchorMin) * parentSize + _sizeDelta;
    }

    internal static Rect ScreenBounds(in Rect local, in Matrix3x2 toScreen)
    {
        var a = Vector2.Transform(local.Min, toScreen);
        var b = Vector2.Transform(local.Max, toScreen);
        var c = Vector2.Transform(new Vector2(local.X, local.Y + local.Height), toScreen);
        var d = Vector2.Transform(new Vector2(local.X + local.Width, local.Y), toScreen);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return new Rect(min, max - min);
    }

    internal static Vector2 ScreenSizeOf(Runtime? runtime) => runtime != null ? runtime.UI.ScreenSize : UIEventSystem.DefaultScreenSize;

    Vector2 AnchorReference()
    {
        var parentLocal = ParentLocalRect();
        return parentLocal.Min + (_anchorMin + (_anchorMax - _anchorMin) * _pivot) * parentLocal.Size;
    }

    Vector2 ParentSize() => ParentLocalRect().Size;

    Rect ParentLocalRect()
    {
        if (SceneObject.GetComponent<Canvas>() != null)
            return new Rect(Vector2.Zero, Vector2.Zero);
        var parent = ParentRect;
        return parent != null ? parent.Rect : new Rect(Vector2.Zero, ScreenSizeOf(SceneObject.Runtime));
    }
}
