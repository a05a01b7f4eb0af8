namespace Engine.UI;

/// <summary>A component that sets its own rectangle's size during the layout pass, before its children are placed.</summary>
interface ILayoutSelfSizer
{
    void FitSize();
}
