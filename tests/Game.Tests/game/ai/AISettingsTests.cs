/*
 * Checks the range that random recycle counts are drawn from and the arrival defaults of a fresh
 * AISettings.
 */
using System.Linq;
using Content.AI;
using Content.Levels;
using Engine;

namespace Game.Tests.AI;

public sealed class AISettingsTests
{
    [Theory]
    [InlineData(3, 6, new[] { 3, 4, 5 })]   // the upper bound is never drawn
    [InlineData(4, 4, new[] { 4 })]         // equal bounds give that bound
    [InlineData(0, 1, new[] { 0 })]
    public void RecycleCountsAreDrawnFromTheLowerUpToTheUpperBound(int min, int max, int[] expected)
    {
        var settings = RivalAIBuilder.Settings("Test", new RivalTuning { MinTrashCountRecycle = min, MaxTrashCountRecycle = max });
        var random = new RandomNumbers(11);
        // The fixed seed makes the run repeatable, and 300 draws over at most three values leave
        // room for each to appear. Distinct and Order make the comparison independent of the order
        // of drawing.
        var drawn = Enumerable.Range(0, 300).Select(_ => settings.GetRandomTrashCountRecycle(random)).Distinct().Order();
        Assert.Equal(expected, drawn);
    }

    [Fact]
    public void ArrivalDefaultsSlowARivalToAHundredthWithinHalfAUnit()
    {
        var settings = new Character.AI.AISettings();
        Assert.Equal(0.5f, settings.RecycleArriveDistance);
        Assert.Equal(0.01f, settings.RecycleMovementSlowDown);
    }
}
