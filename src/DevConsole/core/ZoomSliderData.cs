using System;
namespace OrvoGames.OrvoConsole.Core;

/// <summary>A one-axis value that springs back to zero; a member of this type gets the zoom-slider editor.</summary>
public struct ZoomSliderData : IEquatable<ZoomSliderData>
{
    public float value;

    public ZoomSliderData(float value) => this.value = value;

    public readonly bool Equals(ZoomSliderData other) => value.Equals(other.value);

    public override readonly bool Equals(object? obj) => obj is ZoomSliderData other && Equals(other);

    public override readonly int GetHashCode() => value.GetHashCode();

    public static bool operator ==(ZoomSliderData left, ZoomSliderData right) => left.Equals(right);

    public static bool operator !=(ZoomSliderData left, ZoomSliderData right) => !left.Equals(right);
}
