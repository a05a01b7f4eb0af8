using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.UI;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>
/// A window icon drawn in code: filled circles, rectangles and triangles painted in the order added onto a
/// transparent square of <see cref="Size"/> pixels, in pixel coordinates from its top left corner.
/// </summary>
public sealed class WindowIcon
{
    readonly List<Shape> _shapes = new();

    public WindowIcon(int size)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(size, 1);
        Size = size;
    }

    /// <summary>The icon's width and height in pixels.</summary>
    public int Size { get; }

    public WindowIcon Circle(int centerX, int centerY, int radius, Color color) =>
        Add(new Shape(ShapeKind.Circle, new Vector2(centerX, centerY), new Vector2(radius, 0f), default, color));

    public WindowIcon Rectangle(int x, int y, int width, int height, Color color) =>
        Add(new Shape(ShapeKind.Rectangle, new Vector2(x, y), new Vector2(width, height), default, color));

    public WindowIcon Triangle(Vector2 a, Vector2 b, Vector2 c, Color color) =>
        Add(new Shape(ShapeKind.Triangle, a, b, c, color));

    /// <summary>Paints the shapes and sets the result as the open window's icon.</summary>
    internal void Apply()
    {
        var image = Raylib.GenImageColor(Size, Size, new Raylib_cs.Color(0, 0, 0, 0));
        try
        {
            foreach (var shape in _shapes)
                Paint(ref image, shape);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    WindowIcon Add(Shape shape)
    {
        _shapes.Add(shape);
        return this;
    }

    static void Paint(ref Raylib_cs.Image image, in Shape shape)
    {
        var color = UIPainter.ToRaylib(shape.Color);
        switch (shape.Kind)
        {
            case ShapeKind.Circle:
                Raylib.ImageDrawCircle(ref image, (int)shape.A.X, (int)shape.A.Y, (int)shape.B.X, color);
                break;
            case ShapeKind.Rectangle:
                Raylib.ImageDrawRectangle(ref image, (int)shape.A.X, (int)shape.A.Y, (int)shape.B.X, (int)shape.B.Y, color);
                break;
            default:
                Raylib.ImageDrawTriangle(ref image, shape.A, shape.B, shape.C, color);
                break;
        }
    }

    enum ShapeKind
    {
        Circle,
        Rectangle,
        Triangle,
    }

    // A circle keeps its centre in A and radius in B.X, a rectangle its corner in A and size in B.
    readonly record struct Shape(ShapeKind Kind, Vector2 A, Vector2 B, Vector2 C, Color Color);
}
