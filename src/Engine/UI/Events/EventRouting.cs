/*
 * Matches UI events to components by the handler interfaces they implement. Finding and sending
 * are separate steps: FindHandler climbs the parent chain with Handles as its test, while the send
 * methods call handlers on the one object they are given and do not climb. No state is kept
 * between calls, and a component counts only while IsActiveAndEnabled is true.
 */
namespace Engine.UI;

/// <summary>Finds which object handles an event (the nearest at or above the start) and tells its live handlers.</summary>
static class EventRouting
{
    /// <summary>The nearest object from <paramref name="start"/> upwards with a live component implementing <typeparamref name="T"/>.</summary>
    public static SceneObject? FindHandler<T>(SceneObject? start)
        where T : class
    {
        // The start object itself is tested first; a null start skips the loop and gives null.
        for (var node = start?.Node; node != null; node = node.Parent)
        {
            // The first match ends the climb, so an inner handler hides outer ones: from a label
            // with no click handler inside a button that has one, the button is returned.
            if (Handles<T>(node.SceneObject))
                return node.SceneObject;
        }
        return null;
    }

    /// <summary>
    /// One live component of type T is enough; a destroyed object, or one inactive in the
    /// hierarchy, fails before its components are looked at.
    /// </summary>
    public static bool Handles<T>(SceneObject sceneObject)
        where T : class
    {
        if (sceneObject.IsDestroyed || !sceneObject.ActiveInHierarchy)
            return false;
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T && components[i].IsActiveAndEnabled)
                return true;
        }
        return false;
    }

    /// <summary>
    /// Every live component that implements the interface for this kind is told, in list order, not
    /// just the first.
    /// </summary>
    public static void Send(SceneObject? target, PointerEventData data, PointerEvent kind)
    {
        if (target == null || target.IsDestroyed)
            return;
        var components = target.Components;
        // Index loop: a handler may add components to its own object.
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            // Read just before each call, so a component disabled by an earlier handler in this
            // loop is skipped.
            if (!component.IsActiveAndEnabled)
                continue;
            // The kind picks the interface: a component with both down and click handlers gets
            // only OnPointerClick for Click. Without a match nothing happens.
            switch (kind)
            {
                case PointerEvent.Enter when component is IPointerEnterHandler enter:
                    enter.OnPointerEnter(data);
                    break;
                case PointerEvent.Exit when component is IPointerExitHandler exit:
                    exit.OnPointerExit(data);
                    break;
                case PointerEvent.Down when component is IPointerDownHandler down:
                    down.OnPointerDown(data);
                    break;
                case PointerEvent.Up when component is IPointerUpHandler up:
                    up.OnPointerUp(data);
                    break;
                case PointerEvent.Click when component is IPointerClickHandler click:
                    click.OnPointerClick(data);
                    break;
                case PointerEvent.InitializePotentialDrag when component is IInitializePotentialDragHandler initialize:
                    initialize.OnInitializePotentialDrag(data);
                    break;
                case PointerEvent.BeginDrag when component is IBeginDragHandler begin:
                    begin.OnBeginDrag(data);
                    break;
                case PointerEvent.Drag when component is IDragHandler drag:
                    drag.OnDrag(data);
                    break;
                case PointerEvent.EndDrag when component is IEndDragHandler end:
                    end.OnEndDrag(data);
                    break;
                case PointerEvent.Scroll when component is IScrollHandler scroll:
                    scroll.OnScroll(data);
                    break;
            }
        }
    }

    /// <summary>
    /// One flag serves both directions: true calls OnSelect, false calls OnDeselect. A null or
    /// destroyed target is ignored.
    /// </summary>
    public static void SendSelect(SceneObject? target, bool selected)
    {
        if (target == null || target.IsDestroyed)
            return;
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsActiveAndEnabled)
                continue;
            if (selected && component is ISelectHandler select)
                select.OnSelect();
            else if (!selected && component is IDeselectHandler deselect)
                deselect.OnDeselect();
        }
    }

    /// <summary>
    /// The target must not be null here.
    /// </summary>
    public static void SendUpdateSelected(SceneObject target)
    {
        var components = target.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is IUpdateSelectedHandler handler && components[i].IsActiveAndEnabled)
                handler.OnUpdateSelected();
        }
    }
}
