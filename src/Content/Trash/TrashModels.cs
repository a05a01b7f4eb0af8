using System;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Trash;

/// <summary>
/// The three trash kinds, each lying on the ground with its origin on the ground under its middle.
/// Low-poly (12 to 30 triangles) so a level of several hundred items stays cheap; a darker vertex tint
/// picks out caps and flaps under the kind's theme colour.
/// </summary>
public static class TrashModels
{
    static readonly Color Trim = new(0.72f, 0.74f, 0.8f);

    /// <summary>A plastic bottle on its side, neck along +X: 22 triangles.</summary>
    public static Mesh Bottle()
    {
        const float radius = 0.15f;
        const float length = 0.46f;
        var lying = Matrix4x4.CreateRotationZ(MathF.PI / 2f);
        return new MeshBuilder()
            .Add(Meshes.Cylinder(radius, length, segments: 5), lying * Matrix4x4.CreateTranslation(0f, radius, 0f))
            .Add(Meshes.Cone(radius * 0.75f, 0.16f, segments: 4), Matrix4x4.CreateRotationZ(-MathF.PI / 2f) * Matrix4x4.CreateTranslation(length / 2f + 0.08f, radius, 0f), Trim)
            .Build("Bottle");
    }

    /// <summary>A carton box with one flap standing open: 24 triangles.</summary>
    public static Mesh CartonBox()
    {
        var size = new Vector3(0.5f, 0.36f, 0.42f);
        return new MeshBuilder()
            .Add(Meshes.Box(size), Matrix4x4.CreateTranslation(0f, size.Y / 2f, 0f))
            .Add(Meshes.Box(new Vector3(size.X, 0.03f, size.Z * 0.5f)),
                Matrix4x4.CreateTranslation(0f, 0f, size.Z * 0.25f) * Matrix4x4.CreateRotationX(-0.9f) * Matrix4x4.CreateTranslation(0f, size.Y, size.Z / 2f), Trim)
            .Build("CartonBox");
    }

    /// <summary>A drinks can on its side, a little crushed: 20 triangles.</summary>
    public static Mesh Can()
    {
        const float radius = 0.15f;
        const float length = 0.4f;
        const float squash = 0.8f;
        var lying = Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateScale(1f, squash, 1f) * Matrix4x4.CreateTranslation(0f, radius * squash, 0f);
        return new MeshBuilder()
            .Add(Meshes.Cylinder(radius, length, segments: 6), lying)
            .Build("Can");
    }
}
