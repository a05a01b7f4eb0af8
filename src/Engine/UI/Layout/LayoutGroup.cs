using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places the active children of its object inside its rectangle, less the padding. Children are pinned
/// to the top-left corner and given their size; with the control flags on, a child's size comes from
/// what it asks for (<see cref="LayoutElement"/>, its own layout, its text) rather than its rectangle.
/// </summary>
public abstract class LayoutGroup : Component, ILayoutArranger
{
    [NonSerialized]
    readonly List<UIRect> _children = new();

    [NonSerialized]
    Vector2[] _sizes = new Vector2[8];

    public Padding Padding { get; set; }

    /// <summary>Space between neighbouring children, in canvas units.</summary>
    public float Spacing { get; set; }

    /// <summary>Where the children sit when they do not fill the rectangle.</summary>
    public Alignment ChildAlignment { get; set; } = Alignment.UpperLeft;

    /// <summary>Size children's widths from what they ask for, rather than leaving their rectangles as they are.</summary>
    public bool ControlChildWidth { get; set; }

    /// <summary>Size children's heights from what they ask for.</summary>
    public bool ControlChildHeight { get; set; }

    /// <summary>With <see cref="ControlChildWidth"/>: stretch children to share the spare width.</summary>
    public bool ChildForceExpandWidth { get; set; }

    /// <summary>With <see cref="ControlChildHeight"/>: stretch children to share the spare height.</summary>
    public bool ChildForceExpandHeight { get; set; }

    /// <summary>The width the group needs for its children and padding.</summary>
    public abstract float PreferredWidth();

    /// <summary>The height the group needs when it is <paramref name="width"/> wide.</summary>
    public abstract float PreferredHeight(float width);

    /// <summary>Sizes and places <see cref="Children"/> inside a rectangle of <paramref name="innerSize"/> (the group's less the padding).</summary>
    protected abstract void Arrange(Vector2 innerSize);

    /// <summary>The children taking part, in sibling order; filled by <see cref="GatherChildren"/>.</summary>
    protected List<UIRect> Children => _children;

    /// <summary>Scratch room for one size per child.</summary>
    protected Vector2[] Sizes => _sizes;

    protected UIRect OwnRect => UIRect.Require(SceneObject);

    protected void GatherChildren()
    {
        UILayout.LayoutChildren(OwnRect, _children);
        if (_sizes.Length < _children.Count)
            _sizes = new Vector2[Math.Max(_children.Count, _sizes.Length * 2)];
    }

    /// <summary>The width a child asks for: its preferred width when the group controls widths, else its current one.</summary>
    protected float AskedWidth(UIRect child) => ControlChildWidth ? LayoutSizes.PreferredWidth(child) : child.Rect.Width;

    /// <summary>The height a child asks for when it is <paramref name="width"/> wide.</summary>
    protected float AskedHeight(UIRect child, float width) => ControlChildHeight ? LayoutSizes.PreferredHeight(child, width) : child.Rect.Height;

    /// <summary>A child's width across a vertical group: filled to <paramref name="available"/> when expanding or flexible, else what it asks for up to that.</summary>
    protected float CrossWidth(UIRect child, float available)
    {
        if (!ControlChildWidth)
            return child.Rect.Width;
        if (ChildForceExpandWidth || LayoutSizes.Flexible(child, vertical: false) > 0f)
            return MathF.Max(available, LayoutSizes.MinWidth(child));
        return MathF.Max(MathF.Min(LayoutSizes.PreferredWidth(child), available), LayoutSizes.MinWidth(child));
    }

    /// <summary>A child's height across a horizontal group, when it is <paramref name="width"/> wide.</summary>
    protected float CrossHeight(UIRect child, float width, float available)
    {
        if (!ControlChildHeight)
            return child.Rect.Height;
        if (ChildForceExpandHeight || LayoutSizes.Flexible(child, vertical: true) > 0f)
            return MathF.Max(available, LayoutSizes.MinHeight(child));
        return MathF.Max(MathF.Min(LayoutSizes.PreferredHeight(child, width), available), LayoutSizes.MinHeight(child));
    }

    void ILayoutArranger.ArrangeChildren()
    {
        GatherChildren();
        if (_children.Count == 0)
            return;
        var size = OwnRect.Rect.Size;
        Arrange(new Vector2(MathF.Max(0f, size.X - Padding.Horizontal), MathF.Max(0f, size.Y - Padding.Vertical)));
    }
}
