namespace Engine.UI;

/// <summary>The kinds of pointer event the event system sends.</summary>
enum PointerEvent
{
    Enter,
    Exit,
    Down,
    Up,
    Click,
    InitializePotentialDrag,
    BeginDrag,
    Drag,
    EndDrag,
    Scroll,
}
