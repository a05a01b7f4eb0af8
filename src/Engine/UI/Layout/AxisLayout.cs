/*
 * Measures and places a group's children in a row or a column, with IsVertical deciding which of
 * width and height is the main axis. The two preferred-size methods answer a parent or content
 * fitter, so they gather the children themselves, while Arrange relies on its caller having filled
 * Children and made Sizes long enough. Arrange works in strict order: measure, share out spare
 * room, then position, with Sizes carrying the result from step to step.
 */
using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Lines children up one after another along one axis, <see cref="LayoutGroup.Spacing"/> apart. Along
/// that axis, controlled children share any spare room by their flexible sizes (every child alike when
/// forced to expand); across it they fill the rectangle or keep what they ask for.
/// </summary>
public abstract class AxisLayout : LayoutGroup
{
    /// <summary>True when children run top to bottom, false when left to right.</summary>
    protected abstract bool IsVertical { get; }

    public override float PreferredWidth()
    {
        GatherChildren();
        float width = 0f;
        for (int i = 0; i < Children.Count; i++)
        {
            float childWidth = AskedWidth(Children[i]);
            width = IsVertical ? MathF.Max(width, childWidth) : width + childWidth;
        }
        if (!IsVertical)
            width += TotalSpacing();
        return width + Padding.Horizontal;
    }

    /// <summary>
    /// A column measures each child at the width Arrange would give it, so wrapped text counts the
    /// same lines in both; a row needs only its tallest child.
    /// </summary>
    public override float PreferredHeight(float width)
    {
        GatherChildren();
        float innerWidth = MathF.Max(0f, width - Padding.Horizontal);
        float height = 0f;
        for (int i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            if (IsVertical)
                height += AskedHeight(child, CrossWidth(child, innerWidth));
            else
                height = MathF.Max(height, AskedHeight(child, AskedWidth(child)));
        }
        if (IsVertical)
            height += TotalSpacing();
        return height + Padding.Vertical;
    }

    protected override void Arrange(Vector2 innerSize)
    {
        var children = Children;
        var sizes = Sizes;
        int count = children.Count;
        bool vertical = IsVertical;
        float mainAvailable = vertical ? innerSize.Y : innerSize.X;
        float crossAvailable = vertical ? innerSize.X : innerSize.Y;
        bool controlMain = vertical ? ControlChildHeight : ControlChildWidth;
        bool expandMain = vertical ? ChildForceExpandHeight : ChildForceExpandWidth;

        // Widths come first: a child's height may depend on its width (wrapped text, flow layouts).
        for (int i = 0; i < count; i++)
        {
            var child = children[i];
            if (vertical)
            {
                float width = CrossWidth(child, crossAvailable);
                sizes[i] = new Vector2(width, AskedHeight(child, width));
            }
            else
            {
                float width = AskedWidth(child);
                sizes[i] = new Vector2(width, 0f);
            }
        }

        float total = TotalSpacing();
        for (int i = 0; i < count; i++)
            total += Main(sizes[i]);
        // Goes negative when the children overflow. They are not shrunk; the alignment decides
        // where they spill, so -20 at a fraction of 0.5 starts the first child 10 before the
        // padding's edge.
        float spare = mainAvailable - total;
        if (controlMain && spare > 0f)
        {
            float flexibleSum = 0f;
            for (int i = 0; i < count; i++)
                flexibleSum += Flexible(children[i], expandMain);
            if (flexibleSum > 0f)
            {
                // With 200 available, children of 40 and 60 and spacing 10, spare is 90; flexible
                // sizes 1 and 2 add 30 and 60, giving 70 + 10 + 120 = 200.
                for (int i = 0; i < count; i++)
                    sizes[i] = AddMain(sizes[i], spare * Flexible(children[i], expandMain) / flexibleSum);
                // The children now fill the axis, so the alignment must not shift them as well.
                spare = 0f;
            }
        }
        // A row's heights wait until its widths are final, since a child widened above may need
        // fewer lines of text.
        if (!vertical)
        {
            for (int i = 0; i < count; i++)
                sizes[i].Y = CrossHeight(children[i], sizes[i].X, crossAvailable);
        }

        float alongFraction = vertical ? AlignmentFractions.Vertical(ChildAlignment) : AlignmentFractions.Horizontal(ChildAlignment);
        float acrossFraction = vertical ? AlignmentFractions.Horizontal(ChildAlignment) : AlignmentFractions.Vertical(ChildAlignment);
        float cursor = spare * alongFraction;
        for (int i = 0; i < count; i++)
        {
            var size = sizes[i];
            float across = (crossAvailable - (vertical ? size.X : size.Y)) * acrossFraction;
            var topLeft = vertical
                ? new Vector2(Padding.Left + across, Padding.Top + cursor)
                : new Vector2(Padding.Left + cursor, Padding.Top + across);
            children[i].PlaceInParent(topLeft, size);
            cursor += Main(size) + Spacing;
        }
    }

    /// <summary>
    /// Spacing falls between neighbours only; the guard keeps an empty group from getting a
    /// negative total.
    /// </summary>
    float TotalSpacing() => Children.Count > 1 ? Spacing * (Children.Count - 1) : 0f;

    float Main(Vector2 size) => IsVertical ? size.Y : size.X;

    Vector2 AddMain(Vector2 size, float extra) => IsVertical ? new Vector2(size.X, size.Y + extra) : new Vector2(size.X + extra, size.Y);

    /// <summary>
    /// Forced expansion raises small shares to 1 but keeps larger ones, so a child with 3 still
    /// takes three times the room of one with 0.
    /// </summary>
    float Flexible(UIRect child, bool expand)
    {
        float flexible = LayoutSizes.Flexible(child, IsVertical);
        return expand ? MathF.Max(flexible, 1f) : flexible;
    }
}
