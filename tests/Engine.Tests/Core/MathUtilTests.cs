/*
 * Pins the edge cases of MathUtil: the length at which a vector counts as zero, the sign of
 * angles, clamping, empty ranges and overshoot. The theories feed boundary values to one function
 * each, while the rotation tests also build their inputs with MathUtil.FromEulerDegrees and so
 * depend on it too.
 */
using System.Numerics;

namespace Engine.Tests.Core;

public sealed class MathUtilTests
{
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.00001f, 0f)]    // at the threshold: zero
    [InlineData(0.000011f, 1f)]
    [InlineData(3f, 1f)]
    public void VectorsNormaliseToZeroAtOrBelowTheThreshold(float length, float expectedLength)
    {
        // (1, -2, 2) has length 3, so scaling the normalised vector by length gives a vector that
        // long, as it does for (0.6, 0.8), already of length 1.
        var direction = Vector3.Normalize(new Vector3(1, -2, 2));

        Assert.Equal(expectedLength, MathUtil.Normalized(direction * length).Length(), 5);
        Assert.Equal(expectedLength, MathUtil.Normalized(new Vector2(0.6f, 0.8f) * length).Length(), 5);
    }

    /// <summary>
    /// Straight backwards is equally far both ways round; it has to come out as +180, not -180.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 90)]    // forward to right is a positive turn about up
    [InlineData(-1, 0, 0, -90)]
    [InlineData(0, 0, -1, 180)]
    [InlineData(0, 0, 1, 0)]
    public void SignedAnglesAboutUpArePositiveFromForwardTowardsRight(float x, float y, float z, float expected) =>
        Assert.Equal(expected, MathUtil.SignedAngleDegrees(Vector3.UnitZ, new Vector3(x, y, z), Vector3.UnitY), 3);

    [Fact]
    public void RotateTowardsTurnsByAtMostTheGivenAngleAndStopsAtTheTarget()
    {
        var from = Quaternion.Identity;
        var to = MathUtil.FromEulerDegrees(new Vector3(0, 90, 0));

        var step = MathUtil.RotateTowards(from, to, 30);

        Assert.Equal(30, MathUtil.AngleDegrees(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, step)), 3);
        // 60 degrees are left and 100 are allowed, so the result must equal the target with no
        // tolerance.
        Assert.Equal(to, MathUtil.RotateTowards(step, to, 100));
    }

    /// <summary>
    /// A fraction of 0.25 gives 2 + 0.25 * 2 = 2.5; 1.5 and -1 are held to 1 and 0 and give the
    /// ends.
    /// </summary>
    [Theory]
    [InlineData(2, 4, 1.5f, 4)]
    [InlineData(2, 4, -1, 2)]
    [InlineData(2, 4, 0.25f, 2.5f)]
    public void LerpClampsItsFraction(float a, float b, float t, float expected) => Assert.Equal(expected, MathUtil.Lerp(a, b, t));

    /// <summary>
    /// With equal bounds the usual (value - a) / (b - a) would divide zero by zero; the first row
    /// demands 0 instead of NaN.
    /// </summary>
    [Theory]
    [InlineData(3, 3, 3, 0)]      // empty range
    [InlineData(2, 4, 3, 0.5f)]
    [InlineData(2, 4, 9, 1)]
    public void InverseLerpClampsAndSurvivesAnEmptyRange(float a, float b, float value, float expected) =>
        Assert.Equal(expected, MathUtil.InverseLerp(a, b, value));

    /// <summary>
    /// maxDelta is a distance without a sign: 3 moves 0 to -3 when the target lies below.
    /// </summary>
    [Theory]
    [InlineData(0, 10, 3, 3)]
    [InlineData(0, -10, 3, -3)]
    [InlineData(9, 10, 3, 10)] // never overshoots
    public void MoveTowardsStepsWithoutOvershooting(float current, float target, float maxDelta, float expected) =>
        Assert.Equal(expected, MathUtil.MoveTowards(current, target, maxDelta));

    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(90f, 90f)]
    [InlineData(0.05f, 0f)]     // all but equal: the dot product passes 0.999999
    [InlineData(270f, 90f)]     // the short way round
    [InlineData(360f, 0f)]      // the same facing written as the negated quaternion
    public void AngleBetweenRotationsIsTheShortTurnInDegrees(float yaw, float expected)
    {
        var turned = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        // At two decimals 0.05 would not pass for 0, so that row needs the result to be snapped to
        // zero.
        Assert.Equal(expected, MathUtil.AngleDegrees(Quaternion.Identity, turned), 2);
    }
}
