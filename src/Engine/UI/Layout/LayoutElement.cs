namespace Engine.UI;

/// <summary>
/// Overrides the sizes a layout group reads from its child: a negative value leaves the size to the
/// child's content (its own layout group, its text, or its rectangle as it stands).
/// </summary>
public sealed class LayoutElement : Component
{
    /// <summary>Layout groups skip this object and leave its rectangle alone.</summary>
    public bool IgnoreLayout { get; set; }

    public float MinWidth { get; set; } = -1f;

    public float MinHeight { get; set; } = -1f;

    public float PreferredWidth { get; set; } = -1f;

    public float PreferredHeight { get; set; } = -1f;

    /// <summary>This child's share of the room left over along a group's axis; 0 takes none.</summary>
    public float FlexibleWidth { get; set; } = -1f;

    /// <inheritdoc cref="FlexibleWidth"/>
    public float FlexibleHeight { get; set; } = -1f;
}
