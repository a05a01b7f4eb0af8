/*
 * Checks that the generated primitive shapes are closed, face outwards and have the right size,
 * and that impossible dimensions are refused. Theory cases carry only a shape's name, which Build
 * turns into a mesh and the failure messages repeat; MeshChecks then counts faults and measures
 * the enclosed volume. Flat shapes enclose nothing, so their facing is tested triangle by triangle
 * instead.
 */
using System;
using System.Numerics;
using Engine.Rendering;

namespace Engine.Tests.Rendering;

public sealed class MeshGenerationTests
{
    /// <summary>
    /// The counts follow from the arguments in Build: the sphere has 2 · 12 · (8 − 1) = 168
    /// triangles, and the cylinder 16 on its side plus 6 on each cap, 28 in all. The short capsule
    /// is 0.8 high, less than its diameter of 1, so it shrinks to a plain ball and lacks the 24
    /// side triangles of the longer one.
    /// </summary>
    public static TheoryData<string, int, float, float> Solids => new()
    {
        // name, triangles, volume of the ideal smooth shape, least share of it the low-poly shape must keep
        { "box", 12, 6f, 1f },
        { "rounded box", 300, RoundedCubeVolume(1f, 0.2f), 0.95f },
        { "sphere", 168, 4f / 3f * MathF.PI, 0.85f },
        { "capsule", 144, MathF.PI * 0.25f + 4f / 3f * MathF.PI * 0.125f, 0.85f },
        { "short capsule", 120, 4f / 3f * MathF.PI * 0.125f, 0.85f },
        { "cylinder", 28, MathF.PI * 0.25f, 0.85f },
        { "cone", 14, MathF.PI * 0.25f / 3f, 0.85f },
    };

    // A cube with rounded edges is its inner cube grown by a ball: the cube, six slabs, twelve quarter-cylinder edges and eight ball corners.
    static float RoundedCubeVolume(float side, float r)
    {
        float inner = side - 2 * r;
        // The twelve quarter-cylinders make three whole ones and the eight corners one ball. For
        // side 1 and r 0.2 the inner side is 0.6, giving 0.216 + 0.432 + 0.226 + 0.034 ≈ 0.908.
        return inner * inner * inner + 6 * inner * inner * r + 3 * MathF.PI * r * r * inner + 4f / 3f * MathF.PI * r * r * r;
    }

    /// <summary>
    /// The counts and volumes in Solids hold only for these arguments, so the two must be changed
    /// together.
    /// </summary>
    static Mesh Build(string name) => name switch
    {
        "box" => Meshes.Box(new Vector3(1, 2, 3)),
        "rounded box" => Meshes.RoundedBox(Vector3.One, 0.2f, 2),
        "sphere" => Meshes.Sphere(1f, 12, 8),
        "capsule" => Meshes.Capsule(0.5f, 2f, 12, 3),
        "short capsule" => Meshes.Capsule(0.5f, 0.8f, 12, 3),
        "cylinder" => Meshes.Cylinder(0.5f, 1f, 8),
        "cone" => Meshes.Cone(0.5f, 1f, 8),
        _ => throw new ArgumentException(name),
    };

    [Theory]
    [MemberData(nameof(Solids))]
    public void SolidsAreClosedOutwardFacingAndOfTheirSize(string name, int triangles, float idealVolume, float leastShare)
    {
        var mesh = Build(name);

        Assert.Equal(triangles, mesh.TriangleCount);
        // This comes before the volume because a signed volume means something only for a closed
        // surface.
        Assert.True(MeshChecks.OpenOrMisorientedEdges(mesh) == 0, $"{name}: the surface has holes, folds or triangles wound the wrong way");
        float volume = MeshChecks.SignedVolume(mesh);
        // Flat facets cut inside the smooth shape, so the volume may fall short of the ideal but
        // not exceed it, apart from rounding.
        Assert.True(volume >= idealVolume * leastShare - 1e-4f && volume <= idealVolume + 1e-4f,
            $"{name}: encloses {volume:F4}, expected {leastShare:P0} to 100% of {idealVolume:F4} (a negative volume means it is inside out)");
    }

    /// <summary>
    /// Repeats the names in Solids, so a shape added there must be added here too for its normals
    /// to be tested.
    /// </summary>
    public static TheoryData<string> SolidNames => new() { "box", "rounded box", "sphere", "capsule", "short capsule", "cylinder", "cone" };

    [Theory]
    [MemberData(nameof(SolidNames))]
    public void NormalsAreUnitLengthAndFaceOutwards(string name)
    {
        var mesh = Build(name);

        foreach (var normal in mesh.Normals)
            Assert.True(MathF.Abs(normal.Length() - 1f) < 1e-4f, $"{name}: normal {normal} is not of unit length");
        Assert.Equal(0, MeshChecks.NormalsAgainstTheirFaces(mesh));
    }

    /// <summary>
    /// The cone is left out because its tip cannot meet the full-width demand; it has a looser test
    /// of its own below.
    /// </summary>
    [Theory]
    [InlineData("box")]
    [InlineData("rounded box")]
    [InlineData("sphere")]
    [InlineData("capsule")]
    [InlineData("cylinder")]
    public void OutlineHullIsUnbrokenAndPushesEveryFaceOutByTheFullWidth(string name)
    {
        var mesh = Build(name);
        var weld = MeshChecks.Weld(mesh);

        Assert.True(mesh.HasOutlineNormals, $"{name} has no outline normals");
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            // The push may be longer than 1. At a box corner three faces meet, and only (1, 1, 1)
            // moves each of them out by a full width, while a unit vector would move them by just
            // 0.58.
            var push = mesh.OutlineNormals[i];
            Assert.True(push == mesh.OutlineNormals[weld[i]], $"{name}: vertices at {mesh.Positions[i]} push apart, which opens a gap in the outline");
            Assert.True(Vector3.Dot(push, mesh.Normals[i]) > 0.999f, $"{name}: the face at {mesh.Positions[i]} moves out by only {Vector3.Dot(push, mesh.Normals[i]):F3} of the width");
        }
    }

    [Fact]
    public void ConeTipPushesOutwardEvenWhereTheWidthIsCapped()
    {
        var cone = Meshes.Cone(0.5f, 1f, 8);

        // The vertical part of the side normals is under 0.45, so a straight push at the tip would
        // have to be over twice the width to move every side out fully. Only half the width is
        // asked for.
        for (int i = 0; i < cone.VertexCount; i++)
            Assert.True(Vector3.Dot(cone.OutlineNormals[i], cone.Normals[i]) > 0.5f, $"cone vertex at {cone.Positions[i]} barely moves out");
    }

    [Fact]
    public void PlaneIsAnUpwardGridOfTheGivenSize()
    {
        var plane = Meshes.Plane(new Vector2(4, 6), 3, 5);

        // Two triangles for each of the 3 · 5 cells make 30, and a 4 by 6 plane reaches 2 and 3
        // from its centre.
        Assert.Equal(2 * 3 * 5, plane.TriangleCount);
        Assert.Equal(new Bounds(Vector3.Zero, new Vector3(2, 0, 3)), plane.Bounds);
        for (int t = 0; t < plane.IndexCount; t += 3)
        {
            var (a, b, c) = MeshChecks.Triangle(plane, t);
            Assert.True(Vector3.Cross(b - a, c - a).Y > 0, $"triangle {t / 3} of the plane faces down");
        }
    }

    [Fact]
    public void FlatShapesFaceTheCameraThatLooksAlongPlusZ()
    {
        foreach (var mesh in new[] { Meshes.Quad(Vector2.One), Meshes.Star(5, 0.5f, 0.2f) })
        {
            for (int t = 0; t < mesh.IndexCount; t += 3)
            {
                var (a, b, c) = MeshChecks.Triangle(mesh, t);
                // A camera looking along +Z sees the side that faces −Z, so the cross product of
                // the edges must point that way.
                Assert.True(Vector3.Cross(b - a, c - a).Z < 0, $"{mesh.Name}: triangle {t / 3} faces away from a camera looking along +Z");
            }
        }
    }

    [Theory]
    [InlineData("box with no depth")]
    [InlineData("sphere of two segments")]
    [InlineData("capsule of no radius")]
    [InlineData("plane of zero cells")]
    public void ImpossibleShapesAreRefused(string shape)
    {
        Action build = shape switch
        {
            "box with no depth" => () => Meshes.Box(new Vector3(1, 1, 0)),
            "sphere of two segments" => () => Meshes.Sphere(1, 2, 4),
            "capsule of no radius" => () => Meshes.Capsule(0, 1),
            _ => () => Meshes.Plane(Vector2.One, 0, 1),
        };

        // Assert.Throws accepts this exact type only, so a plain ArgumentException would fail. The
        // delegate delays the call until the assertion can catch what it throws.
        Assert.Throws<ArgumentOutOfRangeException>(build);
    }
}
