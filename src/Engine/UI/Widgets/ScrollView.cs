using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Shows a part of a larger <see cref="Content"/> rectangle through its <see cref="Viewport"/>, which
/// clips what lies outside. Dragging moves the content with the pointer and the wheel scrolls it; it
/// never moves past its edges, and content smaller than the viewport rests at the top-left.
/// </summary>
public sealed class ScrollView : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler, ILayoutFinisher
{
    [NonSerialized]
    Vector2 _dragStartPointer;

    [NonSerialized]
    Vector2 _dragStartContent;

    [NonSerialized]
    bool _dragging;

    /// <summary>The window onto the content; the scroll view's own rectangle when unset. It is given a <see cref="RectMask"/>.</summary>
    public UIRect? Viewport { get; set; }

    /// <summary>The rectangle that moves, a child of the viewport; a content size fitter usually sizes it.</summary>
    public UIRect? Content { get; set; }

    public bool Horizontal { get; set; }

    public bool Vertical { get; set; } = true;

    /// <summary>Canvas units one wheel notch scrolls.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Where the view rests vertically: 1 at the top of the content, 0 at the bottom.</summary>
    public float VerticalNormalizedPosition
    {
        get
        {
            if (!TryGetLimits(out var min, out var max) || max.Y <= min.Y)
                return 1f;
            return Math.Clamp((max.Y - Content!.AnchoredPosition.Y) / (max.Y - min.Y), 0f, 1f);
        }
        set
        {
            if (!TryGetLimits(out var min, out var max))
                return;
            Content!.AnchoredPosition = Content.AnchoredPosition with { Y = max.Y - (max.Y - min.Y) * Math.Clamp(value, 0f, 1f) };
        }
    }

    /// <summary>Where the view rests horizontally: 0 at the left of the content, 1 at the right.</summary>
    public float HorizontalNormalizedPosition
    {
        get
        {
            if (!TryGetLimits(out var min, out var max) || max.X <= min.X)
                return 0f;
            return Math.Clamp((max.X - Content!.AnchoredPosition.X) / (max.X - min.X), 0f, 1f);
        }
        set
        {
            if (!TryGetLimits(out var min, out var max))
                return;
            Content!.AnchoredPosition = Content.AnchoredPosition with { X = max.X - (max.X - min.X) * Math.Clamp(value, 0f, 1f) };
        }
    }

    public void OnBeginDrag(PointerEventData eventData)
    {
        // From the press, not from where the drag threshold was passed: the content keeps up with the finger.
        if (Content == null || !ViewRect.ScreenPointToLocal(eventData.PressPosition, out _dragStartPointer))
            return;
        _dragStartContent = Content.AnchoredPosition;
        _dragging = true;
    }

    public void OnDrag(PointerEventData eventData)
    {
        if (!_dragging || Content == null || !ViewRect.ScreenPointToLocal(eventData.Position, out var pointer))
            return;
        MoveContentTo(_dragStartContent + (pointer - _dragStartPointer));
    }

    public void OnEndDrag(PointerEventData eventData) => _dragging = false;

    public void OnScroll(PointerEventData eventData)
    {
        if (Content == null)
            return;
        float notches = eventData.ScrollDelta.Y;
        // The wheel scrolls up by pulling the content down; a view that only scrolls sideways takes the wheel for that.
        var change = Vertical ? new Vector2(0f, -notches) : new Vector2(notches, 0f);
        MoveContentTo(Content.AnchoredPosition + change * ScrollSensitivity);
    }

    void ILayoutFinisher.FinishLayout()
    {
        if (Content != null)
            MoveContentTo(Content.AnchoredPosition);
    }

    protected internal override void OnCreate()
    {
        UIRect.Require(SceneObject);
        var viewport = ViewRect.SceneObject;
        if (viewport.GetComponent<RectMask>() == null)
            viewport.AddComponent<RectMask>();
    }

    protected internal override void OnDisable() => _dragging = false;

    UIRect ViewRect => Viewport ?? UIRect.Require(SceneObject);

    void MoveContentTo(Vector2 position)
    {
        if (!TryGetLimits(out var min, out var max))
            return;
        var current = Content!.AnchoredPosition;
        float x = Math.Clamp(Horizontal ? position.X : current.X, min.X, max.X);
        float y = Math.Clamp(Vertical ? position.Y : current.Y, min.Y, max.Y);
        Content.AnchoredPosition = new Vector2(x, y);
    }

    /// <summary>
    /// The range of the content's anchored position that keeps the view covered: at the highest x its left
    /// edge meets the view's left, at the lowest its right edge the view's right; at the lowest y its top
    /// meets the view's top, at the highest its bottom the view's bottom. Content smaller than the view
    /// on an axis has one position there: its left or top edge on the view's.
    /// </summary>
    bool TryGetLimits(out Vector2 min, out Vector2 max)
    {
        min = max = Vector2.Zero;
        if (Content == null)
            return false;
        var view = ViewRect.Rect;
        var content = Content.Rect;
        // The content's pivot sits at this reference point plus its anchored position, in the viewport's space.
        var reference = Content.LocalPosition - Content.AnchoredPosition;
        float leftAtLeft = view.X - reference.X - content.X;
        float rightAtRight = view.X + view.Width - reference.X - (content.X + content.Width);
        float topAtTop = view.Y + view.Height - reference.Y - (content.Y + content.Height);
        float bottomAtBottom = view.Y - reference.Y - content.Y;
        min = new Vector2(content.Width > view.Width ? rightAtRight : leftAtLeft, topAtTop);
        max = new Vector2(leftAtLeft, content.Height > view.Height ? bottomAtBottom : topAtTop);
        return true;
    }
}
