/*
 * Tests the easing curves from three sides: values worked by hand, exact ends, and the symmetries
 * that tie related curves together. The lists of eases are read from the enum, so a new member is
 * picked up by itself: the test of the ends takes them all, while the symmetry tests choose by the
 * prefix of the name. PingPong is tested apart, on the linear ease.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Engine.Tweening;

namespace Engine.Tests.Tweening;

public sealed class EasingTests
{
    static readonly float[] SampleTimes = { 0f, 0.25f, 0.5f, 0.75f, 1f };

    public static IEnumerable<object[]> AllEases => Enum.GetValues<Ease>().Select(e => new object[] { e });

    public static IEnumerable<object[]> InOutEases => Enum.GetValues<Ease>().Where(e => e.ToString().StartsWith("InOut")).Select(e => new object[] { e });

    /// <summary>
    /// Finds the partner by swapping the prefix: OutQuad loses three letters, leaving Quad, and is
    /// parsed as InQuad. InOut names begin with In and so are not picked. An Out ease without an In
    /// partner makes Enum.Parse throw.
    /// </summary>
    public static IEnumerable<object[]> InOutPairs => Enum.GetValues<Ease>()
        .Where(e => e.ToString().StartsWith("Out"))
        .Select(e => new object[] { Enum.Parse<Ease>("In" + e.ToString()[3..]), e });

    // Values from the published formulas, worked by hand (back overshoot 1.70158, in-out-back 1.70158 × 1.525).
    [Theory]
    [InlineData(Ease.Linear, 0f, 0.25f, 0.5f, 0.75f, 1f)]
    [InlineData(Ease.OutQuad, 0f, 0.4375f, 0.75f, 0.9375f, 1f)]
    [InlineData(Ease.InOutQuad, 0f, 0.125f, 0.5f, 0.875f, 1f)]
    [InlineData(Ease.InCubic, 0f, 0.015625f, 0.125f, 0.421875f, 1f)]
    [InlineData(Ease.InOutSine, 0f, 0.1464466f, 0.5f, 0.8535534f, 1f)]
    [InlineData(Ease.OutBack, 0f, 0.8174097f, 1.0876975f, 1.0641366f, 1f)]
    [InlineData(Ease.InBack, 0f, -0.0641366f, -0.0876975f, 0.1825903f, 1f)]
    [InlineData(Ease.InOutBack, 0f, -0.0996818f, 0.5f, 1.0996818f, 1f)]
    [InlineData(Ease.OutExpo, 0f, 0.8232233f, 0.96875f, 0.9944757f, 1f)]
    [InlineData(Ease.OutElastic, 0f, 0.9116117f, 1.015625f, 1.0055243f, 1f)]
    [InlineData(Ease.OutBounce, 0f, 0.4726563f, 0.765625f, 0.9726563f, 1f)]
    public void EasesMatchTheStandardCurvesAtSamplePoints(Ease ease, float at0, float at25, float at50, float at75, float at100)
    {
        float[] expected = { at0, at25, at50, at75, at100 };
        for (int i = 0; i < SampleTimes.Length; i++)
        {
            float actual = Easing.Evaluate(ease, SampleTimes[i]);
            Assert.True(MathF.Abs(actual - expected[i]) < 1e-5f, $"{ease} at t = {SampleTimes[i]}: expected {expected[i]}, got {actual}");
        }
    }

    [Theory]
    [MemberData(nameof(AllEases))]
    public void EveryEaseStartsExactlyAtZeroAndEndsExactlyAtOne(Ease ease)
    {
        Assert.True(Easing.Evaluate(ease, 0f) == 0f, $"{ease} at 0 is {Easing.Evaluate(ease, 0f)}, not exactly 0");
        Assert.True(Easing.Evaluate(ease, 1f) == 1f, $"{ease} at 1 is {Easing.Evaluate(ease, 1f)}, not exactly 1: finished tweens would miss their end value");
        Assert.True(Easing.Evaluate(ease, 1.5f) == 1f && Easing.Evaluate(ease, -0.5f) == 0f, $"{ease} does not clamp progress outside [0, 1]");
    }

    [Theory]
    [MemberData(nameof(InOutPairs))]
    public void EachOutEaseMirrorsItsInEase(Ease ease, Ease outEase)
    {
        foreach (float t in new[] { 0.1f, 0.3f, 0.6f, 0.9f })
        {
            // An Out curve is its In curve turned half way round. For quad at t = 0.1 that gives 1
            // - 0.9 × 0.9 = 0.19.
            float mirrored = 1f - Easing.Evaluate(ease, 1f - t);
            float actual = Easing.Evaluate(outEase, t);
            Assert.True(MathF.Abs(actual - mirrored) < 1e-5f, $"{outEase}({t}) = {actual}, but 1 - {ease}({1f - t}) = {mirrored}");
        }
    }

    [Theory]
    [MemberData(nameof(InOutEases))]
    public void EachInOutEaseIsPointSymmetricAboutTheMiddle(Ease ease)
    {
        // Times below one half are enough, as each is paired with 1 - t in the upper half.
        // InOutQuad shows the rule at 0.25 and 0.75: 0.125 + 0.875 = 1.
        foreach (float t in new[] { 0.1f, 0.2f, 0.35f, 0.45f })
        {
            float sum = Easing.Evaluate(ease, t) + Easing.Evaluate(ease, 1f - t);
            Assert.True(MathF.Abs(sum - 1f) < 1e-5f, $"{ease}({t}) + {ease}({1f - t}) = {sum}, not 1: the two halves do not match");
        }
    }

    /// <summary>
    /// Time is counted in half periods, so odd whole numbers are the far end and even ones are
    /// home. 2.5 is one round trip plus half the way out, which gives 0.5.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f)]
    [InlineData(0.5f, 0.5f)]
    [InlineData(1f, 1f)]      // the far end
    [InlineData(1.5f, 0.5f)]  // on the way back
    [InlineData(2f, 0f)]      // home, and the loop starts again
    [InlineData(2.5f, 0.5f)]
    public void PingPongGoesOutAndComesBackEachPeriod(float halfPeriods, float expected) =>
        Assert.Equal(expected, Easing.PingPong(Ease.Linear, halfPeriods), 4);
}
