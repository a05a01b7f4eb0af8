namespace Engine;

/// <summary>Which way up the screen is held.</summary>
public enum ScreenOrientation
{
    Unknown,
    Portrait,
    Landscape,
}
