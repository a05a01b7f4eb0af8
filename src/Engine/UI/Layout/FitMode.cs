namespace Engine.UI;

/// <summary>Whether a <see cref="ContentSizeFitter"/> sizes an axis.</summary>
public enum FitMode
{
    /// <summary>Leaves the axis as the rectangle sets it.</summary>
    Unconstrained,

    /// <summary>Sizes the axis to the content's preferred size.</summary>
    PreferredSize,
}
