using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Rendering;
using Trash;

namespace Content.Recycling;

/// <summary>
/// What every recycler zone of one game shares: the bins' colours, the pad, and the look of the progress
/// lights. These keep their colours in every theme, so the bins always match the trash they take.
/// </summary>
public sealed class RecyclerZoneAssets
{
    // Kept beside the game's assets rather than in them: only the zone builder needs these.
    static readonly ConditionalWeakTable<GameAssets, RecyclerZoneAssets> PerGame = new();

    /// <summary>A light before it is lit, and the socket it sits in.</summary>
    public static readonly Color LightDim = Color.FromHex("#33405A");

    /// <summary>A lit light: a bright recycling green.</summary>
    public static readonly Color LightLit = Color.FromHex("#8CFF5A");

    RecyclerZoneAssets()
    {
    }

    public static RecyclerZoneAssets Of(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return PerGame.GetValue(assets, static _ => new RecyclerZoneAssets());
    }

    /// <summary>The bin of each trash type, indexed by the <see cref="TrashType"/> value: blue, red, yellow.</summary>
    public Material[] BinMaterials { get; } =
    [
        Toon("RecyclerBinBlue", "#3D8BFF"),
        Toon("RecyclerBinRed", "#FF4B4B"),
        Toon("RecyclerBinYellow", "#FFD23D"),
    ];

    /// <summary>The pale inner pad inside the owner's coloured border.</summary>
    public Material Pad { get; } = Toon("RecyclerPad", "#F2F4F8");

    public Material LightSocket { get; } = Toon("RecyclerLightSocket", "#5B6480");

    /// <summary>The lights' shared material; each light glows through a copy of its own.</summary>
    public Material Light { get; } = Unlit("RecyclerLight", LightDim);

    /// <summary>A flat rounded slab for the pad and its border.</summary>
    public Mesh PadSlab { get; } = Meshes.RoundedBox(new Vector3(1f, 0.04f, 1f), 0.02f, cornerSegments: 1);

    public Mesh LightSocketMesh { get; } = Meshes.Cylinder(0.12f, 0.05f, 12);

    public Mesh LightBulb { get; } = Meshes.Sphere(0.085f, 10, 6);

    static Material Toon(string name, string hex)
    {
        var color = Color.FromHex(hex);
        var material = new Material(name, ShaderKind.Toon);
        material.SetColor(ShaderProperty.BaseColor, color);
        material.SetColor(ShaderProperty.HighlightColor, Color.Lerp(color, Color.White, 0.35f));
        material.SetColor(ShaderProperty.ShadowColor, Color.Lerp(color, Color.Black, 0.3f));
        return material;
    }

    static Material Unlit(string name, Color color)
    {
        var material = new Material(name, ShaderKind.Unlit);
        material.SetColor(ShaderProperty.BaseColor, color);
        return material;
    }
}
