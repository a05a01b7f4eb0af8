using System.Numerics;

namespace Engine.Rendering;

/// <summary>Where a camera stands, how it is turned and how wide it sees (vertical degrees).</summary>
public readonly record struct CameraPose(Vector3 Position, Quaternion Rotation, float FieldOfView)
{
    /// <summary>Position and field of view interpolated linearly, rotation spherically; <paramref name="t"/> is clamped to [0, 1].</summary>
    public static CameraPose Blend(CameraPose from, CameraPose to, float t)
    {
        t = System.Math.Clamp(t, 0f, 1f);
        return new CameraPose(
            Vector3.Lerp(from.Position, to.Position, t),
            Quaternion.Normalize(Quaternion.Slerp(from.Rotation, to.Rotation, t)),
            from.FieldOfView + (to.FieldOfView - from.FieldOfView) * t);
    }
}
