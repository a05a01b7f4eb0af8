/*
 * Checks that random draws repeat for a given seed, keep to their bounds and spread evenly over
 * the unit disc. Bounds that chance would hardly ever hit are pinned by swapping in EdgeDraws,
 * while the other tests take many draws from a fixed seed, so their results do not vary between
 * runs.
 */
using System;
using System.Collections.Generic;

namespace Engine.Tests.Core;

public sealed class RandomNumbersTests
{
    static List<float> Draws(RandomNumbers random)
    {
        var draws = new List<float>();
        // Each entry sums a float, an integer and a disc draw, so a change in any of the three
        // kinds shows up in the sequence.
        for (int i = 0; i < 20; i++)
            draws.Add(random.Range(-10f, 10f) + random.Range(0, 1000) + random.InsideUnitCircle().X);
        return draws;
    }

    [Fact]
    public void TheSameSeedGivesTheSameSequence()
    {
        using var game = new TestGame(seed: 1234);
        var seeded = new RandomNumbers(1234);

        var first = Draws(seeded);
        // Seeding again rewinds the generator to the start of its sequence.
        seeded.Seed(1234);

        Assert.Equal(first, Draws(seeded));
        Assert.Equal(first, Draws(game.Runtime.Random));
        Assert.NotEqual(first, Draws(new RandomNumbers(4321)));
    }

    [Theory]
    [InlineData(0, 3)]
    [InlineData(-2, 2)]
    [InlineData(7, 8)]
    public void AnIntegerRangeCoversTheLowerBoundButNeverTheUpper(int min, int max)
    {
        var random = new RandomNumbers(99);
        var seen = new HashSet<int>();

        // With at most four possible values, 2000 draws leave practically no chance of missing
        // one.
        for (int i = 0; i < 2000; i++)
            seen.Add(random.Range(min, max));

        var expected = new HashSet<int>();
        for (int v = min; v < max; v++)
            expected.Add(v);
        Assert.True(expected.SetEquals(seen), $"Range({min}, {max}) drew {string.Join(", ", seen)}");
    }

    [Theory]
    [InlineData(5, 5)]
    [InlineData(5, 2)]
    public void AnEmptyIntegerRangeGivesItsLowerBound(int min, int max) => Assert.Equal(min, new RandomNumbers(1).Range(min, max));

    [Theory]
    [InlineData(0f, 1f)]
    [InlineData(2f, 5f)]
    [InlineData(-1f, 1f)]
    [InlineData(0.1f, 0.7f)]
    [InlineData(-3.3f, -1.1f)]
    [InlineData(0.3f, 1000.7f)]
    [InlineData(5f, 2f)] // bounds in either order
    public void AFloatRangeCanReturnEitherBoundExactlyAndNothingOutside(float min, float max)
    {
        var random = new RandomNumbers();

        // For the reversed pair 5 and 2, the highest draw must give 2: the draw runs from the
        // first argument to the second, not from low to high.
        random.WithGenerator(new EdgeDraws(highest: true));
        float top = random.Range(min, max);
        random.WithGenerator(new EdgeDraws(highest: false));
        float bottom = random.Range(min, max);

        Assert.True(top == max, $"the highest draw of Range({min}, {max}) is {top:R}, not the upper bound");
        Assert.True(bottom == min, $"the lowest draw of Range({min}, {max}) is {bottom:R}, not the lower bound");
        random.Seed(5);
        float low = MathF.Min(min, max), high = MathF.Max(min, max);
        for (int i = 0; i < 10000; i++)
        {
            float value = random.Range(min, max);
            Assert.True(value >= low && value <= high, $"Range({min}, {max}) drew {value:R}");
        }
    }

    [Fact]
    public void UnitDiscPointsLieInsideTheDiscAndSpreadEvenlyOverIt()
    {
        var random = new RandomNumbers(2024);
        // A share of 0.25 over 20000 samples has a standard deviation of about 0.003, so the
        // margin of 0.02 is more than six of them.
        const int samples = 20000;
        int inner = 0;
        var quadrants = new int[4];

        for (int i = 0; i < samples; i++)
        {
            var point = random.InsideUnitCircle();
            // The small allowance covers float rounding in the length.
            Assert.True(point.Length() <= 1f + 1e-6f, $"{point} lies outside the unit disc");
            if (point.Length() <= 0.5f)
                inner++;
            // A negative X adds 1 and a negative Y adds 2, so a point with both negative counts in
            // quadrant 3.
            quadrants[(point.X >= 0 ? 0 : 1) + (point.Y >= 0 ? 0 : 2)]++;
        }

        // Uniform over the area: a quarter of the points within half the radius, a quarter in each quadrant.
        Assert.InRange(inner / (float)samples, 0.23f, 0.27f);
        foreach (int count in quadrants)
            Assert.InRange(count / (float)samples, 0.23f, 0.27f);
    }
}
