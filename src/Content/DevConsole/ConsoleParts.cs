using System.Numerics;
using Engine;
using Engine.UI;

namespace Content.DevConsole;

/// <summary>
/// The console's look and its building blocks, built as templates outside every scene (the console is
/// copied into the game at start-up, its rows into the live-debug page as members turn up). Sizes are
/// reference pixels of a 1080 × 1920 canvas; the console font keeps numbers and names easy to scan.
/// </summary>
static class ConsoleParts
{
    public static readonly Color Panel = Color.FromHex("#0E1320F2");
    public static readonly Color Bar = Color.FromHex("#182033");
    public static readonly Color Menu = Color.FromHex("#0A0E18");
    public static readonly Color RowColor = Color.FromHex("#1A2236");
    public static readonly Color FieldColor = Color.FromHex("#0B101C");
    public static readonly Color ButtonColor = Color.FromHex("#2A3550");
    public static readonly Color Accent = Color.FromHex("#3DDC97");
    public static readonly Color Ink = Color.FromHex("#E6EDF7");
    public static readonly Color Muted = Color.FromHex("#8D9AB3");

    public const float LabelSize = 34f;
    public const float ValueSize = 34f;

    public static SceneObject Object(string name, SceneObject? parent)
    {
        var sceneObject = new SceneObject(name);
        if (parent != null)
            sceneObject.Node.SetParent(parent.Node, keepWorldPlacement: false);
        return sceneObject;
    }

    /// <summary>A rectangle spanning its anchors, its corners pushed by the offsets.</summary>
    public static UIRect Span(SceneObject parent, string name, Vector2 anchorMin, Vector2 anchorMax, Vector2 offsetMin, Vector2 offsetMax, Vector2? pivot = null) =>
        Object(name, parent).AddComponent<UIRect>(r =>
        {
            r.AnchorMin = anchorMin;
            r.AnchorMax = anchorMax;
            r.Pivot = pivot ?? new Vector2(0.5f);
            r.SizeDelta = Vector2.Zero;
            r.AnchoredPosition = Vector2.Zero;
            r.OffsetMin = offsetMin;
            r.OffsetMax = offsetMax;
        });

    /// <summary>A rectangle covering its parent, less <paramref name="inset"/> on every side.</summary>
    public static UIRect Stretch(SceneObject parent, string name, float inset = 0f) =>
        Span(parent, name, Vector2.Zero, Vector2.One, new Vector2(inset), new Vector2(-inset));

    /// <summary>A rectangle of <paramref name="size"/> pinned at <paramref name="anchor"/>, its pivot there too unless given.</summary>
    public static UIRect At(SceneObject parent, string name, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null) =>
        Object(name, parent).AddComponent<UIRect>(r =>
        {
            r.AnchorMin = anchor;
            r.AnchorMax = anchor;
            r.Pivot = pivot ?? anchor;
            r.AnchoredPosition = position;
            r.SizeDelta = size;
        });

    public static Image Fill(UIRect rect, Color color, float radius = 0f, bool raycast = false) =>
        rect.SceneObject.AddComponent<Image>(i =>
        {
            i.Sprite = radius > 0f ? Sprite.RoundedRect(radius) : Sprite.Rectangle;
            i.Color = color;
            i.RaycastTarget = raycast;
        });

    public static Text Label(UIRect rect, string value, float size, Color color, Alignment alignment = Alignment.MiddleLeft) =>
        rect.SceneObject.AddComponent<Text>(t =>
        {
            t.Value = value;
            t.Font = UIFont.Console;
            t.FontSize = size;
            t.Color = color;
            t.Alignment = alignment;
            t.RaycastTarget = false;
        });

    /// <summary>A rounded button with a centred caption.</summary>
    public static Button Button(SceneObject parent, string name, string caption, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null, float captionSize = LabelSize)
    {
        var rect = At(parent, name, anchor, position, size);
        Fill(rect, color ?? ButtonColor, 12f, raycast: true);
        Label(Stretch(rect.SceneObject, "Caption"), caption, captionSize, Ink, Alignment.MiddleCenter);
        return rect.SceneObject.AddComponent<Button>();
    }

    /// <summary>A square check box: a dark well and a green tick while it is on.</summary>
    public static Toggle Checkbox(SceneObject parent, string name, Vector2 anchor, Vector2 position, float size)
    {
        var rect = At(parent, name, anchor, position, new Vector2(size));
        Fill(rect, FieldColor, 12f, raycast: true);
        var tick = Fill(Stretch(rect.SceneObject, "Tick", size * 0.14f), Accent);
        tick.Sprite = Sprite.Check;
        return rect.SceneObject.AddComponent<Toggle>(t => t.Checkmark = tick);
    }

    /// <summary>A one-line text field with a hint shown while it is empty.</summary>
    public static TextField Field(UIRect rect, string hint = "")
    {
        Fill(rect, FieldColor, 10f, raycast: true);
        var textRect = Stretch(rect.SceneObject, "Text", 0f);
        textRect.OffsetMin = new Vector2(16f, 0f);
        textRect.OffsetMax = new Vector2(-16f, 0f);
        var text = Label(textRect, "", ValueSize, Ink);
        var hintRect = Stretch(rect.SceneObject, "Hint", 0f);
        hintRect.OffsetMin = new Vector2(16f, 0f);
        var placeholder = Label(hintRect, hint, ValueSize, Muted);
        return rect.SceneObject.AddComponent<TextField>(f =>
        {
            f.TextComponent = text;
            f.Placeholder = placeholder;
            f.CaretColor = Accent;
            f.CaretWidth = 3f;
        });
    }

    /// <summary>A vertical scrolling list: returns the content rectangle, which grows with what is put in it.</summary>
    public static UIRect ScrollList(UIRect area, float spacing, Padding padding, out ScrollView scrollView)
    {
        var viewport = Stretch(area.SceneObject, "Viewport");
        var content = Span(viewport.SceneObject, "Content", new Vector2(0f, 1f), Vector2.One, Vector2.Zero, Vector2.Zero, new Vector2(0.5f, 1f));
        content.SceneObject.AddComponent<VerticalLayout>(l =>
        {
            l.Spacing = spacing;
            l.Padding = padding;
            l.ControlChildWidth = true;
            l.ChildForceExpandWidth = true;
            l.ControlChildHeight = true;
        });
        content.SceneObject.AddComponent<ContentSizeFitter>(f => f.VerticalFit = FitMode.PreferredSize);
        // The scroll view takes drags on the rows' gaps too.
        Fill(area, Color.Clear, raycast: true);
        scrollView = area.SceneObject.AddComponent<ScrollView>(s =>
        {
            s.Viewport = viewport;
            s.Content = content;
            s.Vertical = true;
            s.Horizontal = false;
        });
        return content;
    }
}
