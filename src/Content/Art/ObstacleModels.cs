using System;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Art;

/// <summary>The props that stand in an arena's way, and the wedge that cuts its corners. Origins sit on the ground.</summary>
public static class ObstacleModels
{
    static readonly Color PlankShade = new(0.8f, 0.74f, 0.7f);
    static readonly Color Carrot = new(1f, 0.55f, 0.25f);
    static readonly Color Coal = new(0.25f, 0.25f, 0.3f);

    /// <summary>A right-angled wedge one unit high: its square corner on the origin, its legs one unit along +x and +z.</summary>
    public static Mesh Wedge()
    {
        var builder = new MeshBuilder();
        var a = Vector3.Zero;
        var b = Vector3.UnitX;
        var c = Vector3.UnitZ;
        var up = Vector3.UnitY;
        Face(builder, [a + up, c + up, b + up], up);
        Face(builder, [a, b, c], -up);
        Face(builder, [a, a + up, b + up, b], -Vector3.UnitZ);
        Face(builder, [a, c, c + up, a + up], -Vector3.UnitX);
        Face(builder, [b, b + up, c + up, c], Vector3.Normalize(new Vector3(1f, 0f, 1f)));
        return builder.Build("Wedge");
    }

    /// <summary>A wooden crate filling the unit cube above the origin, its planks a shade apart.</summary>
    public static Mesh Crate() => new MeshBuilder()
        .Add(Meshes.Box(new Vector3(1f, 1f, 1f)), Matrix4x4.CreateTranslation(0f, 0.5f, 0f))
        .Add(Meshes.Box(new Vector3(1.04f, 0.14f, 1.04f)), Matrix4x4.CreateTranslation(0f, 0.25f, 0f), PlankShade)
        .Add(Meshes.Box(new Vector3(1.04f, 0.14f, 1.04f)), Matrix4x4.CreateTranslation(0f, 0.75f, 0f), PlankShade)
        .Build("Crate");

    /// <summary>A trimmed hedge filling the unit cube above the origin, rounded on top.</summary>
    public static Mesh Hedge() => new MeshBuilder()
        .Add(Meshes.RoundedBox(new Vector3(1f, 1f, 1f), 0.18f, cornerSegments: 2), Matrix4x4.CreateTranslation(0f, 0.5f, 0f))
        .Build("Hedge");

    /// <summary>Three balls of snow about a metre wide at the base, with coal eyes and a carrot nose looking along -z.</summary>
    public static Mesh Snowman() => new MeshBuilder()
        .Add(Meshes.Sphere(0.5f, 12, 8), Matrix4x4.CreateTranslation(0f, 0.45f, 0f))
        .Add(Meshes.Sphere(0.36f, 12, 8), Matrix4x4.CreateTranslation(0f, 1.1f, 0f))
        .Add(Meshes.Sphere(0.26f, 10, 6), Matrix4x4.CreateTranslation(0f, 1.6f, 0f))
        .Add(Meshes.Cone(0.06f, 0.3f, 6), Matrix4x4.CreateRotationX(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 1.6f, -0.22f), Carrot)
        .Add(Meshes.Sphere(0.04f, 5, 3), Matrix4x4.CreateTranslation(-0.1f, 1.7f, -0.22f), Coal)
        .Add(Meshes.Sphere(0.04f, 5, 3), Matrix4x4.CreateTranslation(0.1f, 1.7f, -0.22f), Coal)
        .Build("Snowman");

    // A flat polygon whose corners run counter-clockwise seen from the outward side, fanned from the first corner.
    static void Face(MeshBuilder builder, Vector3[] corners, Vector3 outward)
    {
        int first = builder.VertexCount;
        foreach (var corner in corners)
            builder.AddVertex(corner, outward, Color.White);
        for (int i = 1; i + 1 < corners.Length; i++)
        {
            var cross = Vector3.Cross(corners[i] - corners[0], corners[i + 1] - corners[0]);
            if (Vector3.Dot(cross, outward) >= 0f)
                builder.AddTriangle(first, first + i, first + i + 1);
            else
                builder.AddTriangle(first, first + i + 1, first + i);
        }
    }
}
