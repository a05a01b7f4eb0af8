/*
 * Checks how parts are merged into one mesh and how a large mesh is cut into smaller ones. The
 * builder tests add primitive shapes under a matrix, build, and compare normals, colours and
 * outline normals with what the placement should give, using MeshChecks to find holes and wrongly
 * wound triangles. The others feed the Mesh constructor inconsistent arrays, or split a mesh and
 * join the parts again corner by corner.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshBuilderTests
{
    static readonly Color Red = new(1, 0, 0);

    [Fact]
    public void AddedPartIsPlacedTurnedAndPainted()
    {
        var box = Meshes.Box(Vector3.One);
        // With row vectors the left matrix acts first: the box turns about its own centre and then
        // moves. In the other order it would swing round the origin and end up at z = −10.
        var placement = Matrix4x4.CreateRotationY(MathF.PI / 2) * Matrix4x4.CreateTranslation(10, 0, 0);

        var mesh = new MeshBuilder().Add(box, placement, Red).Build("Turned");

        // A quarter turn maps the cube onto itself, so only the centre of the bounds shifts.
        Assert.Equal(new Bounds(new Vector3(10, 0, 0), new Vector3(0.5f)), mesh.Bounds);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // TransformNormal ignores the translation, and as the placement holds no scale the
            // result keeps its unit length. Comparing by index also requires the builder to keep
            // the vertex order of the part.
            var expected = Vector3.TransformNormal(box.Normals[i], placement);
            Assert.True(Vector3.Distance(expected, mesh.Normals[i]) < 1e-5f, $"normal {i} is {mesh.Normals[i]}, expected {expected}");
            Assert.Equal(Red, mesh.Colors[i]);
        }
        Assert.Equal(0, MeshChecks.OpenOrMisorientedEdges(mesh));
    }

    [Theory]
    [InlineData(-1f, 1f, 1f)]   // mirrored: the triangles must be rewound
    [InlineData(3f, 0.5f, 1f)]  // stretched: the normals must be re-aimed, not just scaled
    public void ScaledPartsStayClosedWithOutwardNormals(float x, float y, float z)
    {
        // Mirroring flips the winding, which would make the volume negative. Uneven scaling needs
        // normals divided by the scale: under (3, 0.5, 1) a normal along (1, 1, 0) must turn
        // towards (0.33, 2, 0), not towards (3, 0.5, 0).
        var mesh = new MeshBuilder().Add(Meshes.Sphere(1f, 10, 6), Matrix4x4.CreateScale(x, y, z)).Build("Scaled");

        Assert.True(MeshChecks.SignedVolume(mesh) > 0, "the scaled sphere is inside out");
        Assert.Equal(0, MeshChecks.OpenOrMisorientedEdges(mesh));
        Assert.Equal(0, MeshChecks.NormalsAgainstTheirFaces(mesh));
    }

    [Fact]
    public void ColoursAreKeptOnlyWhenSomePartIsPainted()
    {
        var plain = new MeshBuilder().Add(Meshes.Box(Vector3.One), Matrix4x4.Identity).Build("Plain");
        var painted = new MeshBuilder()
            .Add(Meshes.Box(Vector3.One), Matrix4x4.Identity)
            .Add(Meshes.Box(Vector3.One), Matrix4x4.CreateTranslation(0, 1, 0), Red)
            .Build("Painted");

        Assert.False(plain.HasColors, "an all-white mesh carries a colour per vertex for nothing");
        Assert.Equal(painted.VertexCount, painted.Colors.Length);
        // One painted part gives the whole mesh colours, so the unpainted part is filled with
        // white. Parts are appended in the order added, which puts white at the first vertex and
        // red at the last.
        Assert.Equal(Color.White, painted.Colors[0]);
        Assert.Equal(Red, painted.Colors[^1]);
    }

    [Fact]
    public void PartsThatTouchShareTheOutlineWhereTheyMeet()
    {
        // Two boxes side by side: the outline must not pinch in along the seam between them.
        var mesh = new MeshBuilder()
            .Add(Meshes.Box(Vector3.One), Matrix4x4.Identity)
            .Add(Meshes.Box(Vector3.One), Matrix4x4.CreateTranslation(1, 0, 0))
            .Build("Pair");
        var weld = MeshChecks.Weld(mesh);

        // Each vertex is compared with the first one at its position, so where the boxes meet at x
        // = 0.5 the vertices of both must carry the same outline normal.
        for (int i = 0; i < mesh.VertexCount; i++)
            Assert.Equal(mesh.OutlineNormals[weld[i]], mesh.OutlineNormals[i]);
    }

    [Fact]
    public void InconsistentMeshDataIsRefusedNamingTheMesh()
    {
        var positions = new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY };
        var normals = new[] { Vector3.UnitZ, Vector3.UnitZ, Vector3.UnitZ };

        // One fault at a time: two normals for three positions, then an index of 3 where 2 is the
        // highest, then two indices, which make no whole triangle.
        var shortNormals = Assert.Throws<ArgumentException>(() => new Mesh("Leaf", positions, normals[..2], new[] { 0, 1, 2 }));
        var badIndex = Assert.Throws<ArgumentException>(() => new Mesh("Leaf", positions, normals, new[] { 0, 1, 3 }));
        var partTriangle = Assert.Throws<ArgumentException>(() => new Mesh("Leaf", positions, normals, new[] { 0, 1 }));

        foreach (var error in new[] { shortNormals, badIndex, partTriangle })
            Assert.Contains("'Leaf'", error.Message);
    }

    [Fact]
    public void LargeMeshesUseWideIndicesAndSplitIntoShortIndexedParts()
    {
        // A grid of n by n cells has (n + 1)² vertices. 256² = 65,536 just fits indices 0 to
        // 65,535, while 257² = 66,049 needs wide ones.
        var small = Meshes.Plane(Vector2.One, 255, 255);
        var large = Meshes.Plane(Vector2.One, 256, 256);

        Assert.Equal(MeshIndexFormat.UInt16, small.IndexFormat);
        Assert.Equal(MeshIndexFormat.UInt32, large.IndexFormat);
        AssertSplitKeepsEveryTriangle(large, MeshSplitter.MaxVertices);
    }

    [Fact]
    public void SplittingKeepsEveryTriangleInOrderWithinTheVertexLimit()
    {
        var sphere = new MeshBuilder();
        for (int i = 0; i < 40; i++)
            sphere.Add(Meshes.Sphere(1f, 12, 8), Matrix4x4.CreateTranslation(i * 3, 0, 0));
        var mesh = sphere.Build("Beads");

        AssertSplitKeepsEveryTriangle(mesh, maxVertices: 500);
    }

    /// <summary>
    /// Rebuilds the triangle list from the parts: each part's index picks an entry of its
    /// SourceVertices, which in turn names a vertex of the whole mesh. Reading the parts in order
    /// must give the same corners in the same order.
    /// </summary>
    static void AssertSplitKeepsEveryTriangle(Mesh mesh, int maxVertices)
    {
        var parts = MeshSplitter.Split(mesh, maxVertices);

        // A single part would pass the checks below without anything having been split.
        Assert.True(parts.Count > 1, $"{mesh.VertexCount} vertices fitted in one part of {maxVertices}");
        var rebuilt = new List<Vector3>();
        foreach (var part in parts)
        {
            Assert.True(part.SourceVertices.Length <= maxVertices, $"a part holds {part.SourceVertices.Length} vertices, over the limit of {maxVertices}");
            foreach (var index in part.Indices)
                rebuilt.Add(mesh.Positions[part.SourceVertices[index]]);
        }
        Assert.Equal(mesh.IndexCount, rebuilt.Count);
        // Positions are looked up in the same mesh on both sides and not computed, so exact
        // equality is right here.
        for (int i = 0; i < mesh.IndexCount; i++)
            Assert.True(rebuilt[i] == mesh.Positions[mesh.GetIndex(i)], $"corner {i} moved from {mesh.Positions[mesh.GetIndex(i)]} to {rebuilt[i]} in the split");
    }
}
