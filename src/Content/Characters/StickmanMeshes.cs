using Engine;
using Engine.Animation;
using Engine.Rendering;
namespace Content.Characters;

/// <summary>The body-part meshes of one set of proportions, each centred on its own origin with its axis along Y.</summary>
sealed class StickmanMeshes
{
    public StickmanMeshes(StickmanProportions p)
    {
        Head = Meshes.Sphere(p.HeadRadius, 20, 12);
        Torso = Meshes.Capsule(p.BodyRadius, TorsoTop(p) - TorsoBottom(p), 16, 4);
        UpperArm = Meshes.Capsule(p.ArmRadius, p.UpperArmLength + p.ArmRadius, 12, 3);
        LowerArm = Meshes.Capsule(p.ArmRadius, p.LowerArmLength, 12, 3);
        Hand = Meshes.Sphere(p.HandRadius, 12, 8);
        UpperLeg = Meshes.Capsule(p.LegRadius, p.UpperLegLength + p.LegRadius, 12, 3);
        LowerLeg = Meshes.Capsule(p.LegRadius, p.LowerLegLength + p.LegRadius * 0.5f, 12, 3);
        Foot = Meshes.Capsule(p.FootRadius, FootLength(p), 12, 3);
        Eye = Meshes.Capsule(p.HeadRadius * 0.13f, p.HeadRadius * 0.42f, 10, 3);
    }

    public Mesh Head { get; }

    public Mesh Torso { get; }

    public Mesh UpperArm { get; }

    public Mesh LowerArm { get; }

    public Mesh Hand { get; }

    public Mesh UpperLeg { get; }

    public Mesh LowerLeg { get; }

    public Mesh Foot { get; }

    public Mesh Eye { get; }

    /// <summary>The bottom of the one-piece body, in the spine bone's space: just under the leg joints.</summary>
    public static float TorsoBottom(StickmanProportions p) => -(p.SpineOffset + p.HipDrop + p.LegRadius);

    /// <summary>The top of the body, in the spine bone's space: tucked under the head.</summary>
    public static float TorsoTop(StickmanProportions p) => p.ChestOffset + p.NeckOffset + p.BodyRadius * 0.3f;

    public static float FootLength(StickmanProportions p) => p.FootRadius * 2f + p.LegRadius * 1.6f;
}
