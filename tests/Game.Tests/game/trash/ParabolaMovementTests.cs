using System.Numerics;
using Trash;

namespace Game.Tests.Trash;

public sealed class ParabolaMovementTests
{
    static readonly Vector3 Start = new(0f, 1f, 0f);
    static readonly Vector3 End = new(4f, 3f, 2f);

    [Theory]
    [InlineData(0f, 0f, 1f, 0f)]       // the start
    [InlineData(0.5f, 2f, 4f, 1f)]     // the midpoint, raised by the height (2 + 2)
    [InlineData(1f, 4f, 3f, 2f)]       // the end
    [InlineData(1.5f, 4f, -3f, 2f)]    // past the end: stays above it and sinks 4 × 2 × 1.5 × 0.5 = 6 below
    [InlineData(-0.5f, 0f, -5f, 0f)]   // before the start: stays above it and sinks too
    public void ArcRunsFromStartOverTheMidpointToEndAndSinksBeyond(float t, float x, float y, float z)
    {
        var point = ParabolaMovement.Calculate(Start, End, height: 2f, t);

        Assert.Equal(x, point.X, 5);
        Assert.Equal(y, point.Y, 5);
        Assert.Equal(z, point.Z, 5);
    }
}
