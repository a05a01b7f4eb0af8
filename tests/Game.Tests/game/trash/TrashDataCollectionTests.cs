/*
 * Pins how a catalogue turns one random draw into an entry, including the fallback when no
 * threshold lies above the draw. Catalogue builds the list in the order given, and Drawing
 * supplies a generator whose draw is fixed, so each pick is fully determined and can be recognised
 * by its template's name.
 */
using System;
using System.Collections.Generic;
using Engine;
using Trash;

namespace Game.Tests.Trash;

public sealed class TrashDataCollectionTests
{
    [Theory]
    [InlineData(0f, "Bottle")]
    [InlineData(0.49f, "Bottle")]
    [InlineData(0.5f, "Box")]      // a threshold is an upper bound that the draw must stay below
    [InlineData(0.79f, "Box")]
    [InlineData(0.8f, "Can")]
    [InlineData(0.99f, "Can")]
    [InlineData(1f, "Bottle")]     // nothing lies above the top draw: the first entry
    public void DrawPicksTheFirstEntryWhoseThresholdLiesAboveIt(float draw, string expected)
    {
        var catalogue = Catalogue(("Bottle", 0.5f), ("Box", 0.8f), ("Can", 1f));

        var picked = catalogue.GetRandomTrashData(Drawing(draw));

        Assert.Equal(expected, picked.TrashItem.Name);
    }

    [Fact]
    public void CatalogueWhoseThresholdsStopShortOfOneFallsBackToTheFirstEntry()
    {
        var catalogue = Catalogue(("Bottle", 0.3f), ("Box", 0.6f));

        Assert.Equal("Bottle", catalogue.GetRandomTrashData(Drawing(0.75f)).TrashItem.Name);
    }

    [Fact]
    public void SortingPutsTheEntriesInRisingThresholdOrder()
    {
        var catalogue = Catalogue(("Can", 1f), ("Bottle", 0.5f), ("Box", 0.8f));

        catalogue.SortList();

        Assert.Equal(new[] { 0.5f, 0.8f, 1f }, ThresholdsOf(catalogue));
        // A draw of 0.6 passes 0.5 and stops at 0.8. In the unsorted list the entry with threshold
        // 1 came first and would have won.
        Assert.Equal("Box", catalogue.GetRandomTrashData(Drawing(0.6f)).TrashItem.Name);
    }

    static float[] ThresholdsOf(TrashDataCollection catalogue)
    {
        var thresholds = new List<float>();
        foreach (var entry in catalogue.TrashDataList)
            thresholds.Add(entry.AppearPercent);
        return thresholds.ToArray();
    }

    static TrashDataCollection Catalogue(params (string Name, float Threshold)[] entries)
    {
        var list = new List<TrashData>();
        foreach (var (name, threshold) in entries)
        {
            // Type and settings are the same for all entries, since only the name has to tell them
            // apart.
            var template = TrashWorld.Template(TrashType.BLUE, TrashWorld.DefaultSettings());
            template.Name = name;
            list.Add(new TrashData { TrashItem = template, AppearPercent = threshold });
        }
        return new TrashDataCollection { Name = "Catalogue" }.WithTrashDataList(list);
    }

    /// <summary>The shared generator made to draw <paramref name="draw"/> (on its 2^-24 grid) every time.</summary>
    static RandomNumbers Drawing(float draw) => new RandomNumbers().WithGenerator(new FixedDraw(draw));

    sealed class FixedDraw(float draw) : Random
    {
        /// <summary>
        /// Scales the draw onto 0 to maxValue - 1 with both ends included, so a draw of 1 gives the
        /// largest value Next may return. That is how the test reaches the top draw.
        /// </summary>
        public override int Next(int maxValue) => (int)MathF.Round(draw * (maxValue - 1));
    }
}
