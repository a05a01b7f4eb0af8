/*
 * Drives a stickman's bag through a headless level and checks its count, its size and lean, the
 * haptics it causes and the items it spills. Each test starts a TrashBagWorld, whose build
 * callback hands the stickman out through a captured local, so the world must be started before
 * the stickman is touched. Fill then loads the bag through the real vacuum while frames run, and
 * the asserts read the bag itself or the lists the world has recorded.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Character;
using Feedback;
using Trash;

namespace Game.Tests.Trash;

/// <summary>The bag's load: what comes in through the vacuum, how the bag grows with it, and what a fall spills.</summary>
public sealed class TrashBagTests
{
    [Theory]
    [InlineData(true, 4)]   // the player feels every pickup
    [InlineData(false, 0)]  // a rival's pickups are silent
    public void EveryPickupCountsOnceAndOnlyThePlayersBagBuzzes(bool isPlayer, int expectedPulses)
    {
        Stickman stickman = null!;
        using var world = TrashBagWorld.Start((scene, w) => stickman = w.AddStickman(scene, "Owner", isPlayer, Vector3.Zero));

        world.Fill(stickman, 4);

        // The event carries the new total, so four pickups must report 1, 2, 3, 4; a double or
        // batched report breaks the sequence even when the final total is right.
        Assert.Equal(new[] { 1, 2, 3, 4 }, world.CountChanges(stickman));
        Assert.Equal(4, stickman.TrashBag.TrashAmount);
        Assert.Equal(expectedPulses, world.Haptics.FindAll(h => h == HapticTypes.LightImpact).Count);
        // The total equals the LightImpact count above, so no other kind of haptic slipped in.
        Assert.Equal(expectedPulses, world.Haptics.Count);
    }

    [Theory]
    [InlineData(0, 0f, 1f, 0f)]
    [InlineData(20, 0.5f, 1.35f, 9f)]
    [InlineData(40, 1f, 1.7f, 18f)]   // exactly full
    [InlineData(46, 1f, 1.7f, 18f)]   // beyond full: still counted, but no bigger and no further over
    public void BagGrowsAndTiltsWithItsLoadUpToFull(int load, float share, float scale, float leanDegrees)
    {
        Stickman stickman = null!;
        using var world = TrashBagWorld.Start((scene, w) => stickman = w.AddStickman(scene, "Owner", false, Vector3.Zero));
        var settings = world.BagSettings;
        // The rows are worked out for a capacity of 40: a load of 20 gives a share of 0.5, a scale
        // of 1 + 0.7 × 0.5 = 1.35 and a lean of 18 × 0.5 = 9 degrees.
        Assert.Equal(40, settings.MaxTrashAmount);

        if (load > 0)
            world.Fill(stickman, load);

        var container = TrashBagWorld.ContainerOf(stickman);
        var tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, leanDegrees * MathF.PI / 180f);
        Assert.Equal(load, stickman.TrashBag.TrashAmount);
        Assert.Equal(share, stickman.TrashBag.TrashAmountPercent, 5);
        AssertClose(new Vector3(scale), container.LocalScale, $"scale of a bag holding {load}");
        // A quaternion and its negative are the same rotation, hence the absolute value. The limit
        // lets the two differ by about half a degree.
        Assert.True(Math.Abs(Quaternion.Dot(tilt, container.LocalRotation)) > 0.99999f,
            $"a bag holding {load} should lean {leanDegrees} degrees about its forward axis, its rotation is {container.LocalRotation}");
    }

    [Theory]
    [InlineData(10, new[] { 7, 6, 6 })]  // ceil(3.5) = 4: three in the frame of the hit, one in the next
    [InlineData(1, new[] { 0, 0 })]      // ceil(0.35) = 1: the last item goes too
    [InlineData(0, new[] { 0, 0 })]      // an empty bag spills nothing
    public void FallSpillsAShareOfTheLoadAFewItemsPerFrame(int load, int[] countAfterEachFrame)
    {
        Stickman stickman = null!;
        using var world = TrashBagWorld.Start((scene, w) => stickman = w.AddStickman(scene, "Owner", false, Vector3.Zero));
        if (load > 0)
            world.Fill(stickman, load);
        var changes = world.CountChanges(stickman);
        // The list is the live one the bag's event appends to, so clearing it drops the entries
        // from filling and leaves only those of the fall.
        changes.Clear();
        var bag = stickman.TrashBag;

        var counts = new List<int>();
        bag.DropTrashOnHit(new Vector3(0f, 0f, -4f), world.Level);
        // Taken before any frame runs, so it shows what the call itself dropped; the loop
        // therefore starts at 1.
        counts.Add(bag.TrashAmount);
        for (int i = 1; i < countAfterEachFrame.Length; i++)
        {
            world.Host.RunFrame();
            counts.Add(bag.TrashAmount);
        }

        Assert.Equal(countAfterEachFrame, counts);
        int kept = countAfterEachFrame[^1];
        var expectedChanges = new List<int>();
        // Each lost item must report its own count: from 10 down to 6 that is 9, 8, 7, 6. With a
        // load of 0 the loop starts at -1 and expects no report.
        for (int count = load - 1; count >= kept; count--)
            expectedChanges.Add(count);
        Assert.Equal(expectedChanges, changes);
    }

    [Fact]
    public void SpilledItemsLandOnARingAroundTheCentreAndNeverOutsideTheLevel()
    {
        Stickman stickman = null!;
        using var world = TrashBagWorld.Start((scene, w) => stickman = w.AddStickman(scene, "Owner", false, Vector3.Zero));
        world.Fill(stickman, 40);
        // Listed before the spill, while Fill has left the collected items hidden, so those found
        // active afterwards are the spilled ones.
        var pooled = new List<TrashItem>();
        foreach (var item in world.Runtime.Scenes.ActiveScene!.RootObjects)
        {
            var trash = item.GetComponent<TrashItem>();
            if (trash != null)
                pooled.Add(trash);
        }

        // Close to the east wall, so some landing points must be pulled back inside.
        var center = new Vector3(TrashBagWorld.ArenaHalfSize - 0.5f, 0f, 0f);
        stickman.TrashBag.DropTrashOnHit(center, world.Level);
        // At three items a frame, 14 items need five batches, so ten frames are more than enough.
        world.Host.RunFrames(10);

        var spilled = pooled.FindAll(t => t.SceneObject.ActiveSelf);
        Assert.Equal(14, spilled.Count); // ceil(0.35 × 40)
        foreach (var item in spilled)
        {
            var p = item.ItemPosition;
            float distance = Vector2.Distance(new Vector2(p.X, p.Z), new Vector2(center.X, center.Z));
            Assert.True(p.X <= TrashBagWorld.ArenaHalfSize + 1e-4f, $"an item landed at {p}, outside the level");
            Assert.Equal(center.Y, p.Y, 5);
            // Only items short of the wall must keep to the ring. The centre is at x = 7.5, so one
            // thrown straight east is pulled back to x = 8 and ends 0.5 away, rightly inside the
            // ring's inner edge.
            if (p.X < TrashBagWorld.ArenaHalfSize - 1e-4f)
                Assert.True(distance >= 1f - 1e-4f && distance <= 2f + 1e-4f, $"an item landed {distance} from the centre, off the ring from 1 to 2");
        }
    }

    [Fact]
    public void RecyclingFromAnEmptyBagGivesNothingAndRaisesNothing()
    {
        Stickman stickman = null!;
        RecyclerZone zone = null!;
        using var world = TrashBagWorld.Start((scene, w) =>
        {
            // The owner is the player because a rival's bag is silent on pickups, which would make
            // the empty haptics list prove less.
            stickman = w.AddStickman(scene, "Owner", true, Vector3.Zero);
            zone = w.AddZone(scene, stickman, new Vector3(0f, 0f, 6f));
        });

        Assert.False(stickman.TrashBag.RecycleRandomItem(zone));
        Assert.Empty(world.CountChanges(stickman));
        Assert.Empty(world.Haptics);
    }

    static void AssertClose(Vector3 expected, Vector3 actual, string what) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"{what}: expected {expected}, was {actual}");
}
