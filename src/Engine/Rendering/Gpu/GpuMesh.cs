using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// A mesh uploaded to the GPU as one or more raylib meshes (raylib draws with 16-bit indices, so a large
/// mesh goes up in parts). Every part carries colours and outline normals, white and the plain normals
/// when the mesh has none, so no shader reads an attribute that is missing. Public so that a plain raylib
/// program measured against the engine can draw the very same meshes.
/// </summary>
public sealed unsafe class GpuMesh : IDisposable
{
    GpuMesh(Raylib_cs.Mesh[] parts)
    {
        Parts = parts;
        BoundInstances = new InstanceBuffer.Binding[parts.Length];
    }

    /// <summary>The raylib meshes the mesh went up as, in order.</summary>
    public Raylib_cs.Mesh[] Parts { get; }

    /// <summary>The instance buffer each part's vertex array last had bound, so a batch drawn again finds it still bound.</summary>
    internal InstanceBuffer.Binding[] BoundInstances { get; }

    /// <summary>Uploads <paramref name="mesh"/>; disposing the result frees it on the GPU again.</summary>
    public static GpuMesh Upload(Mesh mesh)
    {
        if (mesh.IndexFormat == MeshIndexFormat.UInt16)
            return new GpuMesh(new[] { UploadPart(mesh, null, mesh.ShortIndices) });
        var pieces = MeshSplitter.Split(mesh);
        var parts = new Raylib_cs.Mesh[pieces.Count];
        for (int i = 0; i < parts.Length; i++)
            parts[i] = UploadPart(mesh, pieces[i].SourceVertices, pieces[i].Indices);
        return new GpuMesh(parts);
    }

    public void Dispose()
    {
        foreach (var part in Parts)
            Raylib.UnloadMesh(part);
    }

    /// <summary>Uploads the vertices <paramref name="sources"/> names (all of them when null) with <paramref name="indices"/> over them.</summary>
    static Raylib_cs.Mesh UploadPart(Mesh mesh, int[]? sources, ReadOnlySpan<ushort> indices)
    {
        int count = sources?.Length ?? mesh.VertexCount;
        // Raylib frees these buffers itself when the mesh is unloaded, so they come from its allocator.
        var part = new Raylib_cs.Mesh
        {
            VertexCount = count,
            TriangleCount = indices.Length / 3,
            Vertices = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Normals = (float*)Raylib.MemAlloc((uint)(count * 3 * sizeof(float))),
            Tangents = (float*)Raylib.MemAlloc((uint)(count * 4 * sizeof(float))),
            Colors = (byte*)Raylib.MemAlloc((uint)(count * 4)),
            Indices = (ushort*)Raylib.MemAlloc((uint)(indices.Length * sizeof(ushort))),
        };
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        var outline = mesh.HasOutlineNormals ? mesh.OutlineNormals : mesh.Normals;
        for (int i = 0; i < count; i++)
        {
            int source = sources?[i] ?? i;
            Write3(part.Vertices, i, positions[source]);
            Write3(part.Normals, i, normals[source]);
            var push = outline[source];
            part.Tangents[i * 4] = push.X;
            part.Tangents[i * 4 + 1] = push.Y;
            part.Tangents[i * 4 + 2] = push.Z;
            part.Tangents[i * 4 + 3] = 0f;
            var color = colors.Length == 0 ? Color.White : colors[source];
            part.Colors[i * 4] = ToByte(color.R);
            part.Colors[i * 4 + 1] = ToByte(color.G);
            part.Colors[i * 4 + 2] = ToByte(color.B);
            part.Colors[i * 4 + 3] = ToByte(color.A);
        }
        indices.CopyTo(new Span<ushort>(part.Indices, indices.Length));
        Raylib.UploadMesh(ref part, false);
        return part;
    }

    static void Write3(float* target, int i, Vector3 value)
    {
        target[i * 3] = value.X;
        target[i * 3 + 1] = value.Y;
        target[i * 3 + 2] = value.Z;
    }

    static byte ToByte(float channel) => (byte)Math.Clamp(MathF.Round(channel * 255f), 0f, 255f);
}
