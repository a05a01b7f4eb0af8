using System;
using Engine.Animation;

namespace Engine.Tests.Animation;

/// <summary>A clip that holds the head turned by a fixed yaw: a pose whose blends are easy to read back.</summary>
sealed class HeadYawClip(float yaw, float length = 1f) : IPoseClip
{
    public float Length => length;

    public bool Loops => true;

    public void Evaluate(float time, Pose into) => into.SetRotation(FigureBone.Head, 0f, yaw, 0f);

    /// <summary>The yaw in degrees of the head in <paramref name="pose"/>, which turns about up only.</summary>
    public static float YawOf(Pose pose)
    {
        var q = pose.GetRotation(FigureBone.Head);
        return 2f * MathF.Atan2(q.Y, q.W) * MathUtil.Rad2Deg;
    }
}
