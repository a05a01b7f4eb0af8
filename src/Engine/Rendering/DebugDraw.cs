using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Collects the wire shapes that debug-drawable components ask for during one frame; the window host
/// draws them over the world, without depth testing, so they show through walls.
/// </summary>
public sealed class DebugDraw
{
    const int CircleSegments = 24;
    readonly List<DebugLine> _lines = new();

    /// <summary>The segments collected this frame.</summary>
    public IReadOnlyList<DebugLine> Lines => _lines;

    public void Line(Vector3 from, Vector3 to, Color color) => _lines.Add(new DebugLine(from, to, color));

    /// <summary>The twelve edges of <paramref name="box"/>.</summary>
    public void WireBox(Bounds box, Color color)
    {
        var min = box.Min;
        var max = box.Max;
        Span<Vector3> c = stackalloc Vector3[8];
        for (int i = 0; i < 8; i++)
            c[i] = new Vector3((i & 1) == 0 ? min.X : max.X, (i & 2) == 0 ? min.Y : max.Y, (i & 4) == 0 ? min.Z : max.Z);
        for (int i = 0; i < 8; i++)
        {
            // Join each corner to the corners one axis step above it.
            for (int bit = 1; bit < 8; bit <<= 1)
            {
                if ((i & bit) == 0)
                    Line(c[i], c[i | bit], color);
            }
        }
    }

    /// <summary>Three circles, one about each axis, around <paramref name="center"/>.</summary>
    public void WireSphere(Vector3 center, float radius, Color color)
    {
        Circle(center, Vector3.UnitX * radius, Vector3.UnitY * radius, color);
        Circle(center, Vector3.UnitY * radius, Vector3.UnitZ * radius, color);
        Circle(center, Vector3.UnitZ * radius, Vector3.UnitX * radius, color);
    }

    internal void Clear() => _lines.Clear();

    void Circle(Vector3 center, Vector3 u, Vector3 v, Color color)
    {
        var previous = center + u;
        for (int i = 1; i <= CircleSegments; i++)
        {
            float angle = 2f * MathF.PI * i / CircleSegments;
            var next = center + u * MathF.Cos(angle) + v * MathF.Sin(angle);
            Line(previous, next, color);
            previous = next;
        }
    }
}
