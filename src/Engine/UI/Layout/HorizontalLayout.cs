namespace Engine.UI;

/// <summary>Lines its children up left to right.</summary>
public sealed class HorizontalLayout : AxisLayout
{
    protected override bool IsVertical => false;
}
