namespace Engine.Tests.Core;

/// <summary>A generator that always draws the lowest or always the highest value it may, to pin the bounds of derived draws.</summary>
sealed class EdgeDraws(bool highest) : System.Random
{
    public override int Next(int maxValue) => highest ? maxValue - 1 : 0;

    public override int Next(int minValue, int maxValue) => highest ? maxValue - 1 : minValue;

    public override double NextDouble() => highest ? 1.0 - 1e-16 : 0.0;
}
