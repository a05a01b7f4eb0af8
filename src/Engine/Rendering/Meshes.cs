using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// Low-poly primitives, centred on the origin with their axis along Y, each with outline normals.
/// Segment counts set the polygon budget: a small prop reads well at 12 to 30 triangles.
/// </summary>
public static class Meshes
{
    /// <summary>One side of a box: its outward normal and two in-plane axes with u × v = normal.</summary>
    static readonly (Vector3 Normal, Vector3 U, Vector3 V)[] BoxFaces =
    {
        (Vector3.UnitX, Vector3.UnitY, Vector3.UnitZ),
        (-Vector3.UnitX, Vector3.UnitZ, Vector3.UnitY),
        (Vector3.UnitY, Vector3.UnitZ, Vector3.UnitX),
        (-Vector3.UnitY, Vector3.UnitX, Vector3.UnitZ),
        (Vector3.UnitZ, Vector3.UnitX, Vector3.UnitY),
        (-Vector3.UnitZ, Vector3.UnitY, Vector3.UnitX),
    };

    /// <summary>A box with hard edges: 12 triangles.</summary>
    public static Mesh Box(Vector3 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        var builder = new MeshBuilder();
        var half = size * 0.5f;
        foreach (var (n, u, v) in BoxFaces)
        {
            var center = n * half;
            var du = u * half;
            var dv = v * half;
            int a = builder.AddVertex(center - du - dv, n, Color.White);
            int b = builder.AddVertex(center + du - dv, n, Color.White);
            int c = builder.AddVertex(center + du + dv, n, Color.White);
            int d = builder.AddVertex(center - du + dv, n, Color.White);
            builder.AddQuad(a, b, c, d);
        }
        return builder.Build("Box");
    }

    /// <summary>
    /// A box whose edges and corners are rounded with <paramref name="radius"/>, smooth shaded:
    /// 12 × (2 × <paramref name="cornerSegments"/> + 1)² triangles.
    /// </summary>
    public static Mesh RoundedBox(Vector3 size, float radius, int cornerSegments = 2)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequirePositive(size.Z, nameof(size));
        RequirePositive(radius, nameof(radius));
        RequireAtLeast(cornerSegments, 1, nameof(cornerSegments));
        var half = size * 0.5f;
        // Just under half the smallest side, so the flat middle of every face keeps a sliver of width.
        float r = MathF.Min(radius, MathF.Min(half.X, MathF.Min(half.Y, half.Z)) * 0.998f);
        var core = half - new Vector3(r);
        int samples = 2 * cornerSegments + 2;

        var builder = new MeshBuilder();
        Span<float> along = stackalloc float[samples];
        Span<float> across = stackalloc float[samples];
        foreach (var (n, u, v) in BoxFaces)
        {
            float faceHalf = Vector3.Dot(Vector3.Abs(n), half);
            FaceSamples(along, Vector3.Dot(u, half), r, cornerSegments);
            FaceSamples(across, Vector3.Dot(v, half), r, cornerSegments);
            int first = builder.VertexCount;
            for (int j = 0; j < samples; j++)
            {
                for (int i = 0; i < samples; i++)
                {
                    var onBox = n * faceHalf + u * along[i] + v * across[j];
                    var inner = Vector3.Clamp(onBox, -core, core);
                    var normal = Vector3.Normalize(onBox - inner);
                    builder.AddVertex(inner + normal * r, normal, Color.White);
                }
            }
            for (int j = 0; j + 1 < samples; j++)
            {
                for (int i = 0; i + 1 < samples; i++)
                {
                    int a = first + j * samples + i;
                    builder.AddQuad(a, a + 1, a + 1 + samples, a + samples);
                }
            }
        }
        return builder.Build("RoundedBox");
    }

    /// <summary>A smooth sphere of <paramref name="rings"/> bands: 2 × segments × (rings − 1) triangles.</summary>
    public static Mesh Sphere(float radius, int segments = 12, int rings = 8)
    {
        RequirePositive(radius, nameof(radius));
        RequireAtLeast(segments, 3, nameof(segments));
        RequireAtLeast(rings, 2, nameof(rings));
        var builder = new MeshBuilder();
        Span<ProfilePoint> profile = stackalloc ProfilePoint[rings + 1];
        for (int k = 0; k <= rings; k++)
        {
            float angle = MathF.PI * k / rings;
            float sin = k == rings ? 0f : MathF.Sin(angle);
            profile[k] = new ProfilePoint(radius * sin, radius * MathF.Cos(angle), sin, MathF.Cos(angle));
        }
        Lathe(builder, profile, segments);
        return builder.Build("Sphere");
    }

    /// <summary>
    /// A smooth capsule <paramref name="height"/> tall in all: two hemispheres of <paramref name="capRings"/>
    /// bands joined by a cylinder, 4 × segments × capRings triangles. No taller than two radii, it is a
    /// ball, with 2 × segments triangles fewer.
    /// </summary>
    public static Mesh Capsule(float radius, float height, int segments = 12, int capRings = 3)
    {
        RequirePositive(radius, nameof(radius));
        RequireAtLeast(segments, 3, nameof(segments));
        RequireAtLeast(capRings, 1, nameof(capRings));
        float straight = MathF.Max(0f, height * 0.5f - radius);
        // Without a straight part the two equators coincide and one of them is left out: a sphere.
        bool hasStraight = straight > 1e-5f;
        int count = 2 * capRings + (hasStraight ? 2 : 1);
        var builder = new MeshBuilder();
        Span<ProfilePoint> profile = stackalloc ProfilePoint[count];
        int p = 0;
        for (int k = 0; k <= capRings; k++)
            profile[p++] = CapPoint(radius, straight, k, capRings, top: true);
        for (int k = hasStraight ? capRings : capRings - 1; k >= 0; k--)
            profile[p++] = CapPoint(radius, straight, k, capRings, top: false);
        Lathe(builder, profile, segments);
        return builder.Build("Capsule");
    }

    /// <summary>A cylinder with flat caps and smooth sides: 4 × segments − 4 triangles.</summary>
    public static Mesh Cylinder(float radius, float height, int segments = 12)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireAtLeast(segments, 3, nameof(segments));
        var builder = new MeshBuilder();
        float h = height * 0.5f;
        Cap(builder, h, radius, segments, up: true);
        Span<ProfilePoint> side = stackalloc ProfilePoint[]
        {
            new(radius, h, 1, 0),
            new(radius, -h, 1, 0),
        };
        Lathe(builder, side, segments);
        Cap(builder, -h, radius, segments, up: false);
        return builder.Build("Cylinder");
    }

    /// <summary>A cone standing on a flat base: 2 × segments − 2 triangles.</summary>
    public static Mesh Cone(float radius, float height, int segments = 12)
    {
        RequirePositive(radius, nameof(radius));
        RequirePositive(height, nameof(height));
        RequireAtLeast(segments, 3, nameof(segments));
        var builder = new MeshBuilder();
        float h = height * 0.5f;
        float slant = MathF.Sqrt(radius * radius + height * height);
        float radial = height / slant, upward = radius / slant;
        Span<ProfilePoint> side = stackalloc ProfilePoint[]
        {
            new(0, h, radial, upward),
            new(radius, -h, radial, upward),
        };
        Lathe(builder, side, segments);
        Cap(builder, -h, radius, segments, up: false);
        return builder.Build("Cone");
    }

    /// <summary>A flat, upward-facing rectangle in the XZ plane, cut into a grid: 2 × x × z triangles.</summary>
    public static Mesh Plane(Vector2 size, int subdivisionsX = 1, int subdivisionsZ = 1)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        RequireAtLeast(subdivisionsX, 1, nameof(subdivisionsX));
        RequireAtLeast(subdivisionsZ, 1, nameof(subdivisionsZ));
        var builder = new MeshBuilder();
        for (int z = 0; z <= subdivisionsZ; z++)
        {
            for (int x = 0; x <= subdivisionsX; x++)
            {
                var position = new Vector3(size.X * ((float)x / subdivisionsX - 0.5f), 0, size.Y * ((float)z / subdivisionsZ - 0.5f));
                builder.AddVertex(position, Vector3.UnitY, Color.White);
            }
        }
        int row = subdivisionsX + 1;
        for (int z = 0; z < subdivisionsZ; z++)
        {
            for (int x = 0; x < subdivisionsX; x++)
            {
                int a = z * row + x;
                builder.AddQuad(a, a + row, a + row + 1, a + 1);
            }
        }
        return builder.Build("Plane", outlineNormals: false);
    }

    /// <summary>A rectangle in the XY plane facing −Z, towards a camera that looks along +Z: 2 triangles.</summary>
    public static Mesh Quad(Vector2 size)
    {
        RequirePositive(size.X, nameof(size));
        RequirePositive(size.Y, nameof(size));
        var builder = new MeshBuilder();
        var n = -Vector3.UnitZ;
        var u = Vector3.UnitY * (size.Y * 0.5f);
        var v = Vector3.UnitX * (size.X * 0.5f);
        int a = builder.AddVertex(-u - v, n, Color.White);
        int b = builder.AddVertex(u - v, n, Color.White);
        int c = builder.AddVertex(u + v, n, Color.White);
        int d = builder.AddVertex(-u + v, n, Color.White);
        builder.AddQuad(a, b, c, d);
        return builder.Build("Quad", outlineNormals: false);
    }

    /// <summary>A flat star in the XY plane facing −Z, with <paramref name="points"/> tips: 2 × points triangles.</summary>
    public static Mesh Star(int points, float outerRadius, float innerRadius)
    {
        RequireAtLeast(points, 3, nameof(points));
        RequirePositive(outerRadius, nameof(outerRadius));
        RequirePositive(innerRadius, nameof(innerRadius));
        var builder = new MeshBuilder();
        var n = -Vector3.UnitZ;
        int center = builder.AddVertex(Vector3.Zero, n, Color.White);
        int corners = points * 2;
        for (int i = 0; i < corners; i++)
        {
            float angle = MathF.PI * 0.5f + MathF.PI * i / points;
            float r = i % 2 == 0 ? outerRadius : innerRadius;
            builder.AddVertex(new Vector3(MathF.Cos(angle) * r, MathF.Sin(angle) * r, 0), n, Color.White);
        }
        // Corners run counter-clockwise seen from +Z; seen from −Z, the front, that is clockwise.
        for (int i = 0; i < corners; i++)
            builder.AddTriangle(center, center + 1 + (i + 1) % corners, center + 1 + i);
        return builder.Build("Star", outlineNormals: false);
    }

    /// <summary>A point of a surface of revolution: its distance from the Y axis, height and normal (outward, up).</summary>
    readonly record struct ProfilePoint(float Radius, float Y, float NormalOut, float NormalUp)
    {
        public bool IsPole => Radius <= 0f;
    }

    static ProfilePoint CapPoint(float radius, float straight, int k, int capRings, bool top)
    {
        float angle = MathF.PI * 0.5f * k / capRings;
        float sin = MathF.Sin(angle), cos = k == capRings ? 0f : MathF.Cos(angle);
        return top
            ? new ProfilePoint(radius * sin, straight + radius * cos, sin, cos)
            : new ProfilePoint(radius * sin, -straight - radius * cos, sin, -cos);
    }

    /// <summary>
    /// Sweeps a profile (listed from top to bottom) around the Y axis with smooth normals. A pole gets one
    /// vertex per segment, with the normal of the segment's middle, so cone tips shade evenly.
    /// </summary>
    static void Lathe(MeshBuilder builder, ReadOnlySpan<ProfilePoint> profile, int segments)
    {
        int previous = -1;
        for (int k = 0; k < profile.Length; k++)
        {
            var point = profile[k];
            int first = builder.VertexCount;
            for (int i = 0; i < segments; i++)
            {
                float angle = 2f * MathF.PI * (i + (point.IsPole ? 0.5f : 0f)) / segments;
                float cos = MathF.Cos(angle), sin = MathF.Sin(angle);
                var position = new Vector3(point.Radius * cos, point.Y, point.Radius * sin);
                var normal = new Vector3(point.NormalOut * cos, point.NormalUp, point.NormalOut * sin);
                builder.AddVertex(position, normal, Color.White);
            }
            if (previous >= 0)
                Connect(builder, previous, profile[k - 1].IsPole, first, point.IsPole, segments);
            previous = first;
        }
    }

    static void Connect(MeshBuilder builder, int upper, bool upperIsPole, int lower, bool lowerIsPole, int segments)
    {
        for (int i = 0; i < segments; i++)
        {
            int next = (i + 1) % segments;
            if (upperIsPole)
                builder.AddTriangle(lower + i, upper + i, lower + next);
            else if (lowerIsPole)
                builder.AddTriangle(lower + i, upper + i, upper + next);
            else
                builder.AddQuad(lower + i, upper + i, upper + next, lower + next);
        }
    }

    /// <summary>A flat disc at height <paramref name="y"/>, as a fan of segments − 2 triangles.</summary>
    static void Cap(MeshBuilder builder, float y, float radius, int segments, bool up)
    {
        var normal = up ? Vector3.UnitY : -Vector3.UnitY;
        int first = builder.VertexCount;
        for (int i = 0; i < segments; i++)
        {
            float angle = 2f * MathF.PI * i / segments;
            builder.AddVertex(new Vector3(radius * MathF.Cos(angle), y, radius * MathF.Sin(angle)), normal, Color.White);
        }
        for (int i = 1; i + 1 < segments; i++)
        {
            if (up)
                builder.AddTriangle(first, first + i + 1, first + i);
            else
                builder.AddTriangle(first, first + i, first + i + 1);
        }
    }

    /// <summary>Coordinates along one face axis: flat from edge to edge, with the rounded strips at both ends.</summary>
    static void FaceSamples(Span<float> samples, float half, float radius, int cornerSegments)
    {
        int n = cornerSegments + 1;
        for (int k = 0; k < n; k++)
        {
            samples[k] = -half + radius * k / cornerSegments;
            samples[n + k] = half - radius + radius * k / cornerSegments;
        }
    }

    static void RequirePositive(float value, string name)
    {
        if (!(value > 0f) || float.IsInfinity(value))
            throw new ArgumentOutOfRangeException(name, value, "Must be a positive size.");
    }

    static void RequireAtLeast(int value, int least, string name)
    {
        if (value < least)
            throw new ArgumentOutOfRangeException(name, value, $"Must be at least {least}.");
    }
}
