/*
 * Drives whole stickmen through a physics scene to show that their vacuums collect each item
 * exactly once, both along a walk and when two bags compete for one item. TrashBagWorld provides
 * the stickmen, whose bags are read through their counts, while the pooled event reveals which
 * items arrived and in what order.
 */
using System.Collections.Generic;
using System.Numerics;
using Character;
using Trash;

namespace Game.Tests.Trash;

/// <summary>The vacuum in play: a stickman walking through the arena picks up what it passes, each item once.</summary>
public sealed class VacuumTests
{
    [Fact]
    public void WalkingOverARowOfItemsTakesEachOnceAndLeavesTheOnesOutOfReach()
    {
        // Assigned by the build callback while Start runs, so it is set before the first use
        // below.
        Stickman walker = null!;
        using var world = TrashBagWorld.Start((scene, w) => walker = w.AddStickman(scene, "Walker", true, new Vector3(0f, 0f, -6f)));
        var row = new List<TrashItem>();
        // Items lie 1.5 apart from Z -4 to 3.5, with X alternating between 0 and 0.2, so the
        // walker meets them one at a time and has passed the last once its Z exceeds 4.
        for (int i = 0; i < 6; i++)
            row.Add(world.Spawn(new Vector3(0.2f * (i % 2), 0f, -4f + 1.5f * i)));
        var aside = new[] { world.Spawn(new Vector3(-3f, 0f, -1f)), world.Spawn(new Vector3(3f, 0f, 2f)) };
        var pooled = new List<TrashItem>();
        world.Assets.Trash.OnTrashItemPooled.OnInvoked += pooled.Add;

        walker.MoveEnabled = true;
        walker.MoveDirection = Vector3.UnitZ;
        world.Host.RunSeconds(3f);

        Assert.True(walker.StickmanPosition.Z > 4f, $"the walker should have crossed the row, it is at {walker.StickmanPosition}");
        // The count must climb in single steps; an item taken twice would add a seventh change.
        Assert.Equal(new[] { 1, 2, 3, 4, 5, 6 }, world.CountChanges(walker));
        // Compares order as well as content: items reach the bag in the order they were passed,
        // and neither of the two set aside is among them.
        Assert.Equal(row, pooled);
        foreach (var item in aside)
        {
            Assert.True(item.SceneObject.ActiveSelf, $"'{item.Name}' at {item.ItemPosition} lies out of reach and must stay");
            Assert.True(TrashBagWorld.ColliderOf(item).Enabled);
        }
    }

    [Fact]
    public void AnItemBetweenTwoBagsGoesIntoOneOfThemOnly()
    {
        Stickman left = null!;
        Stickman right = null!;
        using var world = TrashBagWorld.Start((scene, w) =>
        {
            left = w.AddStickman(scene, "Left", true, new Vector3(-0.5f, 0f, 0f));
            right = w.AddStickman(scene, "Right", false, new Vector3(0.5f, 0f, 0f));
        });
        world.Host.RunFrames(3);

        // Laid out within both vacuums at once, so both sense it in the same physics step.
        world.Spawn(new Vector3(0f, 0f, 0.5f));
        world.Host.RunFrames(10);

        // The sum is checked because either bag may win: 2 would mean the item was counted twice,
        // 0 that neither took it.
        Assert.Equal(1, left.TrashBag.TrashAmount + right.TrashBag.TrashAmount);
    }
}
