using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>
/// Places children left to right and wraps onto a new row when the next one would pass the right edge.
/// <see cref="LayoutGroup.Spacing"/> separates neighbours in a row, <see cref="LineSpacing"/> the rows;
/// the child alignment places each row horizontally and the block of rows vertically, and a child
/// within a row lower than the row's tallest sits by the vertical alignment too.
/// </summary>
public sealed class FlowLayout : LayoutGroup
{
    /// <summary>Space between rows, in canvas units.</summary>
    public float LineSpacing { get; set; }

    public override float PreferredWidth()
    {
        GatherChildren();
        float width = Children.Count > 1 ? Spacing * (Children.Count - 1) : 0f;
        for (int i = 0; i < Children.Count; i++)
            width += AskedWidth(Children[i]);
        return width + Padding.Horizontal;
    }

    public override float PreferredHeight(float width)
    {
        GatherChildren();
        float innerWidth = MathF.Max(0f, width - Padding.Horizontal);
        MeasureChildren(innerWidth);
        return RowsHeight(innerWidth) + Padding.Vertical;
    }

    protected override void Arrange(Vector2 innerSize)
    {
        MeasureChildren(innerSize.X);
        var sizes = Sizes;
        float horizontal = AlignmentFractions.Horizontal(ChildAlignment);
        float vertical = AlignmentFractions.Vertical(ChildAlignment);
        float y = Padding.Top + (innerSize.Y - RowsHeight(innerSize.X)) * vertical;
        int start = 0;
        while (start < Children.Count)
        {
            int end = RowEnd(start, innerSize.X, out float rowWidth, out float rowHeight);
            float x = Padding.Left + (innerSize.X - rowWidth) * horizontal;
            for (int i = start; i < end; i++)
            {
                var size = sizes[i];
                Children[i].PlaceInParent(new Vector2(x, y + (rowHeight - size.Y) * vertical), size);
                x += size.X + Spacing;
            }
            y += rowHeight + LineSpacing;
            start = end;
        }
    }

    void MeasureChildren(float innerWidth)
    {
        for (int i = 0; i < Children.Count; i++)
        {
            var child = Children[i];
            float width = AskedWidth(child);
            if (ControlChildWidth)
                width = MathF.Min(width, innerWidth);
            Sizes[i] = new Vector2(width, AskedHeight(child, width));
        }
    }

    float RowsHeight(float innerWidth)
    {
        float height = 0f;
        int rows = 0;
        for (int start = 0; start < Children.Count; rows++)
        {
            start = RowEnd(start, innerWidth, out _, out float rowHeight);
            height += rowHeight;
        }
        return rows > 1 ? height + LineSpacing * (rows - 1) : height;
    }

    /// <summary>The index after the last child of the row starting at <paramref name="start"/>; a row always takes at least one child.</summary>
    int RowEnd(int start, float innerWidth, out float rowWidth, out float rowHeight)
    {
        rowWidth = Sizes[start].X;
        rowHeight = Sizes[start].Y;
        int end = start + 1;
        while (end < Children.Count && rowWidth + Spacing + Sizes[end].X <= innerWidth + 0.001f)
        {
            rowWidth += Spacing + Sizes[end].X;
            rowHeight = MathF.Max(rowHeight, Sizes[end].Y);
            end++;
        }
        return end;
    }
}
