using System;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Art;

/// <summary>The arena's scenery: grass tufts, fences, trees, rocks, benches and flowers. Origins sit on the ground.</summary>
public static class PropModels
{
    static readonly Color DeepGrass = new(0.78f, 0.86f, 0.78f);
    static readonly Color RailTint = new(0.92f, 0.9f, 0.88f);
    static readonly Color StripeTint = new(0.93f, 0.95f, 0.93f);

    /// <summary>
    /// A 1 × 1 × 1 box, top at y = 0.5, whose top is cut into <paramref name="stripes"/> bands across z,
    /// every other one a shade lighter, like a freshly mown lawn.
    /// </summary>
    public static Mesh StripedSlab(int stripes)
    {
        var builder = new MeshBuilder();
        builder.Add(Meshes.Box(new Vector3(1f, 0.98f, 1f)), Matrix4x4.CreateTranslation(0f, -0.01f, 0f));
        var band = Meshes.Plane(new Vector2(1f, 1f / stripes));
        for (int i = 0; i < stripes; i++)
        {
            float z = -0.5f + (i + 0.5f) / stripes;
            builder.Add(band, Matrix4x4.CreateTranslation(0f, 0.5f, z), i % 2 == 0 ? Color.White : StripeTint);
        }
        return builder.Build("StripedSlab", outlineNormals: false);
    }

    /// <summary>Three leaning blades: 18 triangles.</summary>
    public static Mesh GrassTuft() => AddGrassTuft(new MeshBuilder(), Matrix4x4.Identity).Build("GrassTuft");

    /// <summary>A fence run along +X from 0 to <paramref name="length"/>: a post every metre and two rails.</summary>
    public static Mesh Fence(float length)
    {
        const float height = 0.7f;
        var builder = new MeshBuilder();
        int posts = Math.Max(1, (int)MathF.Round(length));
        var post = Meshes.Box(new Vector3(0.14f, height, 0.14f));
        for (int i = 0; i <= posts; i++)
            builder.Add(post, Matrix4x4.CreateTranslation(length * i / posts, height / 2f, 0f));
        var rail = Meshes.Box(new Vector3(length, 0.1f, 0.06f));
        builder.Add(rail, Matrix4x4.CreateTranslation(length / 2f, height * 0.45f, 0f), RailTint);
        builder.Add(rail, Matrix4x4.CreateTranslation(length / 2f, height * 0.8f, 0f), RailTint);
        return builder.Build("Fence");
    }

    public static Mesh TreeTrunk() => new MeshBuilder()
        .Add(Meshes.Cylinder(0.18f, 1.2f, segments: 6), Matrix4x4.CreateTranslation(0f, 0.6f, 0f))
        .Build("TreeTrunk");

    /// <summary>Two stacked puffs; the lower one a shade deeper so the crown reads round under flat toon light.</summary>
    public static Mesh TreeCrown() => new MeshBuilder()
        .Add(Meshes.Sphere(0.85f, segments: 8, rings: 6), Matrix4x4.CreateScale(1f, 0.9f, 1f) * Matrix4x4.CreateTranslation(0f, 1.6f, 0f), DeepGrass)
        .Add(Meshes.Sphere(0.6f, segments: 8, rings: 6), Matrix4x4.CreateTranslation(0.15f, 2.25f, -0.1f))
        .Build("TreeCrown");

    /// <summary>A cone-shaped pine: three tiers.</summary>
    public static Mesh PineCrown()
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < 3; i++)
        {
            float r = 0.9f - i * 0.22f;
            builder.Add(Meshes.Cone(r, 0.9f, segments: 7), Matrix4x4.CreateTranslation(0f, 1.3f + i * 0.5f, 0f), i == 0 ? DeepGrass : Color.White);
        }
        return builder.Build("PineCrown");
    }

    /// <summary>A park lamp's pole and crook; the globe hangs at <see cref="LampGlobePosition"/>.</summary>
    public static Mesh LampPost() => new MeshBuilder()
        .Add(Meshes.Cylinder(0.07f, 2.6f, segments: 6), Matrix4x4.CreateTranslation(0f, 1.3f, 0f))
        .Add(Meshes.Cylinder(0.16f, 0.2f, segments: 6), Matrix4x4.CreateTranslation(0f, 0.1f, 0f))
        .Add(Meshes.Box(new Vector3(0.5f, 0.06f, 0.06f)), Matrix4x4.CreateTranslation(0.22f, 2.58f, 0f))
        .Add(Meshes.Cone(0.2f, 0.16f, segments: 6), Matrix4x4.CreateTranslation(0.45f, 2.5f, 0f))
        .Build("LampPost");

    public static readonly Vector3 LampGlobePosition = new(0.45f, 2.34f, 0f);

    public static Mesh LampGlobe() => Meshes.Sphere(0.15f, segments: 8, rings: 5);

    public static Mesh Rock() => new MeshBuilder()
        .Add(Meshes.Sphere(0.5f, segments: 6, rings: 4), Matrix4x4.CreateScale(1.2f, 0.6f, 0.9f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f))
        .Add(Meshes.Sphere(0.3f, segments: 5, rings: 4), Matrix4x4.CreateScale(1f, 0.7f, 1f) * Matrix4x4.CreateTranslation(0.45f, 0.12f, 0.2f), new Color(0.85f, 0.86f, 0.9f))
        .Build("Rock");

    public static Mesh Bench()
    {
        var builder = new MeshBuilder();
        var leg = Meshes.Box(new Vector3(0.12f, 0.4f, 0.4f));
        builder.Add(leg, Matrix4x4.CreateTranslation(-0.6f, 0.2f, 0f));
        builder.Add(leg, Matrix4x4.CreateTranslation(0.6f, 0.2f, 0f));
        builder.Add(Meshes.Box(new Vector3(1.5f, 0.08f, 0.45f)), Matrix4x4.CreateTranslation(0f, 0.44f, 0f));
        builder.Add(Meshes.Box(new Vector3(1.5f, 0.3f, 0.07f)), Matrix4x4.CreateRotationX(-0.2f) * Matrix4x4.CreateTranslation(0f, 0.7f, 0.22f));
        return builder.Build("Bench");
    }

    /// <summary>A little flower: a star of petals on a stalk, facing up.</summary>
    public static Mesh Flower() => new MeshBuilder()
        .Add(Meshes.Star(5, 0.14f, 0.07f), Matrix4x4.CreateRotationX(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.2f, 0f))
        .Add(Meshes.Sphere(0.05f, segments: 5, rings: 3), Matrix4x4.CreateTranslation(0f, 0.21f, 0f), new Color(1f, 0.6f, 0.2f))
        .Build("Flower");

    static MeshBuilder AddGrassTuft(MeshBuilder builder, Matrix4x4 placement)
    {
        var blade = Meshes.Cone(0.07f, 0.34f, segments: 4);
        builder.Add(blade, Matrix4x4.CreateRotationZ(0.35f) * Matrix4x4.CreateTranslation(-0.06f, 0.15f, 0f) * placement, DeepGrass);
        builder.Add(blade, Matrix4x4.CreateTranslation(0f, 0.17f, 0.02f) * placement);
        builder.Add(blade, Matrix4x4.CreateRotationX(-0.3f) * Matrix4x4.CreateRotationZ(-0.3f) * Matrix4x4.CreateTranslation(0.06f, 0.15f, -0.04f) * placement, DeepGrass);
        return builder;
    }
}
