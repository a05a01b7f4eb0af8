/*
 * Tests a list that may be changed while it is being walked. Between BeginPass and EndPass the
 * items keep their places: removals wait for the end of the pass, and additions are left for the
 * next one. Pass is the shared walker, and its callback makes the changes in mid-walk. Afterwards
 * the tests compare the list's order and check that each item's stored slot agrees with its real
 * index.
 */
using System;
using System.Collections.Generic;

namespace Engine.Tests.Core;

public sealed class PassSafeListTests
{
    sealed class Item(string name) : IPassSafeListItem
    {
        public string Name { get; } = name;
        public bool Live { get; set; } = true;
        /// <summary>
        /// The list keeps an item's index here, with -1 for an item in no list. There is one slot,
        /// so an item can belong to only one list at a time.
        /// </summary>
        int IPassSafeListItem.ListSlot { get; set; } = -1;
        public int Slot => ((IPassSafeListItem)this).ListSlot;
        public override string ToString() => Name;
    }

    static (PassSafeList<Item> List, Item[] Items) Filled(bool keepsOrder, params string[] names)
    {
        var list = new PassSafeList<Item>(keepsOrder);
        var items = Array.ConvertAll(names, name => new Item(name));
        foreach (var item in items)
            list.Add(item);
        return (list, items);
    }

    /// <summary>Walks the list as the frame systems do, skipping items no longer live, and names what it visited.</summary>
    static List<string> Pass(PassSafeList<Item> list, Action<Item>? onVisit = null)
    {
        var visited = new List<string>();
        // The count is taken once, so an item added during the walk lies beyond the loop's end.
        int count = list.BeginPass();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var item = list[i];
                // A removed item stays in the list until the pass ends, so the walker itself has
                // to skip what is no longer live.
                if (!item.Live)
                    continue;
                visited.Add(item.Name);
                onVisit?.Invoke(item);
            }
        }
        finally
        {
            // Ends the pass even when the callback throws; otherwise the list would stay in its
            // pass state.
            list.EndPass();
        }
        return visited;
    }

    static string Names(PassSafeList<Item> list) => string.Join(" ", list.Items);

    static void AssertSlotsMatch(PassSafeList<Item> list)
    {
        for (int i = 0; i < list.Count; i++)
            Assert.True(list[i].Slot == i, $"{list[i]} sits at {i} but thinks it is at {list[i].Slot}");
    }

    /// <summary>
    /// Removing b from a b c d e either shifts the rest down, or moves the last item, e, into the
    /// gap to give a e c d.
    /// </summary>
    [Theory]
    [InlineData(true, "a c d e")]
    [InlineData(false, "a e c d")]
    public void RemovalOutsideAPassClosesTheGapOrFillsItFromTheEnd(bool keepsOrder, string expected)
    {
        var (list, items) = Filled(keepsOrder, "a", "b", "c", "d", "e");

        list.Remove(items[1]);

        Assert.Equal(expected, Names(list));
        Assert.True(items[1].Slot == -1, $"a removed item still thinks it is at {items[1].Slot}");
        AssertSlotsMatch(list);
    }

    [Theory]
    [InlineData(true, 0)]  // the current item
    [InlineData(true, 3)]  // one the pass has yet to reach
    [InlineData(false, 0)]
    [InlineData(false, 3)]
    public void AnItemRemovedDuringAPassStaysUntilThePassEnds(bool keepsOrder, int removed)
    {
        var (list, items) = Filled(keepsOrder, "a", "b", "c", "d");

        var visited = Pass(list, item =>
        {
            // Item a is noted as visited before this callback runs, so removing it still gives
            // four visits. Item d is no longer live when the walk reaches it, which gives three.
            if (item == items[0])
            {
                items[removed].Live = false;
                list.Remove(items[removed]);
                Assert.True(list.Count == 4 && list[removed] == items[removed], $"the list shifted under the pass: {Names(list)}");
            }
        });

        var expectedVisits = removed == 0 ? "a b c d" : "a b c";
        Assert.Equal(expectedVisits, string.Join(" ", visited));
        Assert.DoesNotContain(items[removed], list.Items);
        Assert.Equal(3, list.Count);
        AssertSlotsMatch(list);
    }

    [Fact]
    public void EveryItemRemovingItselfLeavesAnEmptyListAfterOneFullPass()
    {
        var (list, _) = Filled(false, "a", "b", "c");

        // Live stays true here, so each item is visited although it has asked to be removed.
        var visited = Pass(list, list.Remove);

        Assert.Equal("a b c", string.Join(" ", visited));
        Assert.True(list.Count == 0, $"left behind: {Names(list)}");
    }

    [Fact]
    public void AnItemAddedDuringAPassWaitsForTheNextPass()
    {
        var (list, items) = Filled(true, "a", "b");
        var late = new Item("late");

        var first = Pass(list, item =>
        {
            if (item == items[0])
                list.Add(late);
        });
        var second = Pass(list);

        Assert.Equal("a b", string.Join(" ", first));
        Assert.Equal("a b late", string.Join(" ", second));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void AnItemReAddedInThePassThatRemovedItKeepsItsPlaceOnce(bool keepsOrder)
    {
        var (list, items) = Filled(keepsOrder, "a", "b", "c");

        Pass(list, item =>
        {
            if (item == items[0])
            {
                // Adding the item back before the pass ends cancels the pending removal, so b
                // neither moves to the end nor appears twice.
                list.Remove(items[1]);
                list.Add(items[1]);
            }
        });

        Assert.Equal("a b c", Names(list));
        AssertSlotsMatch(list);
    }

    [Fact]
    public void ReAddingAfterThePassPutsTheItemAtTheEnd()
    {
        var (list, items) = Filled(true, "a", "b", "c");

        Pass(list, item =>
        {
            if (item == items[0])
                list.Remove(items[0]);
        });
        // The removal was carried out when the pass ended, so this is a plain addition at the end.
        list.Add(items[0]);

        Assert.Equal("b c a", Names(list));
        AssertSlotsMatch(list);
    }

    [Fact]
    public void AddingTwiceOrRemovingWhatIsNotThereChangesNothing()
    {
        var (list, items) = Filled(false, "a", "b");
        var stranger = new Item("stranger");

        list.Add(items[0]);
        list.Remove(stranger);
        Pass(list, item =>
        {
            // The second call must not count as another removal, which could take out a too.
            list.Remove(items[1]);
            list.Remove(items[1]);
        });

        Assert.Equal("a", Names(list));
        AssertSlotsMatch(list);
    }

    [Fact]
    public void PassesDoNotNest()
    {
        var (list, _) = Filled(false, "a");

        // The inner BeginPass throws inside the callback, and the error reaches the assertion
        // after Pass has ended the outer pass.
        var error = Assert.Throws<InvalidOperationException>(() => Pass(list, _ => list.BeginPass()));

        Assert.Contains("do not nest", error.Message);
    }
}
