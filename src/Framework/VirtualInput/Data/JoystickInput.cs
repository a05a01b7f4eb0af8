using System;
using System.Numerics;

namespace OrvoGames.Internal.VirtualInput.Data;

/// <summary>One reading of the on-screen joystick, published through a <see cref="JoystickData"/> asset.</summary>
[Serializable]
public struct JoystickInput : IEquatable<JoystickInput>
{
    /// <summary>Published deflection: x to the right, y up, length at most 1.</summary>
    public Vector2 joystick;

    /// <summary>The joystick's origin in the touch area's local coordinates, from the rectangle's centre.</summary>
    public Vector2 positionInRect;

    /// <summary>The distance that gives full deflection.</summary>
    public float radius;

    /// <summary>Degrees counter-clockwise of the axis a constrained joystick moves along; negative turns the constraint off.</summary>
    public float orientationAngle;

    /// <summary>True from press to release.</summary>
    public bool active;

    /// <summary>True when <paramref name="point"/> (in the same local coordinates) lies strictly within the radius of the origin.</summary>
    public readonly bool IsTouchInRadius(Vector2 point) => Vector2.Distance(point, positionInRect) < radius;

    public readonly bool Equals(JoystickInput other) =>
        joystick == other.joystick
        && positionInRect == other.positionInRect
        && radius == other.radius
        && orientationAngle == other.orientationAngle
        && active == other.active;

    public override readonly bool Equals(object? obj) => obj is JoystickInput other && Equals(other);

    public override readonly int GetHashCode() => HashCode.Combine(joystick, positionInRect, radius, orientationAngle, active);

    public static bool operator ==(JoystickInput left, JoystickInput right) => left.Equals(right);

    public static bool operator !=(JoystickInput left, JoystickInput right) => !left.Equals(right);
}
