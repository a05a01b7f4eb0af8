namespace Engine.UI;

/// <summary>Stacks its children top to bottom.</summary>
public sealed class VerticalLayout : AxisLayout
{
    protected override bool IsVertical => true;
}
