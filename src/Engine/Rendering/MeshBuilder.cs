using System;
using System.Collections.Generic;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Assembles a mesh from vertices and triangles, or from whole meshes placed with a transform and
/// painted with a vertex colour, so one model can carry several coloured parts in one draw.
/// </summary>
public sealed class MeshBuilder
{
    readonly List<Vector3> _positions = new();
    readonly List<Vector3> _normals = new();
    readonly List<Color> _colors = new();
    readonly List<int> _indices = new();

    public int VertexCount => _positions.Count;

    public int TriangleCount => _indices.Count / 3;

    /// <summary>Adds a vertex and returns its index; the normal is normalised.</summary>
    public int AddVertex(Vector3 position, Vector3 normal, Color color)
    {
        _positions.Add(position);
        _normals.Add(MathUtil.Normalized(normal));
        _colors.Add(color);
        return _positions.Count - 1;
    }

    /// <summary>Adds a triangle whose corners run counter-clockwise about its outward side.</summary>
    public void AddTriangle(int a, int b, int c)
    {
        _indices.Add(a);
        _indices.Add(b);
        _indices.Add(c);
    }

    /// <summary>Adds the quad a-b-c-d (counter-clockwise about its outward side) as two triangles.</summary>
    public void AddQuad(int a, int b, int c, int d)
    {
        AddTriangle(a, b, c);
        AddTriangle(a, c, d);
    }

    /// <summary>Appends <paramref name="mesh"/> moved by <paramref name="transform"/>, its vertex colours multiplied by <paramref name="color"/>.</summary>
    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform, Color color)
    {
        ArgumentNullException.ThrowIfNull(mesh);
        if (!Matrix4x4.Invert(transform, out var inverse))
            throw new ArgumentException($"Cannot place mesh '{mesh.Name}' with a transform that flattens it.", nameof(transform));
        var normalMatrix = Matrix4x4.Transpose(inverse);
        int first = _positions.Count;
        var positions = mesh.Positions;
        var normals = mesh.Normals;
        var colors = mesh.Colors;
        for (int i = 0; i < positions.Length; i++)
        {
            var tint = colors.Length == 0 ? color : Multiply(colors[i], color);
            AddVertex(Vector3.Transform(positions[i], transform), Vector3.TransformNormal(normals[i], normalMatrix), tint);
        }
        // A mirroring transform turns every triangle inside out; swap two corners to keep them facing out.
        bool mirrored = transform.GetDeterminant() < 0;
        for (int i = 0; i < mesh.IndexCount; i += 3)
        {
            int a = first + mesh.GetIndex(i), b = first + mesh.GetIndex(i + 1), c = first + mesh.GetIndex(i + 2);
            if (mirrored)
                AddTriangle(a, c, b);
            else
                AddTriangle(a, b, c);
        }
        return this;
    }

    public MeshBuilder Add(Mesh mesh, Matrix4x4 transform) => Add(mesh, transform, Color.White);

    /// <summary>
    /// Builds the mesh. With <paramref name="outlineNormals"/> it also welds coincident vertices to give
    /// the outline hull smooth directions, so hard edges do not open gaps in the outline.
    /// Colours are left out when every vertex is white.
    /// </summary>
    public Mesh Build(string name, bool outlineNormals = true)
    {
        var positions = _positions.ToArray();
        var normals = _normals.ToArray();
        var outline = outlineNormals ? OutlineNormals.Compute(positions, normals) : Array.Empty<Vector3>();
        var colors = AllWhite() ? Array.Empty<Color>() : _colors.ToArray();
        return new Mesh(name, positions, normals, _indices.ToArray(), colors, outline);
    }

    bool AllWhite()
    {
        foreach (var color in _colors)
        {
            if (color != Color.White)
                return false;
        }
        return true;
    }

    static Color Multiply(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);
}
