using System;
using System.Numerics;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Rendering;
using Trash;

namespace Content.Characters;

/// <summary>
/// What every trash bag of one game shares: the tuning, and the sack and its trim as meshes. The sack
/// hangs from its handle at the origin, so scaling the bag container grows it downwards and a tilt
/// swings it like a pendulum.
/// </summary>
public sealed class TrashBagAssets
{
    // Kept beside the game's assets rather than in them: only the bag and camera builders need these.
    static readonly ConditionalWeakTable<GameAssets, TrashBagAssets> PerGame = new();

    /// <summary>Height of the sack's bottom below its handle when empty.</summary>
    public const float SackDepth = 0.58f;

    TrashBagAssets()
    {
    }

    public static TrashBagAssets Of(GameAssets assets)
    {
        ArgumentNullException.ThrowIfNull(assets);
        return PerGame.GetValue(assets, static _ => new TrashBagAssets());
    }

    /// <summary>
    /// The player's bag: full at 40 items, when the sack is nearly twice its empty size and leans well over.
    /// Any clear turn swings it: a key change of 45 degrees or more arms it for most of the turn, so a
    /// quarter turn towards a neighbour a metre or two away is still armed when the bag arrives.
    /// </summary>
    public TrashBagSettings Settings { get; } = Bag("Settings_TrashBag", hitStateTargetAngle: 12f);

    /// <summary>
    /// A rival's bag, alike but for its swing: only a turn of more than 40 degrees arms it. Rivals re-aim at
    /// every item they take; armed by each such correction, their bags would floor a passing player out of nowhere.
    /// </summary>
    public TrashBagSettings RivalSettings { get; } = Bag("Settings_TrashBag_Rival", hitStateTargetAngle: 40f);

    /// <summary>What a sack wears while its swing is armed: warm white with a golden rim, bright against every theme's ground and bag.</summary>
    public Material ArmedSack { get; } = Armed();

    /// <summary>The sack itself, drawn in the theme's bag material.</summary>
    public Mesh Sack { get; } = BuildSack();

    /// <summary>The tie and the carrying handle, drawn in the owner's colour so every bag shows whose it is.</summary>
    public Mesh Trim { get; } = BuildTrim();

    static TrashBagSettings Bag(string name, float hitStateTargetAngle) => new TrashBagSettings { Name = name }
        .WithMaxTrashAmount(40)
        .WithMaxScale(1.7f)
        .WithFullBagRotationAngle(18f)
        .WithHitStateTargetAngle(hitStateTargetAngle)
        // The trail outlasts the armed swing only by a moment, so it never shows a bag that can no longer hit.
        .WithHitStateDisableDelay(0.1f);

    static Material Armed()
    {
        var material = new Material("ArmedSack", ShaderKind.Toon);
        material.SetColor(ShaderProperty.BaseColor, Color.FromHex("#FFF1C2"));
        material.SetColor(ShaderProperty.HighlightColor, Color.FromHex("#FFFFFF"));
        material.SetColor(ShaderProperty.ShadowColor, Color.FromHex("#FFC24A"));
        material.SetColor(ShaderProperty.OutlineColor, Color.FromHex("#FF9F1C"));
        return material;
    }

    static Mesh BuildSack() => new MeshBuilder()
        // A fat belly that sags to the bottom...
        .Add(Meshes.Sphere(0.3f, 14, 10), Matrix4x4.CreateScale(1.05f, 0.9f, 0.95f) * Matrix4x4.CreateTranslation(0f, -0.32f, 0f))
        // ...narrowing through rounded shoulders...
        .Add(Meshes.Sphere(0.2f, 12, 8), Matrix4x4.CreateScale(1f, 0.85f, 0.95f) * Matrix4x4.CreateTranslation(0f, -0.15f, 0f))
        // ...to a neck drawn in under the tie...
        .Add(Meshes.Cone(0.14f, 0.14f, 12), Matrix4x4.CreateTranslation(0f, -0.06f, 0f))
        // ...with the gathered plastic flaring out above it.
        .Add(Meshes.Cone(0.09f, 0.1f, 10), Matrix4x4.CreateRotationX(MathF.PI) * Matrix4x4.CreateTranslation(0f, 0.04f, 0f))
        .Build("TrashSack");

    static Mesh BuildTrim() => new MeshBuilder()
        .Add(Meshes.Cylinder(0.055f, 0.05f, 10), Matrix4x4.CreateTranslation(0f, -0.005f, 0f))
        // Two short straps up to a grip bar across the top.
        .Add(Meshes.Capsule(0.022f, 0.16f, 6, 2), Matrix4x4.CreateRotationZ(0.45f) * Matrix4x4.CreateTranslation(-0.06f, 0.07f, 0f))
        .Add(Meshes.Capsule(0.022f, 0.16f, 6, 2), Matrix4x4.CreateRotationZ(-0.45f) * Matrix4x4.CreateTranslation(0.06f, 0.07f, 0f))
        .Add(Meshes.Capsule(0.03f, 0.3f, 8, 2), Matrix4x4.CreateRotationZ(MathF.PI / 2f) * Matrix4x4.CreateTranslation(0f, 0.14f, 0f))
        .Build("TrashSackTrim");
}
