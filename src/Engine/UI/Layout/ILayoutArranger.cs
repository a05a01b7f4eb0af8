namespace Engine.UI;

/// <summary>A component that places or sizes its object's children during the layout pass, before they are visited.</summary>
interface ILayoutArranger
{
    void ArrangeChildren();
}
