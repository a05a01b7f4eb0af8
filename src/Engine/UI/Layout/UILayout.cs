using System.Collections.Generic;

namespace Engine.UI;

/// <summary>
/// The layout pass: top down through a UI tree, each object first sizes itself (content fitters), then
/// places its children (layout groups, slider parts), then its children are visited, then it finishes
/// (scroll views clamp). The event system runs it before routing the pointer and the renderer before drawing.
/// </summary>
static class UILayout
{
    public static void Run(UIRect root) => Visit(root.SceneObject);

    static void Visit(SceneObject sceneObject)
    {
        if (!sceneObject.ActiveInHierarchy)
            return;
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutSelfSizer sizer && components[i].IsActiveAndEnabled)
                sizer.FitSize();
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutArranger arranger && components[i].IsActiveAndEnabled)
                arranger.ArrangeChildren();
        }
        var children = sceneObject.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            // A canvas inside another canvas lays itself out as a root of its own.
            if (child.GetComponent<Canvas>() == null)
                Visit(child);
        }
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is ILayoutFinisher finisher && components[i].IsActiveAndEnabled)
                finisher.FinishLayout();
        }
    }

    /// <summary>Fills <paramref name="results"/> with the children of <paramref name="parent"/> that take part in layout, in sibling order.</summary>
    public static void LayoutChildren(UIRect parent, List<UIRect> results)
    {
        results.Clear();
        var children = parent.Node.Children;
        for (int i = 0; i < children.Count; i++)
        {
            var child = children[i].SceneObject;
            if (!child.ActiveInHierarchy)
                continue;
            var rect = child.GetComponent<UIRect>();
            if (rect == null)
                continue;
            var element = child.GetComponent<LayoutElement>();
            if (element != null && element.IsActiveAndEnabled && element.IgnoreLayout)
                continue;
            results.Add(rect);
        }
    }
}
