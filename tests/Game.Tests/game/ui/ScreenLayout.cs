using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Engine;
using Engine.UI;

namespace Game.Tests.UI;

/// <summary>
/// What a player sees of the UI at one moment, as the renderer would draw it: every visible text (the lines
/// its letters take, outline included), every button, slider and toggle, every panel that carries text,
/// every face, coin, star and arrow, and the zones' counters over the world, each with its rectangle in window pixels and its place in the drawing
/// order. Covered canvases, hidden objects, clear or shrunk-away graphics and whatever a mask clips are left out.
/// </summary>
sealed class ScreenLayout
{
    // A graphic fainter than this is not seen; a backing at least this opaque lifts the text on it.
    const float VisibleAlpha = 0.05f;
    const float BackingAlpha = 0.4f;
    // Rectangles that share less than this many pixels each way merely touch.
    const float Touching = 1f;

    readonly List<Element> _elements = new();
    readonly List<Backing> _backings = new();
    readonly Vector2 _screen;
    int _order;

    public enum Kind
    {
        Text,
        Widget,
        Panel,
        Picture,
        WorldLabel,
    }

    /// <summary>One thing on screen: its rectangle in window pixels and when it is drawn.</summary>
    public sealed record Element(Kind Kind, string Name, Rect Rect, SceneObject? Owner, int Order)
    {
        public override string ToString() => $"{Kind} '{Name}' at {Rect}";
    }

    // A graphic that could lift a text drawn after it over its rectangle.
    sealed record Backing(Rect Rect, int Order, Func<Vector2, float> AlphaAt);

    ScreenLayout(Vector2 screen) => _screen = screen;

    public IReadOnlyList<Element> Elements => _elements;

    /// <summary>Lays out the UI of <paramref name="runtime"/> for its current window size and records what is seen.</summary>
    public static ScreenLayout Capture(Runtime runtime)
    {
        var system = runtime.UI;
        system.UpdateLayout();
        var layout = new ScreenLayout(system.ScreenSize);
        if (system.WorldLabelsDrawn)
        {
            foreach (var label in system.Labels)
                layout.AddWorldLabel(label);
        }
        foreach (var canvas in system.Canvases)
        {
            if (system.IsUncovered(canvas))
                layout.Walk(canvas.SceneObject, clip: new Rect(Vector2.Zero, system.ScreenSize), isRoot: true);
        }
        return layout;
    }

    /// <summary>
    /// Every pair of seen elements whose rectangles overlap, but for an element and what it holds. The zones'
    /// counters belong to the view of the world, which a page under <paramref name="overTheWorld"/> may cover
    /// like any other part of it.
    /// </summary>
    public IReadOnlyList<(Element A, Element B)> Overlaps(SceneObject? overTheWorld = null)
    {
        var overlaps = new List<(Element, Element)>();
        for (int i = 0; i < _elements.Count; i++)
        {
            for (int j = i + 1; j < _elements.Count; j++)
            {
                var a = _elements[i];
                var b = _elements[j];
                if (Holds(a.Owner, b.Owner) || Holds(b.Owner, a.Owner))
                    continue;
                if ((a.Kind == Kind.WorldLabel && Holds(overTheWorld, b.Owner)) || (b.Kind == Kind.WorldLabel && Holds(overTheWorld, a.Owner)))
                    continue;
                var shared = a.Rect.Intersect(b.Rect);
                if (shared.Width > Touching && shared.Height > Touching)
                    overlaps.Add((a, b));
            }
        }
        return overlaps;
    }

    /// <summary>The texts under <paramref name="root"/> that no panel, card, shade or button drawn before them lifts.</summary>
    public IReadOnlyList<Element> TextsOffPanel(SceneObject root)
    {
        var bare = new List<Element>();
        foreach (var text in _elements)
        {
            if (text.Kind != Kind.Text || !Holds(root, text.Owner))
                continue;
            var centre = text.Rect.Center;
            if (!_backings.Any(b => b.Order < text.Order && b.Rect.Contains(centre) && b.AlphaAt(centre) >= BackingAlpha))
                bare.Add(text);
        }
        return bare;
    }

    /// <summary>Whether some seen element lies under <paramref name="root"/>.</summary>
    public bool Shows(SceneObject root) => _elements.Any(e => Holds(root, e.Owner));

    /// <summary>The seen elements under <paramref name="root"/>.</summary>
    public IEnumerable<Element> Under(SceneObject root) => _elements.Where(e => Holds(root, e.Owner));

    static bool Holds(SceneObject? outer, SceneObject? inner)
    {
        if (outer == null || inner == null)
            return false;
        for (var node = inner.Node; node != null; node = node.Parent)
        {
            if (node == outer.Node)
                return true;
        }
        return false;
    }

    void Walk(SceneObject sceneObject, Rect clip, bool isRoot)
    {
        if (!sceneObject.ActiveInHierarchy)
            return;
        var rect = sceneObject.GetComponent<UIRect>();
        if (rect == null)
            return;
        var bounds = rect.ScreenRect;
        bool shrunk = bounds.Width < Touching || bounds.Height < Touching;
        if (!isRoot && !shrunk)
            Record(sceneObject, rect, bounds, clip);
        if (sceneObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
            clip = clip.Intersect(bounds);
        if (shrunk && !isRoot)
            return;
        foreach (var child in sceneObject.Node.Children)
        {
            if (child.SceneObject.GetComponent<Canvas>() == null)
                Walk(child.SceneObject, clip, isRoot: false);
        }
    }

    void Record(SceneObject sceneObject, UIRect rect, Rect bounds, Rect clip)
    {
        string name = PathOf(sceneObject);
        foreach (var component in sceneObject.Components)
        {
            if (!component.IsActiveAndEnabled)
                continue;
            switch (component)
            {
                case Text text when text.Color.A >= VisibleAlpha && text.Value.Trim().Length > 0:
                    Add(Kind.Text, name, TextBounds(text, rect), sceneObject, clip);
                    break;
                case Image image when image.Color.A >= VisibleAlpha:
                    RecordImage(sceneObject, image, bounds, clip, name);
                    break;
                case GradientImage gradient:
                    var local = rect;
                    _backings.Add(new Backing(bounds.Intersect(clip), _order++, p => GradientAlpha(gradient, local, p)));
                    break;
                case Selectable selectable:
                    var widget = bounds;
                    if (selectable is Slider { HandleRect: { } handle } && handle.SceneObject.ActiveInHierarchy)
                        widget = Union(widget, handle.ScreenRect);
                    Add(Kind.Widget, name, widget, sceneObject, clip);
                    break;
            }
        }
    }

    void RecordImage(SceneObject sceneObject, Image image, Rect bounds, Rect clip, string name)
    {
        // A feathered patch lifts text only where it is still solid.
        float feather = image.Feather * (image.Rect.Canvas?.ScaleFactor ?? 1f) * 0.5f;
        var solid = new Rect(bounds.X + feather, bounds.Y + feather, bounds.Width - 2f * feather, bounds.Height - 2f * feather);
        float alpha = image.Color.A;
        _backings.Add(new Backing(solid.Intersect(clip), _order++, _ => alpha));
        // A panel that carries text counts as one piece, unless it is a veil over the whole window.
        bool carriesText = sceneObject.GetComponentsInChildren<Text>().Any(t => t.IsActiveAndEnabled && t.Value.Trim().Length > 0);
        bool veil = bounds.Width * bounds.Height > 0.9f * _screen.X * _screen.Y;
        if (carriesText && !veil && alpha >= BackingAlpha)
            Add(Kind.Panel, name, bounds, sceneObject, clip);
        else if (IsPicture(image.Sprite.Shape))
            Add(Kind.Picture, name, PictureBounds(bounds), sceneObject, clip);
    }

    // The faces, coins, stars and arrows a player reads like words; glows, rays and plain shapes may lie under anything.
    static bool IsPicture(SpriteShape shape) => shape is SpriteShape.HappyFace or SpriteShape.SadFace or SpriteShape.Coin or SpriteShape.Star or SpriteShape.Arrow;

    // Round pictures are drawn in the largest square that fits, centred.
    static Rect PictureBounds(Rect bounds)
    {
        float side = MathF.Min(bounds.Width, bounds.Height);
        return new Rect(bounds.Center - new Vector2(side / 2f), new Vector2(side));
    }

    void Add(Kind kind, string name, Rect rect, SceneObject? owner, Rect clip)
    {
        var seen = rect.Intersect(clip);
        if (seen.Width >= Touching && seen.Height >= Touching)
            _elements.Add(new Element(kind, name, seen, owner, _order++));
    }

    void AddWorldLabel(WorldSpaceLabel label)
    {
        if (!label.IsActiveAndEnabled || label.Value.Trim().Length == 0)
            return;
        if (!label.TryGetScreenPlacement(_screen, out var centre, out float height, out float opacity) || opacity < VisibleAlpha)
            return;
        var measure = new TextLayout();
        measure.Update(label.Value, label.Font, height, 1f, -1f);
        var size = new Vector2(measure.Width, height) * (1f + 2f * label.OutlineThickness);
        Add(Kind.WorldLabel, PathOf(label.SceneObject), new Rect(centre - size / 2f, size), label.SceneObject, new Rect(Vector2.Zero, _screen));
    }

    // The lines the letters take, font size tall, outline included, in window pixels.
    static Rect TextBounds(Text text, UIRect rect)
    {
        var local = rect.Rect;
        var layout = text.GetLayout(local.Width);
        float outline = text.Outline ? text.OutlineWidth : 0f;
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        for (int i = 0; i < layout.Lines.Count; i++)
        {
            var origin = text.LineOrigin(layout, i, local.Size);
            float glyphTop = origin.Y + (layout.LineHeight - text.FontSize) * 0.5f;
            // Draw space runs y down from the top-left corner; the rectangle's own space runs y up from its pivot.
            var topLeft = new Vector2(local.X + origin.X - outline, local.Y + local.Height - glyphTop + outline);
            var bottomRight = new Vector2(local.X + origin.X + layout.Lines[i].Width + outline, local.Y + local.Height - glyphTop - text.FontSize - outline);
            var a = rect.LocalToScreen(topLeft);
            var b = rect.LocalToScreen(bottomRight);
            min = Vector2.Min(min, Vector2.Min(a, b));
            max = Vector2.Max(max, Vector2.Max(a, b));
        }
        return new Rect(min, max - min);
    }

    static float GradientAlpha(GradientImage gradient, UIRect rect, Vector2 screenPoint)
    {
        if (!rect.ScreenPointToLocal(screenPoint, out var local))
            return 0f;
        var box = rect.Rect;
        float x = Math.Clamp((local.X - box.X) / box.Width, 0f, 1f);
        float y = Math.Clamp((local.Y - box.Y) / box.Height, 0f, 1f);
        return gradient.ColorAt(x, y).A * gradient.Color.A;
    }

    static Rect Union(Rect a, Rect b)
    {
        var min = Vector2.Min(a.Min, b.Min);
        return new Rect(min, Vector2.Max(a.Max, b.Max) - min);
    }

    static string PathOf(SceneObject sceneObject)
    {
        var names = new List<string>();
        for (var node = sceneObject.Node; node != null && names.Count < 3; node = node.Parent)
            names.Add(node.SceneObject.Name);
        names.Reverse();
        return string.Join("/", names);
    }
}
