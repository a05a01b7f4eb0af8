using System;
using System.Numerics;
using Engine;

namespace Autoplay;

/// <summary>
/// The eight ways the arrow keys steer, numbered anticlockwise from east (+x) in steps of 45 degrees,
/// and <see cref="None"/> for no key; each direction is the reading the keyboard writes into the joystick.
/// </summary>
static class KeyCompass
{
    public const int None = -1;
    public const int Count = 8;
    const float StepDegrees = 360f / Count;

    static readonly Vector2[] Directions =
    [
        Keys(1, 0), Keys(1, 1), Keys(0, 1), Keys(-1, 1), Keys(-1, 0), Keys(-1, -1), Keys(0, -1), Keys(1, -1),
    ];

    /// <summary>The joystick reading of <paramref name="key"/>: a unit vector, or zero for <see cref="None"/>.</summary>
    public static Vector2 Direction(int key) => key == None ? Vector2.Zero : Directions[key];

    /// <summary>The key whose direction lies nearest to <paramref name="direction"/>; <see cref="None"/> for the zero vector.</summary>
    public static int Nearest(Vector2 direction)
    {
        if (direction.LengthSquared() < 1e-10f)
            return None;
        float degrees = MathF.Atan2(direction.Y, direction.X) / MathUtil.Deg2Rad;
        return Turn(0, (int)MathF.Round(degrees / StepDegrees));
    }

    /// <summary>The key <paramref name="steps"/> eighths of a turn anticlockwise from <paramref name="key"/> (clockwise when negative).</summary>
    public static int Turn(int key, int steps) => ((key + steps) % Count + Count) % Count;

    /// <summary>How many eighths of a turn apart two keys are, 0 to 4.</summary>
    public static int StepsBetween(int a, int b)
    {
        int steps = Turn(a, -b);
        return Math.Min(steps, Count - steps);
    }

    // The same vector as the keyboard's: both axes pressed make a diagonal of unit length.
    static Vector2 Keys(int x, int y) => MathUtil.Normalized(new Vector2(x, y));
}
