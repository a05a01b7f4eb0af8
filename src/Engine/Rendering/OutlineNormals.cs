using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Directions for the inverted-hull outline. Vertices at the same place share one direction, the
/// average of their distinct normals, so a hard edge does not split the hull open. The direction is
/// lengthened so every face around the vertex moves out by the full outline width (a cube corner gets
/// (1, 1, 1) rather than a unit vector), up to twice the width at very sharp corners.
/// </summary>
static class OutlineNormals
{
    const float WeldGrid = 1e-4f;
    const float SameNormalDot = 0.999f;
    const float MaxStretch = 2f;

    public static Vector3[] Compute(ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals)
    {
        var groups = new Dictionary<(int, int, int), List<int>>();
        for (int i = 0; i < positions.Length; i++)
        {
            var key = Quantize(positions[i]);
            if (!groups.TryGetValue(key, out var members))
            {
                members = new List<int>();
                groups.Add(key, members);
            }
            members.Add(i);
        }

        var result = new Vector3[positions.Length];
        var distinct = new List<Vector3>();
        foreach (var members in groups.Values)
        {
            distinct.Clear();
            foreach (int i in members)
                AddDistinct(distinct, normals[i]);
            var direction = Average(distinct);
            foreach (int i in members)
                result[i] = direction == Vector3.Zero ? normals[i] : direction;
        }
        return result;
    }

    static Vector3 Average(List<Vector3> distinct)
    {
        var sum = Vector3.Zero;
        foreach (var n in distinct)
            sum += n;
        var average = MathUtil.Normalized(sum);
        if (average == Vector3.Zero)
            return Vector3.Zero;
        float leastDot = 1f;
        foreach (var n in distinct)
            leastDot = MathF.Min(leastDot, Vector3.Dot(average, n));
        float stretch = leastDot <= 1f / MaxStretch ? MaxStretch : 1f / leastDot;
        return average * stretch;
    }

    static void AddDistinct(List<Vector3> distinct, Vector3 normal)
    {
        foreach (var n in distinct)
        {
            if (Vector3.Dot(n, normal) > SameNormalDot)
                return;
        }
        distinct.Add(normal);
    }

    static (int, int, int) Quantize(Vector3 p) =>
        ((int)MathF.Round(p.X / WeldGrid), (int)MathF.Round(p.Y / WeldGrid), (int)MathF.Round(p.Z / WeldGrid));
}
