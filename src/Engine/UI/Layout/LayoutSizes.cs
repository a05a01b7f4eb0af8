using System;

namespace Engine.UI;

/// <summary>
/// The sizes a layout reads from a child: a <see cref="LayoutElement"/>'s overrides first, then what its
/// own layout group or text asks for, else its rectangle's current size.
/// </summary>
static class LayoutSizes
{
    public static float PreferredWidth(UIRect rect)
    {
        var element = Live<LayoutElement>(rect);
        float preferred;
        if (element != null && element.PreferredWidth >= 0f)
            preferred = element.PreferredWidth;
        else if (Live<LayoutGroup>(rect) is { } group)
            preferred = group.PreferredWidth();
        else if (Live<Text>(rect) is { } text)
            preferred = text.PreferredWidth;
        else
            preferred = rect.Rect.Width;
        return MathF.Max(preferred, MinWidth(rect));
    }

    /// <summary>The preferred height when the rectangle is <paramref name="width"/> wide (wrapped text and flow layouts grow as they narrow).</summary>
    public static float PreferredHeight(UIRect rect, float width)
    {
        var element = Live<LayoutElement>(rect);
        float preferred;
        if (element != null && element.PreferredHeight >= 0f)
            preferred = element.PreferredHeight;
        else if (Live<LayoutGroup>(rect) is { } group)
            preferred = group.PreferredHeight(width);
        else if (Live<Text>(rect) is { } text)
            preferred = text.GetPreferredHeight(width);
        else
            preferred = rect.Rect.Height;
        return MathF.Max(preferred, MinHeight(rect));
    }

    public static float MinWidth(UIRect rect) => Live<LayoutElement>(rect) is { MinWidth: >= 0f } element ? element.MinWidth : 0f;

    public static float MinHeight(UIRect rect) => Live<LayoutElement>(rect) is { MinHeight: >= 0f } element ? element.MinHeight : 0f;

    public static float Flexible(UIRect rect, bool vertical)
    {
        var element = Live<LayoutElement>(rect);
        if (element == null)
            return 0f;
        float flexible = vertical ? element.FlexibleHeight : element.FlexibleWidth;
        return MathF.Max(0f, flexible);
    }

    static T? Live<T>(UIRect rect)
        where T : Component
    {
        var components = rect.SceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is T match && match.IsActiveAndEnabled)
                return match;
        }
        return null;
    }
}
