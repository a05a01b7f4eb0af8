namespace Engine.Tweening;

/// <summary>How a looping tween begins each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Loops alternate direction: start to end, end to start, and so on.</summary>
    Yoyo,

    /// <summary>Each loop continues where the previous one ended and adds the same change again.</summary>
    Incremental,
}
