using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

/// <summary>Geometric checks on meshes, with vertices at the same place welded together.</summary>
static class MeshChecks
{
    /// <summary>
    /// Edges that do not meet exactly one oppositely wound edge, and collapsed triangles: zero for a
    /// closed surface whose triangles all wind the same way.
    /// </summary>
    public static int OpenOrMisorientedEdges(Mesh mesh)
    {
        var edges = new Dictionary<(int, int), int>();
        var weld = Weld(mesh);
        int faults = 0;
        for (int t = 0; t < mesh.IndexCount; t += 3)
        {
            for (int c = 0; c < 3; c++)
            {
                int from = weld[mesh.GetIndex(t + c)], to = weld[mesh.GetIndex(t + (c + 1) % 3)];
                if (from == to)
                    faults++;
                edges[(from, to)] = edges.GetValueOrDefault((from, to)) + 1;
            }
        }
        foreach (var ((from, to), count) in edges)
        {
            if (count != 1 || edges.GetValueOrDefault((to, from)) != 1)
                faults++;
        }
        return faults;
    }

    /// <summary>The enclosed volume; positive when the triangles wind counter-clockwise seen from outside.</summary>
    public static float SignedVolume(Mesh mesh)
    {
        double volume = 0;
        var p = mesh.Positions;
        for (int t = 0; t < mesh.IndexCount; t += 3)
        {
            var a = p[mesh.GetIndex(t)];
            var b = p[mesh.GetIndex(t + 1)];
            var c = p[mesh.GetIndex(t + 2)];
            volume += Vector3.Dot(a, Vector3.Cross(b, c)) / 6.0;
        }
        return (float)volume;
    }

    /// <summary>Vertex normals that point against a triangle they belong to.</summary>
    public static int NormalsAgainstTheirFaces(Mesh mesh)
    {
        int count = 0;
        var p = mesh.Positions;
        var n = mesh.Normals;
        for (int t = 0; t < mesh.IndexCount; t += 3)
        {
            int a = mesh.GetIndex(t), b = mesh.GetIndex(t + 1), c = mesh.GetIndex(t + 2);
            var face = Vector3.Cross(p[b] - p[a], p[c] - p[a]);
            if (face.LengthSquared() < 1e-14f)
                continue;
            foreach (int v in new[] { a, b, c })
            {
                if (Vector3.Dot(face, n[v]) <= 0)
                    count++;
            }
        }
        return count;
    }

    /// <summary>For each vertex, the index of the first vertex at the same place.</summary>
    public static int[] Weld(Mesh mesh)
    {
        var first = new Dictionary<(long, long, long), int>();
        var weld = new int[mesh.VertexCount];
        var p = mesh.Positions;
        for (int i = 0; i < weld.Length; i++)
        {
            var key = ((long)MathF.Round(p[i].X * 1e4f), (long)MathF.Round(p[i].Y * 1e4f), (long)MathF.Round(p[i].Z * 1e4f));
            if (!first.TryGetValue(key, out int index))
                first.Add(key, index = i);
            weld[i] = index;
        }
        return weld;
    }

    /// <summary>The corners of triangle <paramref name="t"/> (its first index) as positions.</summary>
    public static (Vector3, Vector3, Vector3) Triangle(Mesh mesh, int t) =>
        (mesh.Positions[mesh.GetIndex(t)], mesh.Positions[mesh.GetIndex(t + 1)], mesh.Positions[mesh.GetIndex(t + 2)]);
}
