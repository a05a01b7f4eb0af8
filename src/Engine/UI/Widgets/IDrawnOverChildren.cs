namespace Engine.UI;

/// <summary>A component that draws over its object's children, such as a text field's caret over its text.</summary>
interface IDrawnOverChildren
{
    void DrawOverChildren(UIPainter painter);
}
