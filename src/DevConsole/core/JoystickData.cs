using System;
using System.Numerics;

namespace OrvoGames.OrvoConsole.Core;

/// <summary>A two-axis stick value; a member of this type gets the on-screen stick editor instead of two number fields.</summary>
public struct JoystickData : IEquatable<JoystickData>
{
    public Vector2 value;

    public JoystickData(Vector2 value) => this.value = value;

    public readonly bool Equals(JoystickData other) => value.Equals(other.value);

    public override readonly bool Equals(object? obj) => obj is JoystickData other && Equals(other);

    public override readonly int GetHashCode() => value.GetHashCode();

    public static bool operator ==(JoystickData left, JoystickData right) => left.Equals(right);

    public static bool operator !=(JoystickData left, JoystickData right) => !left.Equals(right);
}
