using System.Numerics;
using Engine.Input;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// What a pointer event handler is told. The event system reuses one instance for every event, so a
/// handler copies what it wants to keep rather than the object itself. Positions are window pixels from
/// the top-left corner.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>Where the pointer is now.</summary>
    public Vector2 Position { get; internal set; }

    /// <summary>Where the pointer went down for the current press.</summary>
    public Vector2 PressPosition { get; internal set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 Delta { get; internal set; }

    /// <summary>The button of the press; the primary button stands for a touch.</summary>
    public PointerButton Button { get; internal set; } = PointerButton.Primary;

    /// <summary>The wheel's turn this frame (Y positive scrolls up), for scroll events.</summary>
    public Vector2 ScrollDelta { get; internal set; }

    /// <summary>The object that took the current press, or null.</summary>
    public SceneObject? PointerPressed { get; internal set; }

    /// <summary>The object that takes the current drag, or null.</summary>
    public SceneObject? PointerDrag { get; internal set; }

    /// <summary>The topmost raycast target under the pointer, or null.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>True once the current press has turned into a drag.</summary>
    public bool Dragging { get; internal set; }

    /// <summary>
    /// Whether the drag waits for the pointer to move past the event system's threshold; a potential-drag
    /// handler clears it to drag at once (sliders, sticks).
    /// </summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The camera the element is seen through: always null, as every canvas overlays the screen.</summary>
    public Camera? Camera => null;
}
