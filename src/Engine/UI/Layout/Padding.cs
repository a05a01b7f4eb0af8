namespace Engine.UI;

/// <summary>Space a layout keeps free inside its rectangle's edges, in canvas units.</summary>
public readonly record struct Padding(float Left, float Right, float Top, float Bottom)
{
    /// <summary>The same padding on every side.</summary>
    public static Padding All(float padding) => new(padding, padding, padding, padding);

    public float Horizontal => Left + Right;

    public float Vertical => Top + Bottom;
}
