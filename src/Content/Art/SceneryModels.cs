using System;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Art;

/// <summary>
/// The themed scenery around an arena: distant hills, palms and sunshades, candy props. The candy and
/// sunshade colours ride in vertex colours over one white material. Origins sit on the ground.
/// </summary>
public static class SceneryModels
{
    public static readonly Color CandyPink = Color.FromHex("#FF6FB5");
    public static readonly Color CandyMint = Color.FromHex("#6FE3C0");
    public static readonly Color CandyLemon = Color.FromHex("#FFE066");
    public static readonly Color CandyRed = Color.FromHex("#FF4A5E");

    /// <summary>
    /// A ring of rolling hills at <paramref name="radius"/> around the origin, rising from the ground to
    /// crests of <paramref name="minHeight"/> to <paramref name="maxHeight"/>; faceted, 48 segments. Where
    /// <paramref name="keepOpenBeyondZ"/> is given, segments whose crest lies past that z are left out,
    /// leaving the view open that way (to the sea).
    /// </summary>
    public static Mesh Hills(float radius, float minHeight, float maxHeight, float? keepOpenBeyondZ = null)
    {
        const int segments = 48;
        float depth = radius * 0.35f;
        var builder = new MeshBuilder();
        for (int i = 0; i < segments; i++)
        {
            float a0 = i * MathF.Tau / segments;
            float a1 = (i + 1) * MathF.Tau / segments;
            if (keepOpenBeyondZ is { } open && (MathF.Sin(a0) * radius > open || MathF.Sin(a1) * radius > open))
                continue;
            var (innerA, crestA, outerA) = HillProfile(a0, radius, depth, minHeight, maxHeight);
            var (innerB, crestB, outerB) = HillProfile(a1, radius, depth, minHeight, maxHeight);
            Facet(builder, innerA, innerB, crestB, crestA);
            Facet(builder, crestA, crestB, outerB, outerA);
        }
        return builder.Build("Hills", outlineNormals: false);
    }

    static (Vector3 Inner, Vector3 Crest, Vector3 Outer) HillProfile(float angle, float radius, float depth, float minHeight, float maxHeight)
    {
        var along = new Vector3(MathF.Cos(angle), 0f, MathF.Sin(angle));
        // A few sines of different periods: crests that rise and fall without repeating around the ring.
        float wave = 0.5f + 0.3f * MathF.Sin(angle * 3f + 1.3f) + 0.2f * MathF.Sin(angle * 7f + 0.4f);
        float height = minHeight + (maxHeight - minHeight) * Math.Clamp(wave, 0f, 1f);
        return (along * (radius - depth), along * radius + new Vector3(0f, height, 0f), along * (radius + depth));
    }

    // One flat-shaded face, its corners given turning clockwise as seen from the side it faces.
    static void Facet(MeshBuilder builder, Vector3 a, Vector3 b, Vector3 c, Vector3 d)
    {
        var normal = Vector3.Normalize(Vector3.Cross(c - a, b - a));
        if (normal.Y < 0f)
            normal = -normal;
        int ia = builder.AddVertex(a, normal, Color.White);
        int ib = builder.AddVertex(b, normal, Color.White);
        int ic = builder.AddVertex(c, normal, Color.White);
        int id = builder.AddVertex(d, normal, Color.White);
        builder.AddQuad(ia, ib, ic, id);
    }

    /// <summary>A palm's trunk: five tapering rings leaning a little along +X.</summary>
    public static Mesh PalmTrunk()
    {
        var builder = new MeshBuilder();
        for (int i = 0; i < 5; i++)
        {
            float r = 0.17f - i * 0.02f;
            builder.Add(Meshes.Cylinder(r, 0.55f, segments: 6), Matrix4x4.CreateRotationZ(-0.06f * i) * Matrix4x4.CreateTranslation(0.07f * i * i * 0.5f, 0.27f + i * 0.5f, 0f), i % 2 == 0 ? Color.White : new Color(0.86f, 0.8f, 0.74f));
        }
        return builder.Build("PalmTrunk");
    }

    /// <summary>A palm's crown at the top of its trunk: six fronds drooping outwards and a knot of coconuts.</summary>
    public static Mesh PalmCrown()
    {
        var builder = new MeshBuilder();
        var top = new Vector3(0.56f, 2.6f, 0f);
        var frond = Meshes.Box(new Vector3(1.5f, 0.06f, 0.36f));
        for (int i = 0; i < 6; i++)
        {
            float yaw = i * MathF.Tau / 6f + 0.3f;
            var place = Matrix4x4.CreateTranslation(0.72f, 0f, 0f) * Matrix4x4.CreateRotationZ(-0.45f) * Matrix4x4.CreateRotationY(yaw) * Matrix4x4.CreateTranslation(top);
            builder.Add(frond, place, i % 2 == 0 ? Color.White : new Color(0.8f, 0.88f, 0.8f));
        }
        return builder.Build("PalmCrown");
    }

    /// <summary>A beach sunshade: a pole and a canopy of eight panels in two colours.</summary>
    public static Mesh Sunshade(Color panel)
    {
        var builder = new MeshBuilder();
        builder.Add(Meshes.Cylinder(0.04f, 2f, segments: 5), Matrix4x4.CreateTranslation(0f, 1f, 0f));
        const int panels = 8;
        var peak = new Vector3(0f, 2.35f, 0f);
        for (int i = 0; i < panels; i++)
        {
            float a0 = i * MathF.Tau / panels, a1 = (i + 1) * MathF.Tau / panels;
            var p0 = new Vector3(MathF.Cos(a0) * 1.1f, 1.85f, MathF.Sin(a0) * 1.1f);
            var p1 = new Vector3(MathF.Cos(a1) * 1.1f, 1.85f, MathF.Sin(a1) * 1.1f);
            var normal = Vector3.Normalize(Vector3.Cross(p0 - peak, p1 - peak));
            if (normal.Y < 0f)
                normal = -normal;
            var color = i % 2 == 0 ? panel : Color.White;
            // Both windings, so the panel shows from above and from beneath.
            int a = builder.AddVertex(peak, normal, color), b = builder.AddVertex(p0, normal, color), c = builder.AddVertex(p1, normal, color);
            builder.AddTriangle(a, b, c);
            int d = builder.AddVertex(peak, -normal, color), e = builder.AddVertex(p0, -normal, color), f = builder.AddVertex(p1, -normal, color);
            builder.AddTriangle(d, f, e);
        }
        return builder.Build("Sunshade", outlineNormals: false);
    }

    /// <summary>A beach towel laid flat, three stripes across.</summary>
    public static Mesh Towel(Color stripe)
    {
        var builder = new MeshBuilder();
        var band = Meshes.Box(new Vector3(0.8f, 0.03f, 0.5f));
        for (int i = 0; i < 3; i++)
            builder.Add(band, Matrix4x4.CreateTranslation(0f, 0.015f, (i - 1) * 0.5f), i == 1 ? Color.White : stripe);
        return builder.Build("Towel");
    }

    /// <summary>A giant lollipop: a white stick and a disc of three rings facing ±Z.</summary>
    public static Mesh Lollipop(Color outer, Color inner)
    {
        var standing = Matrix4x4.CreateRotationX(MathF.PI / 2f);
        var centre = Matrix4x4.CreateTranslation(0f, 2.1f, 0f);
        return new MeshBuilder()
            .Add(Meshes.Cylinder(0.07f, 1.7f, segments: 6), Matrix4x4.CreateTranslation(0f, 0.85f, 0f))
            .Add(Meshes.Cylinder(0.62f, 0.16f, segments: 14), standing * centre, outer)
            .Add(Meshes.Cylinder(0.42f, 0.2f, segments: 14), standing * centre)
            .Add(Meshes.Cylinder(0.22f, 0.24f, segments: 12), standing * centre, inner)
            .Build("Lollipop");
    }

    /// <summary>A candy cane standing on its foot: a striped shaft and a hook bending over along +X.</summary>
    public static Mesh CandyCane()
    {
        const float radius = 0.11f;
        const float piece = 0.24f;
        var builder = new MeshBuilder();
        var stripe = Meshes.Cylinder(radius, piece, segments: 8);
        int shaft = 7;
        for (int i = 0; i < shaft; i++)
            builder.Add(stripe, Matrix4x4.CreateTranslation(0f, piece * (i + 0.5f), 0f), i % 2 == 0 ? CandyRed : Color.White);
        const float bend = 0.34f;
        float top = piece * shaft;
        const int hookPieces = 6;
        for (int i = 0; i < hookPieces; i++)
        {
            float angle = (i + 0.5f) * MathF.PI / hookPieces;
            var at = new Vector3(bend - bend * MathF.Cos(angle), top + bend * MathF.Sin(angle), 0f);
            builder.Add(stripe, Matrix4x4.CreateRotationZ(-angle) * Matrix4x4.CreateTranslation(at), i % 2 == 1 ? CandyRed : Color.White);
        }
        return builder.Build("CandyCane");
    }

    /// <summary>A gumdrop: a sugared dome.</summary>
    public static Mesh Gumdrop(Color color) => new MeshBuilder()
        .Add(Meshes.Sphere(0.45f, segments: 10, rings: 6), Matrix4x4.CreateScale(1f, 0.85f, 1f) * Matrix4x4.CreateTranslation(0f, 0.12f, 0f), color)
        .Build("Gumdrop");
}
