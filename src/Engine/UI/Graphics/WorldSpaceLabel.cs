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
    // In text heights: how far a label may be pushed down under the top inset before it fades, and how long the fade is.
    const float SinkBeforeFading = 2.5f;
    const float FadeLength = 0.5f;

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

    /// <summary>The outline's width as a share of the text's height.</summary>
    public float OutlineThickness { get; set; } = 1f / 12f;

    /// <summary>A symbol drawn before the text, as high as a capital and outlined like the letters; null draws none.</summary>
    public Sprite? Badge { get; set; }

    public Color BadgeColor { get; set; } = Color.White;

    /// <summary>How far the badge's centre lies left of the text's start, in text heights; the gap is what is left after half a badge.</summary>
    internal const float BadgeSpan = 1.2f;

    /// <summary>The smallest the text is drawn, as a share of the view's height, so a far label stays readable.</summary>
    public float MinScreenHeight { get; set; }

    /// <summary>Sets <see cref="Value"/>; a method so reaction lists can call it.</summary>
    public void SetText(string text) => Value = text;

    /// <summary>
    /// Where the label's centre appears in a view of <paramref name="screenSize"/> pixels through the
    /// current camera, and how many pixels high its text is. False when there is no camera or the point
    /// lies behind it.
    /// </summary>
    public bool TryGetScreenPlacement(Vector2 screenSize, out Vector2 center, out float pixelHeight) =>
        TryGetScreenPlacement(screenSize, out center, out pixelHeight, out _);

    /// <summary>
    /// As above, with the label kept whole inside the view and below the UI's
    /// <see cref="UIEventSystem.WorldLabelTopInset"/>. <paramref name="opacity"/> falls to 0 as the point
    /// it follows leaves the view, or sinks far under the inset, so a label never stands at an edge for
    /// something that is out of sight.
    /// </summary>
    public bool TryGetScreenPlacement(Vector2 screenSize, out Vector2 center, out float pixelHeight, out float opacity)
    {
        center = Vector2.Zero;
        pixelHeight = 0f;
        opacity = 0f;
        var camera = Runtime.Rendering.CurrentCamera;
        if (camera == null)
            return false;
        var world = (Target ?? Node).Position + Offset;
        var point = camera.WorldToScreenPoint(world, screenSize);
        if (point.Z <= camera.NearClip)
            return false;
        var top = camera.WorldToScreenPoint(world + camera.Node.Up * WorldHeight, screenSize);
        var seen = new Vector2(point.X, point.Y);
        pixelHeight = MathF.Max(Vector2.Distance(seen, new Vector2(top.X, top.Y)), MinScreenHeight * screenSize.Y);
        float outline = pixelHeight * OutlineThickness;
        float badge = Badge.HasValue ? pixelHeight * BadgeSpan : 0f;
        float halfWidth = (UIFonts.MeasureWidth(_value, Font, pixelHeight) + badge) / 2f + outline;
        float halfHeight = pixelHeight / 2f + outline;
        float highest = Runtime.UI.WorldLabelTopInset + halfHeight;
        float x = screenSize.X > 2f * halfWidth ? Math.Clamp(seen.X, halfWidth, screenSize.X - halfWidth) : screenSize.X / 2f;
        float y = MathF.Min(MathF.Max(seen.Y, highest), MathF.Max(screenSize.Y - halfHeight, highest));
        center = new Vector2(x, y);

        float outside = MathF.Max(MathF.Max(-seen.X, seen.X - screenSize.X), MathF.Max(-seen.Y, seen.Y - screenSize.Y));
        float sunk = highest - seen.Y;
        opacity = MathF.Min(Visibility(outside / pixelHeight, 0f), Visibility(sunk / pixelHeight, SinkBeforeFading));
        return true;
    }

    // 1 up to the start, falling to 0 over half a text height beyond it.
    static float Visibility(float heights, float start) => 1f - Math.Clamp((heights - start) / FadeLength, 0f, 1f);

    internal TextLayout GetLayout(float pixelHeight)
    {
        var layout = _layout ??= new TextLayout();
        layout.Update(_value, Font, pixelHeight, 1f, -1f);
        return layout;
    }

    protected internal override void OnEnable() => Runtime.UI.AddLabel(this);

    protected internal override void OnDisable() => Runtime.UI.RemoveLabel(this);
}
