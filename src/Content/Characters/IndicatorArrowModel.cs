/*
 * Builds the recycler arrow's mesh as a closed slab from one flat outline. Build lays the outline
 * down twice through AddFan, as a lid and an underside, then joins the two with a quad for each
 * outline edge. AddFacing picks the winding of all these triangles, so callers pass corners in
 * either order.
 */
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Characters;

/// <summary>A thick flat arrow lying on the ground, pointing along +Z, its tail on the origin.</summary>
public static class IndicatorArrowModel
{
    const float Thickness = 0.09f;

    // The outline, and a point from which every edge is in plain view, so a fan from it fills the shape.
    static readonly Vector2[] Outline =
    [
        new(-0.15f, 0f),
        new(0.15f, 0f),
        new(0.15f, 0.42f),
        new(0.4f, 0.42f),
        new(0f, 1f),
        new(-0.4f, 0.42f),
        new(-0.15f, 0.42f),
    ];

    /// <summary>
    /// Its 0.5 must stay above the barbs' 0.42: at or below that, the sideways test in Build would
    /// leave those edges' normals pointing inward.
    /// </summary>
    static readonly Vector2 FanCenter = new(0f, 0.5f);

    public static Mesh Build()
    {
        var builder = new MeshBuilder();
        var top = new Vector3(0f, Thickness, 0f);
        AddFan(builder, top, Vector3.UnitY);
        AddFan(builder, Vector3.Zero, -Vector3.UnitY);
        for (int i = 0; i < Outline.Length; i++)
        {
            var a = Ground(Outline[i]);
            var b = Ground(Outline[(i + 1) % Outline.Length]);
            // The cross product is level and square to the edge but may point inward. For the tail
            // edge it gives +Z, while the edge's middle lies at -Z from the fan centre, so it is
            // flipped to -Z.
            var outward = Vector3.Normalize(Vector3.Cross(b - a, Vector3.UnitY));
            if (Vector3.Dot(outward, (a + b) * 0.5f - Ground(FanCenter)) < 0f)
                outward = -outward;
            // Each side gets four vertices of its own, since sharing corners would blend normals
            // across the hard edges.
            int a0 = builder.AddVertex(a, outward, Color.White);
            int b0 = builder.AddVertex(b, outward, Color.White);
            int b1 = builder.AddVertex(b + top, outward, Color.White);
            int a1 = builder.AddVertex(a + top, outward, Color.White);
            AddFacing(builder, a0, b0, b1, outward, a, b, b + top);
            AddFacing(builder, a0, b1, a1, outward, a, b + top, a + top);
        }
        return builder.Build("IndicatorArrow");
    }

    static void AddFan(MeshBuilder builder, Vector3 lift, Vector3 normal)
    {
        var center = Ground(FanCenter) + lift;
        int c = builder.AddVertex(center, normal, Color.White);
        // Read before the corners are added, so corner i has index first + i.
        int first = builder.VertexCount;
        foreach (var corner in Outline)
            builder.AddVertex(Ground(corner) + lift, normal, Color.White);
        for (int i = 0; i < Outline.Length; i++)
        {
            int j = (i + 1) % Outline.Length;
            AddFacing(builder, c, first + i, first + j, normal, center, Ground(Outline[i]) + lift, Ground(Outline[j]) + lift);
        }
    }

    /// <summary>Adds the triangle wound so that its front faces <paramref name="outward"/>.</summary>
    static void AddFacing(MeshBuilder builder, int a, int b, int c, Vector3 outward, Vector3 pa, Vector3 pb, Vector3 pc)
    {
        if (Vector3.Dot(Vector3.Cross(pb - pa, pc - pa), outward) >= 0f)
            builder.AddTriangle(a, b, c);
        else
            builder.AddTriangle(a, c, b);
    }

    static Vector3 Ground(Vector2 point) => new(point.X, 0f, point.Y);
}
