using Engine;
using Engine.Animation;
using Engine.Rendering;
namespace Content.Characters;

/// <summary>
/// How stickmen look: their body material, the eyes, the proportions and the outline. Share one style
/// between stickmen: its meshes are made once, so all their body parts draw together.
/// </summary>
public sealed class StickmanRigStyle
{
    StickmanMeshes? _meshes;

    /// <summary>The shared toon material of the whole body (the character colour of the level's theme).</summary>
    public required Material BodyMaterial { get; init; }

    /// <summary>The material of the two eyes; without one the stickman has a plain head.</summary>
    public Material? EyeMaterial { get; init; }

    public StickmanProportions Proportions { get; init; } = StickmanProportions.Default;

    /// <summary>How far the body's outline stands out, in world units.</summary>
    public float OutlineWidth { get; init; } = 0.035f;

    internal StickmanMeshes Meshes => _meshes ??= new StickmanMeshes(Proportions);
}
