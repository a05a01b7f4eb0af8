using System;
using System.Numerics;

using Engine;
using Engine.Animation;
namespace Content.Characters;

/// <summary>Standing at ease: slow breathing through the chest and shoulders, and a slight sway over the planted feet.</summary>
public sealed class StickmanIdleClip : IPoseClip
{
    /// <summary>How far the hips sit below standing straight, at the start of a breath.</summary>
    internal const float HipsLowering = 0.025f;

    readonly StickmanProportions _proportions;
    readonly StickmanKeyPose _standing;

    public StickmanIdleClip(StickmanProportions proportions)
    {
        _proportions = proportions;
        _standing = StickmanKeyPose.Standing(proportions);
    }

    /// <summary>One breath.</summary>
    public float Length { get; init; } = 2.8f;

    public bool Loops => true;

    public void Evaluate(float time, Pose into)
    {
        float phase = time / Length * MathF.Tau;
        float breath = MathF.Sin(phase);
        float sway = MathF.Sin(phase + 0.9f);
        var key = _standing with
        {
            HipsOffset = new Vector3(0.012f * sway, -HipsLowering - 0.008f * breath, 0f),
            Hips = new Vector3(0f, 0f, 1.5f * sway),
            Spine = new Vector3(2f - 1.5f * breath, 0f, -1.5f * sway),
            Chest = new Vector3(-1.5f * breath, 0f, 0f),
            Head = new Vector3(-2f + 2f * MathF.Sin(phase - 0.6f), 0f, 2.5f * sway),
            LeftArm = new Vector3(3f, 0f, -13f - 2.5f * breath),
            RightArm = new Vector3(3f, 0f, 13f + 2.5f * breath),
            LeftElbow = -12f - 3f * breath,
            RightElbow = -12f - 3f * breath,
        };
        key.Apply(into, _proportions);
    }
}
