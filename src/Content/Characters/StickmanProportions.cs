using System;
using System.Numerics;

using Engine;
using Engine.Animation;
namespace Content.Characters;

/// <summary>
/// The measurements of the stickman: a big round head on a short bean of a body with thick, rounded
/// limbs, about 1.8 units tall with the feet on the ground at the origin. The rig is built from them
/// and the clips plant the feet with them, so both must use the same proportions.
/// </summary>
public sealed class StickmanProportions
{
    /// <summary>The chunky stickman of the game.</summary>
    public static StickmanProportions Default { get; } = new();

    /// <summary>The hips bone above the ground.</summary>
    public float HipsHeight { get; init; } = 0.785f;

    /// <summary>Each leg's joint sideways from the middle of the hips.</summary>
    public float HipWidth { get; init; } = 0.11f;

    /// <summary>The leg joints below the hips bone.</summary>
    public float HipDrop { get; init; } = 0.04f;

    public float UpperLegLength { get; init; } = 0.34f;

    public float LowerLegLength { get; init; } = 0.32f;

    /// <summary>The spine bone above the hips bone.</summary>
    public float SpineOffset { get; init; } = 0.06f;

    /// <summary>The chest bone above the spine bone.</summary>
    public float ChestOffset { get; init; } = 0.22f;

    /// <summary>The neck bone above the chest bone.</summary>
    public float NeckOffset { get; init; } = 0.16f;

    /// <summary>The head bone above the neck bone.</summary>
    public float HeadOffset { get; init; } = 0.06f;

    /// <summary>The centre of the head ball above the head bone.</summary>
    public float HeadCenterOffset { get; init; } = 0.22f;

    /// <summary>Each shoulder sideways from the middle of the chest.</summary>
    public float ShoulderWidth { get; init; } = 0.24f;

    /// <summary>The shoulders above the chest bone.</summary>
    public float ShoulderHeight { get; init; } = 0.1f;

    public float UpperArmLength { get; init; } = 0.26f;

    /// <summary>From the elbow to the middle of the hand ball.</summary>
    public float LowerArmLength { get; init; } = 0.24f;

    public float HeadRadius { get; init; } = 0.3f;

    public float BodyRadius { get; init; } = 0.19f;

    public float ArmRadius { get; init; } = 0.08f;

    public float LegRadius { get; init; } = 0.095f;

    public float HandRadius { get; init; } = 0.095f;

    public float FootRadius { get; init; } = 0.085f;

    /// <summary>The ankles (foot bones) above the ground when standing straight.</summary>
    public float FootHeight => HipsHeight - HipDrop - UpperLegLength - LowerLegLength;

    /// <summary>The top of the head above the ground when standing straight.</summary>
    public float Height => HipsHeight + SpineOffset + ChestOffset + NeckOffset + HeadOffset + HeadCenterOffset + HeadRadius;

    /// <summary>Where the bone rests in its parent's space (the hips: in the rig owner's space).</summary>
    public Vector3 RestPosition(StickmanBone bone) => bone switch
    {
        StickmanBone.Hips => new Vector3(0f, HipsHeight, 0f),
        StickmanBone.Spine => new Vector3(0f, SpineOffset, 0f),
        StickmanBone.Chest => new Vector3(0f, ChestOffset, 0f),
        StickmanBone.Neck => new Vector3(0f, NeckOffset, 0f),
        StickmanBone.Head => new Vector3(0f, HeadOffset, 0f),
        StickmanBone.LeftUpperArm => new Vector3(-ShoulderWidth, ShoulderHeight, 0f),
        StickmanBone.RightUpperArm => new Vector3(ShoulderWidth, ShoulderHeight, 0f),
        StickmanBone.LeftLowerArm or StickmanBone.RightLowerArm => new Vector3(0f, -UpperArmLength, 0f),
        StickmanBone.LeftHand or StickmanBone.RightHand => new Vector3(0f, -LowerArmLength, 0f),
        StickmanBone.LeftUpperLeg => new Vector3(-HipWidth, -HipDrop, 0f),
        StickmanBone.RightUpperLeg => new Vector3(HipWidth, -HipDrop, 0f),
        StickmanBone.LeftLowerLeg or StickmanBone.RightLowerLeg => new Vector3(0f, -UpperLegLength, 0f),
        StickmanBone.LeftFoot or StickmanBone.RightFoot => new Vector3(0f, -LowerLegLength, 0f),
        _ => throw new ArgumentOutOfRangeException(nameof(bone), bone, "Not a stickman bone."),
    };

    /// <summary>The bone each bone hangs from; null for the hips, which hang from the rig's owner.</summary>
    public static StickmanBone? ParentOf(StickmanBone bone) => bone switch
    {
        StickmanBone.Hips => null,
        StickmanBone.Spine or StickmanBone.LeftUpperLeg or StickmanBone.RightUpperLeg => StickmanBone.Hips,
        StickmanBone.Chest => StickmanBone.Spine,
        StickmanBone.Neck or StickmanBone.LeftUpperArm or StickmanBone.RightUpperArm => StickmanBone.Chest,
        StickmanBone.Head => StickmanBone.Neck,
        StickmanBone.LeftLowerArm => StickmanBone.LeftUpperArm,
        StickmanBone.RightLowerArm => StickmanBone.RightUpperArm,
        StickmanBone.LeftHand => StickmanBone.LeftLowerArm,
        StickmanBone.RightHand => StickmanBone.RightLowerArm,
        StickmanBone.LeftLowerLeg => StickmanBone.LeftUpperLeg,
        StickmanBone.RightLowerLeg => StickmanBone.RightUpperLeg,
        StickmanBone.LeftFoot => StickmanBone.LeftLowerLeg,
        StickmanBone.RightFoot => StickmanBone.RightLowerLeg,
        _ => throw new ArgumentOutOfRangeException(nameof(bone), bone, "Not a stickman bone."),
    };
}
