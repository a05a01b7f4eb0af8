using System;
using System.Collections.Generic;

namespace Engine.Rendering;

/// <summary>A piece of a mesh small enough for 16-bit indices: which source vertices it holds, and its triangles over them.</summary>
readonly record struct MeshPart(int[] SourceVertices, ushort[] Indices);

/// <summary>
/// Cuts a mesh with 32-bit indices into parts of at most <see cref="MaxVertices"/> vertices each, since
/// the GPU path draws with 16-bit indices. Triangles keep their order and winding.
/// </summary>
static class MeshSplitter
{
    public const int MaxVertices = ushort.MaxValue + 1;

    public static List<MeshPart> Split(Mesh mesh, int maxVertices = MaxVertices)
    {
        ArgumentOutOfRangeException.ThrowIfLessThan(maxVertices, 3);
        var parts = new List<MeshPart>();
        var localOf = new int[mesh.VertexCount];
        Array.Fill(localOf, -1);
        var sources = new List<int>();
        var indices = new List<ushort>();
        Span<int> corners = stackalloc int[3];

        for (int t = 0; t < mesh.IndexCount; t += 3)
        {
            int fresh = 0;
            for (int c = 0; c < 3; c++)
            {
                corners[c] = mesh.GetIndex(t + c);
                if (localOf[corners[c]] < 0 && corners.Slice(0, c).IndexOf(corners[c]) < 0)
                    fresh++;
            }
            if (sources.Count + fresh > maxVertices)
                Flush(parts, sources, indices, localOf);
            for (int c = 0; c < 3; c++)
            {
                int source = corners[c];
                if (localOf[source] < 0)
                {
                    localOf[source] = sources.Count;
                    sources.Add(source);
                }
                indices.Add((ushort)localOf[source]);
            }
        }
        if (indices.Count > 0)
            Flush(parts, sources, indices, localOf);
        return parts;
    }

    static void Flush(List<MeshPart> parts, List<int> sources, List<ushort> indices, int[] localOf)
    {
        parts.Add(new MeshPart(sources.ToArray(), indices.ToArray()));
        foreach (int source in sources)
            localOf[source] = -1;
        sources.Clear();
        indices.Clear();
    }
}
