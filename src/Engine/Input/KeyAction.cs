namespace Engine.Input;

/// <summary>The game's actions whose keyboard key the player may choose.</summary>
public enum KeyAction
{
    SteerUp,
    SteerDown,
    SteerLeft,
    SteerRight,
    Confirm,
    Pause,
    Screenshot,
    Fullscreen,
}
