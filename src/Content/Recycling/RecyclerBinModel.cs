using System;
using System.Numerics;
using Engine;
using Engine.Rendering;

namespace Content.Recycling;

/// <summary>
/// A recycling bin in its kind's colour, its front towards −Z; origin on the ground. The mark is on the back
/// as well, so a bin reads from either side: the camera sees the backs of the bins at the arena's near end.
/// </summary>
public static class RecyclerBinModel
{
    static readonly Color Rim = new(0.75f, 0.77f, 0.82f);
    static readonly Color Mark = new(0.55f, 0.58f, 0.66f);

    public const float Height = 1.1f;

    /// <summary>Width of the rim, the bin's widest part.</summary>
    public const float RimWidth = 1.05f;

    public static Mesh Build() => new MeshBuilder()
        .Add(Meshes.RoundedBox(new Vector3(0.95f, Height, 0.8f), 0.12f, cornerSegments: 1), Matrix4x4.CreateTranslation(0f, Height / 2f, 0f))
        .Add(Meshes.Box(new Vector3(RimWidth, 0.12f, 0.9f)), Matrix4x4.CreateTranslation(0f, Height + 0.02f, 0f), Rim)
        .Add(Meshes.Star(3, 0.22f, 0.11f), Matrix4x4.CreateRotationZ(MathF.PI) * Matrix4x4.CreateTranslation(0f, Height * 0.55f, -0.41f), Mark)
        .Add(Meshes.Star(3, 0.22f, 0.11f), Matrix4x4.CreateRotationZ(MathF.PI) * Matrix4x4.CreateRotationY(MathF.PI) * Matrix4x4.CreateTranslation(0f, Height * 0.55f, 0.41f), Mark)
        .Build("RecyclerBin");
}
