using System;
using System.Numerics;

namespace Engine.Animation;

/// <summary>The analytic solution of a two-bone limb (shoulder, elbow, hand or hip, knee, ankle).</summary>
public static class TwoBoneIK
{
    /// <summary>
    /// Where the middle joint and the end go for a limb rooted at <paramref name="root"/> with bones
    /// <paramref name="upperLength"/> and <paramref name="lowerLength"/> long, reaching for
    /// <paramref name="target"/>, bending towards <paramref name="bendHint"/>. A target out of reach
    /// gets a straight limb pointing at it; one inside the root gets the shortest fold the bones allow.
    /// </summary>
    public static (Vector3 Middle, Vector3 End) Solve(Vector3 root, Vector3 target, float upperLength, float lowerLength, Vector3 bendHint)
    {
        var toTarget = target - root;
        float distance = toTarget.Length();
        var direction = distance > MathUtil.NormalizeEpsilon ? toTarget / distance : Perpendicular(bendHint);
        float shortest = MathF.Abs(upperLength - lowerLength) + 1e-4f;
        distance = Math.Clamp(distance, shortest, MathF.Max(upperLength + lowerLength, shortest));

        var bend = bendHint - Vector3.Dot(bendHint, direction) * direction;
        bend = bend.LengthSquared() > MathUtil.NormalizeEpsilonSquared ? Vector3.Normalize(bend) : Perpendicular(direction);

        float cosRoot = Math.Clamp((upperLength * upperLength + distance * distance - lowerLength * lowerLength) / (2f * upperLength * distance), -1f, 1f);
        float sinRoot = MathF.Sqrt(1f - cosRoot * cosRoot);
        var middle = root + direction * (upperLength * cosRoot) + bend * (upperLength * sinRoot);
        return (middle, root + direction * distance);
    }

    /// <summary>The shortest rotation that turns direction <paramref name="from"/> onto direction <paramref name="to"/>.</summary>
    public static Quaternion FromTo(Vector3 from, Vector3 to)
    {
        from = MathUtil.Normalized(from);
        to = MathUtil.Normalized(to);
        if (from == Vector3.Zero || to == Vector3.Zero)
            return Quaternion.Identity;
        float dot = Vector3.Dot(from, to);
        if (dot < -0.99999f)
            return Quaternion.CreateFromAxisAngle(Perpendicular(from), MathF.PI);
        var axis = Vector3.Cross(from, to);
        return Quaternion.Normalize(new Quaternion(axis, 1f + dot));
    }

    /// <summary>Any unit vector at right angles to <paramref name="v"/>.</summary>
    static Vector3 Perpendicular(Vector3 v)
    {
        var other = MathF.Abs(v.Y) < 0.9f ? Vector3.UnitY : Vector3.UnitX;
        var result = Vector3.Cross(v, other);
        return result.LengthSquared() > MathUtil.NormalizeEpsilonSquared ? Vector3.Normalize(result) : Vector3.UnitX;
    }
}
