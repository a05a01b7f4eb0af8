using System;
using System.Numerics;

namespace Character;

/// <summary>
/// The floor that a blocking box covers, seen from above: a rectangle turned about the vertical, in world x
/// and z. Tests take a growth, the half-width of whatever passes, so a body is handled as a point.
/// </summary>
public readonly struct FloorBox
{
    readonly Vector2 _center;
    readonly Vector2 _axis;
    readonly Vector2 _halfSize;

    /// <param name="center">The middle of the rectangle on the floor (x, z).</param>
    /// <param name="axis">The direction of its first side on the floor; the second is square to it.</param>
    /// <param name="halfSize">Half the lengths of the first and second sides.</param>
    public FloorBox(Vector2 center, Vector2 axis, Vector2 halfSize)
    {
        _center = center;
        _axis = Vector2.Normalize(axis);
        _halfSize = Vector2.Abs(halfSize);
    }

    public Vector2 Center => _center;

    /// <summary>How far <paramref name="point"/> lies outside the rectangle along the farther of its two axes; negative inside.</summary>
    public float Outside(Vector2 point)
    {
        var local = Local(point);
        return MathF.Max(MathF.Abs(local.X) - _halfSize.X, MathF.Abs(local.Y) - _halfSize.Y);
    }

    /// <summary>A corner (0 to 3) of the rectangle grown by <paramref name="grow"/> on every side.</summary>
    public Vector2 Corner(int index, float grow)
    {
        float u = (index & 1) == 0 ? -1f : 1f;
        float v = (index & 2) == 0 ? -1f : 1f;
        var across = new Vector2(-_axis.Y, _axis.X);
        return _center + _axis * (u * (_halfSize.X + grow)) + across * (v * (_halfSize.Y + grow));
    }

    /// <summary>
    /// Whether a point walking from <paramref name="from"/> to <paramref name="to"/> crosses the rectangle grown
    /// by <paramref name="grow"/>. A walk that starts within the growth (a body pressed against the box) is
    /// tested against the box grown only as far as the start, so walking along or away from it stays free.
    /// </summary>
    public bool Blocks(Vector2 from, Vector2 to, float grow)
    {
        float start = Outside(from);
        if (start <= 0f)
            return false;
        float g = MathF.Min(grow, start * 0.99f);
        var a = Local(from);
        var b = Local(to);
        var d = b - a;
        float enter = 0f, leave = 1f;
        return Slab(a.X, d.X, _halfSize.X + g, ref enter, ref leave) && Slab(a.Y, d.Y, _halfSize.Y + g, ref enter, ref leave);
    }

    Vector2 Local(Vector2 point)
    {
        var offset = point - _center;
        return new Vector2(Vector2.Dot(offset, _axis), _axis.X * offset.Y - _axis.Y * offset.X);
    }

    // Narrows [enter, leave] to where the walk lies within ±half on one axis; false once that is empty.
    static bool Slab(float start, float delta, float half, ref float enter, ref float leave)
    {
        if (MathF.Abs(delta) < 1e-9f)
            return MathF.Abs(start) < half;
        float t0 = (-half - start) / delta;
        float t1 = (half - start) / delta;
        if (t0 > t1)
            (t0, t1) = (t1, t0);
        enter = MathF.Max(enter, t0);
        leave = MathF.Min(leave, t1);
        return enter < leave;
    }
}
