namespace Engine.UI;

/// <summary>Where content sits inside a box: nine ways, from the upper-left to the lower-right corner.</summary>
public enum Alignment
{
    UpperLeft,
    UpperCenter,
    UpperRight,
    MiddleLeft,
    MiddleCenter,
    MiddleRight,
    LowerLeft,
    LowerCenter,
    LowerRight,
}
