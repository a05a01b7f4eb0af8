using System;
using System.Numerics;
using Engine;

namespace Autoplay;

/// <summary>The ground-plane geometry the pilots steer by: world x and z as a 2-vector, as the joystick reads them.</summary>
static class PilotMath
{
    public static Vector2 Flat(Vector3 point) => new(point.X, point.Z);

    public static Vector2 Rotate(Vector2 direction, float degrees)
    {
        float radians = degrees * MathUtil.Deg2Rad;
        float cos = MathF.Cos(radians);
        float sin = MathF.Sin(radians);
        return new Vector2(direction.X * cos - direction.Y * sin, direction.X * sin + direction.Y * cos);
    }

    public static float AngleBetween(Vector2 a, Vector2 b)
    {
        float lengths = a.Length() * b.Length();
        if (lengths < 1e-6f)
            return 0f;
        return MathF.Acos(Math.Clamp(Vector2.Dot(a, b) / lengths, -1f, 1f)) / MathUtil.Deg2Rad;
    }

    /// <summary>Which way <paramref name="stickman"/> faces on the ground.</summary>
    public static Vector2 Facing(Character.Stickman stickman) => Flat(Vector3.Transform(Vector3.UnitZ, stickman.CurrentRotation));
}
