namespace Content.Themes;

/// <summary>What drifts down over a level.</summary>
public enum ThemeWeather
{
    Clear,
    FallingLeaves,
    Snow,
}
