using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Input;

namespace Engine.UI;

/// <summary>
/// The UI of one runtime: its canvases and world labels, the layout pass, raycasts against the UI, and
/// the routing of the primary pointer (the mouse stands for a touch) and the keyboard to UI elements.
/// <para>
/// Pointer input is routed once per frame. A <see cref="UIInputModule"/> on the first top-level object
/// of the first scene does it before any other component's frame update, so handlers have reacted (a
/// joystick has its press) before game code reads the input of the same frame. Without a live module
/// the event system routes it itself after the frame updates, so UI reactions then land one frame
/// later in game code's view.
/// </para>
/// </summary>
public sealed class UIEventSystem
{
    /// <summary>The window size assumed until one is drawn: the game's portrait window.</summary>
    public static readonly Vector2 DefaultScreenSize = new(540f, 960f);

    readonly Runtime _runtime;
    readonly List<Canvas> _canvases = new();
    readonly List<WorldSpaceLabel> _labels = new();
    readonly List<UIRaycastResult> _hits = new();
    readonly List<UIRaycastResult> _queryHits = new();
    readonly List<SceneObject> _hovered = new();
    readonly List<SceneObject> _nowHovered = new();
    readonly PointerEventData _pointer = new();
    SceneObject? _clickTarget;
    bool _orderDirty;
    int _enableCount;
    int _processedFrame = -1;

    internal UIEventSystem(Runtime runtime) => _runtime = runtime;

    /// <summary>The window size in pixels the UI lays out for: the last one drawn, or <see cref="DefaultScreenSize"/>. Headless runs may set it.</summary>
    public Vector2 ScreenSize { get; set; } = DefaultScreenSize;

    /// <summary>How far, in window pixels, a press must move before it becomes a drag.</summary>
    public float DragThreshold { get; set; } = 10f;

    /// <summary>The live canvases in drawing order: lowest sort order first, ties in the order they were enabled.</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            SortCanvases();
            return _canvases;
        }
    }

    /// <summary>Whether the world labels are drawn; screens that cover the world switch them off.</summary>
    public bool WorldLabelsShown { get; set; } = true;

    /// <summary>
    /// The sort order of a screen that has the window to itself, such as a pause menu: canvases below it are
    /// neither drawn nor hit, and the world labels are not drawn. Null while no screen covers the others.
    /// </summary>
    public int? CoveringSortOrder { get; set; }

    /// <summary>Whether the world labels are drawn this frame: shown, and no screen covers them.</summary>
    public bool WorldLabelsDrawn => WorldLabelsShown && CoveringSortOrder == null;

    /// <summary>Whether <paramref name="canvas"/> is drawn and takes the pointer: no screen covers it.</summary>
    public bool IsUncovered(Canvas canvas)
    {
        ArgumentNullException.ThrowIfNull(canvas);
        return CoveringSortOrder is not { } cover || canvas.SortOrder >= cover;
    }

    /// <summary>Window pixels at the top of the view that the world labels keep below, such as a heads-up display's top bar.</summary>
    public float WorldLabelTopInset { get; set; }

    /// <summary>
    /// Where a heads-up display's top bar lies, in window pixels (empty while there is none), so overlays of
    /// other canvases pinned along the top can keep clear of it.
    /// </summary>
    public Rect TopBarBounds { get; set; }

    /// <summary>The live world labels, in the order they were enabled.</summary>
    public IReadOnlyList<WorldSpaceLabel> Labels => _labels;

    /// <summary>The selected element, such as the text field being edited; a press selects what it lands on, or nothing.</summary>
    public SceneObject? Selected { get; private set; }

    /// <summary>True while a text field has the keyboard, so game shortcuts can stand down.</summary>
    public bool IsEditingText => Selected?.GetComponent<TextField>() is { IsFocused: true };

    /// <summary>True when a raycast target of the UI lies under the pointer.</summary>
    public bool IsPointerOverUI
    {
        get
        {
            RaycastAll(_runtime.Input.PointerPosition, _queryHits);
            return _queryHits.Count > 0;
        }
    }

    /// <summary>
    /// Lists every raycast target under the window pixel <paramref name="screenPoint"/>, topmost first: higher
    /// canvases before lower ones, and within a canvas later siblings and children before what they cover.
    /// Targets clipped away by a <see cref="RectMask"/> are not under the point.
    /// </summary>
    public void RaycastAll(Vector2 screenPoint, List<UIRaycastResult> results)
    {
        ArgumentNullException.ThrowIfNull(results);
        results.Clear();
        SortCanvases();
        for (int i = _canvases.Count - 1; i >= 0; i--)
        {
            var canvas = _canvases[i];
            if (!IsUncovered(canvas))
                continue;
            canvas.GetRootGeometry(out var local, out var toScreen);
            var everywhere = new Rect(-1e9f, -1e9f, 2e9f, 2e9f);
            Raycast(canvas, canvas.SceneObject, local, toScreen, everywhere, screenPoint, results);
        }
    }

    /// <summary>Selects <paramref name="target"/> (null: nothing), telling the old selection it lost it first.</summary>
    public void SetSelected(SceneObject? target)
    {
        if (target == Selected)
            return;
        var old = Selected;
        Selected = target;
        EventRouting.SendSelect(old, selected: false);
        if (Selected == target)
            EventRouting.SendSelect(target, selected: true);
    }

    /// <summary>Runs the layout pass of every live canvas.</summary>
    public void UpdateLayout()
    {
        SortCanvases();
        for (int i = 0; i < _canvases.Count; i++)
            UILayout.Run(_canvases[i].Rect);
    }

    internal void AddCanvas(Canvas canvas)
    {
        if (_canvases.Contains(canvas))
            return;
        canvas.EnableOrder = ++_enableCount;
        _canvases.Add(canvas);
        _orderDirty = true;
    }

    internal void RemoveCanvas(Canvas canvas) => _canvases.Remove(canvas);

    internal void CanvasOrderChanged() => _orderDirty = true;

    internal void AddLabel(WorldSpaceLabel label)
    {
        if (!_labels.Contains(label))
            _labels.Add(label);
    }

    internal void RemoveLabel(WorldSpaceLabel label) => _labels.Remove(label);

    /// <summary>Routes this frame's pointer and keyboard input; later calls in the same frame do nothing.</summary>
    internal void Process()
    {
        int frame = _runtime.Clock.FrameCount;
        if (frame == _processedFrame)
            return;
        _processedFrame = frame;

        UpdateLayout();
        var input = _runtime.Input;
        var position = input.PointerPosition;
        _pointer.Position = position;
        _pointer.Delta = input.PointerDelta;
        _pointer.ScrollDelta = Vector2.Zero;
        RaycastAll(position, _hits);
        var hit = _hits.Count > 0 ? _hits[0].SceneObject : null;
        _pointer.PointerEnter = hit;

        UpdateHover(hit);
        if (input.WentDown(PointerButton.Primary))
            Press(hit, position);
        else if (input.IsButtonDown(PointerButton.Primary))
            Move(position);
        if (input.WentUp(PointerButton.Primary))
            Release(hit);
        if (input.WheelDelta != 0f)
        {
            _pointer.ScrollDelta = new Vector2(0f, input.WheelDelta);
            EventRouting.Send(EventRouting.FindHandler<IScrollHandler>(hit), _pointer, PointerEvent.Scroll);
        }

        if (Selected != null && (Selected.IsDestroyed || !Selected.ActiveInHierarchy))
            Selected = null;
        if (Selected != null)
            EventRouting.SendUpdateSelected(Selected);
    }

    internal void ProcessIfPending() => Process();

    void UpdateHover(SceneObject? hit)
    {
        _nowHovered.Clear();
        for (var node = hit?.Node; node != null; node = node.Parent)
            _nowHovered.Add(node.SceneObject);
        for (int i = 0; i < _hovered.Count; i++)
        {
            if (!_nowHovered.Contains(_hovered[i]))
                EventRouting.Send(_hovered[i], _pointer, PointerEvent.Exit);
        }
        for (int i = 0; i < _nowHovered.Count; i++)
        {
            if (!_hovered.Contains(_nowHovered[i]))
                EventRouting.Send(_nowHovered[i], _pointer, PointerEvent.Enter);
        }
        _hovered.Clear();
        _hovered.AddRange(_nowHovered);
    }

    void Press(SceneObject? hit, Vector2 position)
    {
        _pointer.PressPosition = position;
        _pointer.Dragging = false;
        _pointer.UseDragThreshold = true;
        SetSelected(EventRouting.FindHandler<ISelectHandler>(hit));

        var down = EventRouting.FindHandler<IPointerDownHandler>(hit);
        _clickTarget = EventRouting.FindHandler<IPointerClickHandler>(hit);
        _pointer.PointerPressed = down ?? _clickTarget ?? EventRouting.FindHandler<IPointerUpHandler>(hit);
        _pointer.PointerDrag = EventRouting.FindHandler<IDragHandler>(hit);
        EventRouting.Send(down, _pointer, PointerEvent.Down);
        EventRouting.Send(_pointer.PointerDrag, _pointer, PointerEvent.InitializePotentialDrag);
    }

    // The press frame's own movement brought the pointer to the press; drags count from there.
    void Move(Vector2 position)
    {
        var dragTarget = _pointer.PointerDrag;
        if (dragTarget == null || _pointer.Delta == Vector2.Zero)
            return;
        if (!_pointer.Dragging)
        {
            float threshold = _pointer.UseDragThreshold ? DragThreshold : 0f;
            if (Vector2.DistanceSquared(position, _pointer.PressPosition) < threshold * threshold)
                return;
            _pointer.Dragging = true;
            EventRouting.Send(dragTarget, _pointer, PointerEvent.BeginDrag);
            // A drag taken by another element (a scroll view round a button) cancels the press: no click follows.
            if (_pointer.PointerPressed != dragTarget)
            {
                EventRouting.Send(EventRouting.FindHandler<IPointerUpHandler>(_pointer.PointerPressed), _pointer, PointerEvent.Up);
                _pointer.PointerPressed = null;
                _clickTarget = null;
            }
        }
        EventRouting.Send(dragTarget, _pointer, PointerEvent.Drag);
    }

    void Release(SceneObject? hit)
    {
        var pressed = _pointer.PointerPressed;
        if (pressed != null)
            EventRouting.Send(EventRouting.FindHandler<IPointerUpHandler>(pressed), _pointer, PointerEvent.Up);
        if (_clickTarget != null && EventRouting.FindHandler<IPointerClickHandler>(hit) == _clickTarget)
            EventRouting.Send(_clickTarget, _pointer, PointerEvent.Click);
        if (_pointer.Dragging)
            EventRouting.Send(_pointer.PointerDrag, _pointer, PointerEvent.EndDrag);
        _pointer.PointerPressed = null;
        _pointer.PointerDrag = null;
        _pointer.Dragging = false;
        _clickTarget = null;
    }

    void Raycast(Canvas canvas, SceneObject sceneObject, in Rect parentLocal, in Matrix3x2 parentToScreen, Rect clip, Vector2 point, List<UIRaycastResult> results)
    {
        if (!sceneObject.ActiveInHierarchy)
            return;
        var rect = sceneObject.GetComponent<UIRect>();
        if (rect == null)
            return;
        Rect local;
        Matrix3x2 toScreen;
        if (sceneObject == canvas.SceneObject)
        {
            local = parentLocal;
            toScreen = parentToScreen;
        }
        else
        {
            rect.ComputeGeometry(parentLocal, parentToScreen, out local, out toScreen);
        }
        if (!Matrix3x2.Invert(toScreen, out var toLocal))
            return;
        bool inside = local.Contains(Vector2.Transform(point, toLocal));

        var childClip = clip;
        if (sceneObject.GetComponent<RectMask>() is { IsActiveAndEnabled: true })
            childClip = clip.Intersect(UIRect.ScreenBounds(local, toScreen));
        var children = sceneObject.Node.Children;
        if (childClip.Contains(point))
        {
            for (int i = children.Count - 1; i >= 0; i--)
            {
                var child = children[i].SceneObject;
                if (child.GetComponent<Canvas>() == null)
                    Raycast(canvas, child, local, toScreen, childClip, point, results);
            }
        }

        if (!inside || !clip.Contains(point))
            return;
        var components = sceneObject.Components;
        for (int i = components.Count - 1; i >= 0; i--)
        {
            if (components[i] is Graphic { RaycastTarget: true, IsActiveAndEnabled: true } graphic)
            {
                results.Add(new UIRaycastResult(sceneObject, graphic, canvas));
                return;
            }
        }
    }

    void SortCanvases()
    {
        if (!_orderDirty)
            return;
        _orderDirty = false;
        // Insertion sort: stable, allocation-free, and the list is short and nearly sorted.
        for (int i = 1; i < _canvases.Count; i++)
        {
            var canvas = _canvases[i];
            int j = i - 1;
            while (j >= 0 && Compare(_canvases[j], canvas) > 0)
            {
                _canvases[j + 1] = _canvases[j];
                j--;
            }
            _canvases[j + 1] = canvas;
        }
    }

    static int Compare(Canvas a, Canvas b) => a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder) : a.EnableOrder.CompareTo(b.EnableOrder);
}
