using System;
using System.Numerics;

namespace Content.Levels;

/// <summary>An axis-aligned rectangle of the arena floor, in world x and z.</summary>
public readonly record struct FloorRect(Vector2 Min, Vector2 Max)
{
    public Vector2 Center => (Min + Max) / 2f;

    public Vector2 Size => Max - Min;

    public static FloorRect FromCenter(Vector2 center, Vector2 size) => new(center - size / 2f, center + size / 2f);

    public static FloorRect FromCenter(float x, float z, float width, float depth) => FromCenter(new Vector2(x, z), new Vector2(width, depth));

    /// <summary>The rectangle spanned by two points, grown by <paramref name="margin"/> on every side.</summary>
    public static FloorRect Around(Vector2 a, Vector2 b, float margin) =>
        new(Vector2.Min(a, b) - new Vector2(margin), Vector2.Max(a, b) + new Vector2(margin));

    public FloorRect Grow(float margin) => new(Min - new Vector2(margin), Max + new Vector2(margin));

    public bool Contains(FloorRect other) => other.Min.X >= Min.X && other.Min.Y >= Min.Y && other.Max.X <= Max.X && other.Max.Y <= Max.Y;

    public bool Contains(Vector2 point) => point.X >= Min.X && point.Y >= Min.Y && point.X <= Max.X && point.Y <= Max.Y;

    /// <summary>True when the two share more than an edge.</summary>
    public bool Overlaps(FloorRect other) => Min.X < other.Max.X && other.Min.X < Max.X && Min.Y < other.Max.Y && other.Min.Y < Max.Y;

    public override string ToString() => FormattableString.Invariant($"({Min.X:0.##}, {Min.Y:0.##})..({Max.X:0.##}, {Max.Y:0.##})");
}
