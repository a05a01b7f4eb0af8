using System;
using System.Numerics;

using Engine;
using Engine.Animation;
namespace Content.Characters;

/// <summary>
/// A happy victory dance, four beats to the loop: the body bobs down on every beat and sways from side
/// to side, one arm points at the sky and the other down across the body, swapping halfway, while the
/// free foot taps and the head nods along.
/// </summary>
public sealed class StickmanDanceClip : IPoseClip
{
    readonly StickmanProportions _proportions;
    readonly StickmanKeyPose _standing;

    public StickmanDanceClip(StickmanProportions proportions)
    {
        _proportions = proportions;
        _standing = StickmanKeyPose.Standing(proportions);
    }

    /// <summary>Seconds per beat.</summary>
    public float Beat { get; init; } = 0.45f;

    public float Length => Beat * 4f;

    public bool Loops => true;

    public void Evaluate(float time, Pose into)
    {
        var p = _proportions;
        float beat = time / Beat;
        // Down on the beat, up in between.
        float bob = 1f - MathF.Abs(MathF.Sin(MathF.PI * beat));
        // −1 leaning left on even beats, +1 right on odd ones.
        float sway = -MathF.Cos(MathF.PI * beat);
        // Which arm points up: 0 the right one (first two beats), 1 the left one, changing briskly around beats 0 and 2.
        float swap = 0.5f - 0.5f * Math.Clamp(3f * MathF.Cos(MathF.PI * (beat - 1f) / 2f), -1f, 1f);
        float pump = MathF.Sin(MathF.Tau * beat);
        float leftTap = MathF.Pow(MathF.Max(0f, sway), 3f);
        float rightTap = MathF.Pow(MathF.Max(0f, -sway), 3f);
        float stance = p.HipWidth + 0.07f;

        var upRight = new Vector3(-20f - 12f * pump, 0f, 155f);
        var downRight = new Vector3(-25f, 0f, 25f);
        var key = _standing with
        {
            HipsOffset = new Vector3(0.07f * sway, -0.05f - 0.08f * bob, 0f),
            Hips = new Vector3(0f, 8f * sway, -7f * sway),
            Spine = new Vector3(5f + 4f * bob, 0f, 12f * sway),
            Chest = new Vector3(0f, -6f * sway, 3f * sway),
            Head = new Vector3(6f + 10f * pump, 0f, 8f * sway),
            RightArm = Vector3.Lerp(upRight, downRight, swap),
            RightElbow = float.Lerp(-8f, -20f, swap),
            LeftArm = Mirror(Vector3.Lerp(downRight, upRight, swap)),
            LeftElbow = float.Lerp(-20f, -8f, swap),
            LeftAnkle = new Vector3(-stance + 0.04f * leftTap, p.FootHeight + 0.09f * leftTap, 0.03f * leftTap),
            RightAnkle = new Vector3(stance - 0.04f * rightTap, p.FootHeight + 0.09f * rightTap, 0.03f * rightTap),
            LeftFootPitch = 25f * leftTap,
            RightFootPitch = 25f * rightTap,
        };
        key.Apply(into, p);
    }

    /// <summary>The same arm angles on the other side.</summary>
    static Vector3 Mirror(Vector3 degrees) => new(degrees.X, -degrees.Y, -degrees.Z);
}
