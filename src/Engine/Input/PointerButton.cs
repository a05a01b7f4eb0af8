namespace Engine.Input;

/// <summary>Pointer buttons; on the desktop the left mouse button stands for a touch.</summary>
public enum PointerButton
{
    Primary = 0,
    Secondary = 1,
    Middle = 2,
}
