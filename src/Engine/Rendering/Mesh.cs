using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Triangle geometry kept on the CPU: positions, unit normals, optional vertex colours and optional
/// outline normals (smoothed across hard edges, sized so an extruded hull keeps an even width).
/// Triangles wind counter-clockwise about their outward normal: (b − a) × (c − a) points out.
/// A mesh never changes once built; the window host uploads it to the GPU the first time it draws it.
/// </summary>
public sealed class Mesh
{
    readonly Vector3[] _positions;
    readonly Vector3[] _normals;
    readonly Color[] _colors;
    readonly Vector3[] _outlineNormals;
    readonly ushort[] _shortIndices;
    readonly int[] _indices;

    /// <summary>
    /// Builds a mesh from copies of the given arrays. Indices are kept in 16 bits when every vertex
    /// fits, in 32 bits otherwise. Colours and outline normals may be empty, or one per vertex.
    /// </summary>
    public Mesh(string name, ReadOnlySpan<Vector3> positions, ReadOnlySpan<Vector3> normals, ReadOnlySpan<int> indices,
        ReadOnlySpan<Color> colors = default, ReadOnlySpan<Vector3> outlineNormals = default)
    {
        Name = name ?? "";
        if (normals.Length != positions.Length)
            throw new ArgumentException($"Mesh '{Name}': {normals.Length} normals for {positions.Length} positions.", nameof(normals));
        if (colors.Length != 0 && colors.Length != positions.Length)
            throw new ArgumentException($"Mesh '{Name}': {colors.Length} colours for {positions.Length} positions.", nameof(colors));
        if (outlineNormals.Length != 0 && outlineNormals.Length != positions.Length)
            throw new ArgumentException($"Mesh '{Name}': {outlineNormals.Length} outline normals for {positions.Length} positions.", nameof(outlineNormals));
        if (indices.Length % 3 != 0)
            throw new ArgumentException($"Mesh '{Name}': {indices.Length} indices do not make whole triangles.", nameof(indices));
        foreach (int index in indices)
        {
            if ((uint)index >= (uint)positions.Length)
                throw new ArgumentException($"Mesh '{Name}': index {index} is outside the {positions.Length} vertices.", nameof(indices));
        }

        _positions = positions.ToArray();
        _normals = normals.ToArray();
        _colors = colors.ToArray();
        _outlineNormals = outlineNormals.ToArray();
        if (positions.Length <= ushort.MaxValue + 1)
        {
            _shortIndices = new ushort[indices.Length];
            for (int i = 0; i < indices.Length; i++)
                _shortIndices[i] = (ushort)indices[i];
            _indices = Array.Empty<int>();
        }
        else
        {
            _shortIndices = Array.Empty<ushort>();
            _indices = indices.ToArray();
        }
        Bounds = BoundsOf(_positions);
    }

    public string Name { get; }

    public int VertexCount => _positions.Length;

    public int TriangleCount => IndexCount / 3;

    public int IndexCount => IndexFormat == MeshIndexFormat.UInt16 ? _shortIndices.Length : _indices.Length;

    /// <summary>How the indices are stored: 16 bits while every vertex index fits, else 32 bits.</summary>
    public MeshIndexFormat IndexFormat => _indices.Length == 0 ? MeshIndexFormat.UInt16 : MeshIndexFormat.UInt32;

    /// <summary>The box around every vertex, in the mesh's own space.</summary>
    public Bounds Bounds { get; }

    public ReadOnlySpan<Vector3> Positions => _positions;

    public ReadOnlySpan<Vector3> Normals => _normals;

    /// <summary>One colour per vertex, multiplied into the material's colours; empty when the mesh is all white.</summary>
    public ReadOnlySpan<Color> Colors => _colors;

    /// <summary>Directions the outline hull pushes each vertex along; empty when the mesh has none.</summary>
    public ReadOnlySpan<Vector3> OutlineNormals => _outlineNormals;

    public bool HasColors => _colors.Length != 0;

    public bool HasOutlineNormals => _outlineNormals.Length != 0;

    /// <summary>The indices when stored in 16 bits; empty otherwise.</summary>
    public ReadOnlySpan<ushort> ShortIndices => _shortIndices;

    /// <summary>The vertex index at <paramref name="i"/>, whatever the storage.</summary>
    public int GetIndex(int i) => IndexFormat == MeshIndexFormat.UInt16 ? _shortIndices[i] : _indices[i];

    public override string ToString() => $"Mesh '{Name}' ({VertexCount} vertices, {TriangleCount} triangles)";

    static Bounds BoundsOf(Vector3[] positions)
    {
        if (positions.Length == 0)
            return default;
        var min = positions[0];
        var max = positions[0];
        foreach (var p in positions)
        {
            min = Vector3.Min(min, p);
            max = Vector3.Max(max, p);
        }
        return new Bounds((min + max) * 0.5f, (max - min) * 0.5f);
    }
}
