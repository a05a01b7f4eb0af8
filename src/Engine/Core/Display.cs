namespace Engine;

/// <summary>
/// How the game wants its window shown. The game sets these at any time; the window host applies them
/// before it draws the next frame, and headless runs have nothing to apply them to.
/// </summary>
public sealed class Display
{
    /// <summary>Borderless fullscreen on the window's monitor; off is the remembered window.</summary>
    public bool Fullscreen { get; set; }

    /// <summary>Waits for the monitor's refresh before showing a frame.</summary>
    public bool VSync { get; set; }
}
