using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// A text that floats at a point of the 3D world, such as a zone's counter: drawn flat on the screen
/// where the current camera sees <see cref="Target"/> (plus <see cref="Offset"/>), under the canvases,
/// and sized in world units so it shrinks with distance like the things around it.
/// </summary>
public sealed class WorldSpaceLabel : Component
{
    string _value = "";

    [NonSerialized]
    TextLayout? _layout;

    /// <summary>The text shown; null reads as empty.</summary>
    public string Value
    {
        get => _value;
        set => _value = value ?? "";
    }

    /// <summary>The node the label follows; null follows the label's own node.</summary>
    public SceneNode? Target { get; set; }

    /// <summary>A world-space shift from the target's position, such as up above a zone.</summary>
    public Vector3 Offset { get; set; }

    /// <summary>The text's height in world units.</summary>
    public float WorldHeight { get; set; } = 1f;

    public UIFont Font { get; set; } = UIFont.Game;

    public Color Color { get; set; } = Color.White;

    /// <summary>Draw an outline round the letters, an eighth of the text's height wide at most.</summary>
    public bool Outline { get; set; } = true;

    public Color OutlineColor { get; set; } = new(0.1f, 0.12f, 0.25f);

    /// <summary>Sets <see cref="Value"/>; a method so reaction lists can call it.</summary>
    public void SetText(string text) => Value = text;

    /// <summary>
    /// Where the label's centre appears in a view of <paramref name="screenSize"/> pixels through the
    /// current camera, and how many pixels high its text is. False when there is no camera or the point
    /// lies behind it.
    /// </summary>
    public bool TryGetScreenPlacement(Vector2 screenSize, out Vector2 center, out float pixelHeight)
    {
        center = Vector2.Zero;
        pixelHeight = 0f;
        var camera = RenderWorld.Of(Runtime).CurrentCamera;
        if (camera == null)
            return false;
        var world = (Target ?? Node).Position + Offset;
        var point = camera.WorldToScreenPoint(world, screenSize);
        if (point.Z <= camera.NearClip)
            return false;
        var top = camera.WorldToScreenPoint(world + camera.Node.Up * WorldHeight, screenSize);
        center = new Vector2(point.X, point.Y);
        pixelHeight = Vector2.Distance(center, new Vector2(top.X, top.Y));
        return true;
    }

    internal TextLayout GetLayout(float pixelHeight)
    {
        var layout = _layout ??= new TextLayout();
        layout.Update(_value, Font, pixelHeight, 1f, -1f);
        return layout;
    }

    protected internal override void OnEnable() => UIEventSystem.Of(Runtime).AddLabel(this);

    protected internal override void OnDisable() => UIEventSystem.Of(Runtime).RemoveLabel(this);
}
