namespace Engine.UI;

/// <summary>Sizes its object's rectangle to what its content asks for: a layout group's children, or a text. A scroll view's content usually carries one.</summary>
public sealed class ContentSizeFitter : Component, ILayoutSelfSizer
{
    public FitMode HorizontalFit { get; set; }

    public FitMode VerticalFit { get; set; }

    void ILayoutSelfSizer.FitSize()
    {
        var rect = UIRect.Require(SceneObject);
        if (HorizontalFit == FitMode.PreferredSize)
            rect.SetWidth(LayoutSizes.PreferredWidth(rect));
        if (VerticalFit == FitMode.PreferredSize)
            rect.SetHeight(LayoutSizes.PreferredHeight(rect, rect.Rect.Width));
    }
}
