/*
 * Runs a small world with a stickman and its recycler zone, and checks what the zone does to the
 * bag, the counter label, the lights, the haptics and the list of finishes. StartWithZone builds
 * the owner at the origin, away from the zone; a test then sets the target, fills the bag and
 * teleports the owner in to start the recycling. The target is held by the world, not by the zone,
 * so it has to be set before the owner arrives. LabelOf and LightsOf dig the visible parts out of
 * the zone's node tree.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Character;
using Content.Recycling;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Feedback;
using TestSupport;
using Trash;

namespace Game.Tests.Trash;

/// <summary>A recycler zone emptying its stickman's bag, counting, lighting up and finishing the level.</summary>
public sealed class RecyclerZoneTests
{
    /// <summary>
    /// Five units from the origin, where StartWithZone puts the owner, so nothing is recycled until
    /// a test teleports it here.
    /// </summary>
    static readonly Vector3 ZonePosition = new(0f, 0f, 5f);

    [Fact]
    public void StandingInTheZoneEmptiesTheBagOneItemPerFrame()
    {
        using var world = StartWithZone(out var owner, out var zone, isPlayer: true);
        world.TargetTrashAmount = 50;
        world.Fill(owner, 30);

        var label = LabelOf(zone);
        float restingHeight = label.WorldHeight;

        TrashBagWorld.Teleport(owner, ZonePosition);
        // Stops on the very frame the first item leaves, which lines the loop below up with the
        // count: its first pass expects 29 items and "1/50", its last 0 items and "30/50".
        Assert.True(world.Host.RunUntil(() => owner.TrashBag.TrashAmount < 30, maxFrames: 10), "the zone never started recycling");
        for (int recycled = 1; recycled <= 30; recycled++)
        {
            Assert.Equal(30 - recycled, owner.TrashBag.TrashAmount);
            Assert.Equal($"{recycled}/50", label.Value);
            world.Host.RunFrame();
        }

        Assert.Equal(0, owner.TrashBag.TrashAmount);
        Assert.Equal("30/50", label.Value);
        // Thirty of fifty is short of the target, so an empty bag alone must not finish the level.
        Assert.Empty(world.Finishes);
        world.Host.RunSeconds(0.5f);
        // Compares with the height read before recycling, so small shifts that add up over thirty
        // items would be caught.
        Assert.True(Math.Abs(restingHeight - label.WorldHeight) < 1e-4f, $"after thirty pops the counter should settle back to {restingHeight}, it is {label.WorldHeight}");
    }

    [Fact]
    public void EachRecycledItemSparklesOverTheBins()
    {
        using var world = StartWithZone(out var owner, out var zone, isPlayer: false);
        world.TargetTrashAmount = 50;
        world.Fill(owner, 3);
        int recycled = 0;
        zone.OnTrashRecycled += () => recycled++;
        // The particle system is a non-public detail of the sparkle component, so it is read by
        // field name; renaming the field breaks this line only at run time.
        var sparks = (Engine.Particles.ParticleSystem)FieldAccess.Read(zone.SceneObject.GetComponent<OrvoGames.Particles.RecycleSparkle>()!, "_sparkle")!;
        Assert.False(sparks.HasParticles, "no sparks before anything is recycled");

        TrashBagWorld.Teleport(owner, ZonePosition);
        // Waits on the zone's own event and not on the bag, so the sparks are counted right after
        // the third item was reported.
        Assert.True(world.Host.RunUntil(() => recycled == 3, maxFrames: 20), $"recycled {recycled} of 3");

        Assert.True(sparks.ParticleCount >= 10, $"three items should leave sparks in the air, {sparks.ParticleCount} seen");
    }

    [Fact]
    public void LeavingTheZoneStopsTheCountAndKeepsTheRestOfTheLoad()
    {
        using var world = StartWithZone(out var owner, out var zone, isPlayer: true);
        world.TargetTrashAmount = 50;
        world.Fill(owner, 30);
        TrashBagWorld.Teleport(owner, ZonePosition);
        // At one item per frame, twelve frames are enough to start on the load of thirty but too
        // few to finish it.
        world.Host.RunFrames(12);

        // Away from where the items were laid: recycled items go back there and would be picked up again.
        TrashBagWorld.Teleport(owner, new Vector3(-4f, 0f, -4f));
        // Gives the zone a few frames to notice that the owner has left before the remaining load
        // is noted; the twenty frames after that must not change it.
        world.Host.RunFrames(5);
        int kept = owner.TrashBag.TrashAmount;
        world.Host.RunFrames(20);

        // Rules out an empty proof: 30 would mean recycling never began, and 0 that nothing was
        // left to keep.
        Assert.InRange(kept, 1, 29);
        Assert.Equal(kept, owner.TrashBag.TrashAmount);
        // Items gone from the bag and items counted must agree; with 18 kept the label has to read
        // "12/50".
        Assert.Equal($"{30 - kept}/50", LabelOf(zone).Value);
    }

    [Theory]
    [InlineData(true, 5, true)]    // the player's finish: a pulse per item and the celebration
    [InlineData(false, 0, false)]  // a rival's finish is announced all the same, quietly
    public void TheItemThatMakesTheTargetFinishesAtOnce(bool isPlayer, int expectedPulses, bool celebrates)
    {
        using var world = StartWithZone(out var owner, out var zone, isPlayer);
        world.TargetTrashAmount = 5;
        world.Fill(owner, 8);
        // Drops any pulses from filling the bag, so the count at the end covers the recycling
        // alone.
        world.Haptics.Clear();

        TrashBagWorld.Teleport(owner, ZonePosition);
        world.Host.RunSeconds(0.5f);

        // Exactly one finish for this owner: neither a missed nor a repeated announcement passes.
        Assert.Equal(new[] { owner }, world.Finishes);
        // Eight items less the target of five: the zone stops at the target even though the owner
        // is still standing in it with a load.
        Assert.Equal(3, owner.TrashBag.TrashAmount);
        Assert.Equal("5/5", LabelOf(zone).Value);
        Assert.False(zone.Enabled, "a finished zone recycles no more");
        Assert.False(owner.TrashBag.SceneObject.ActiveSelf, "the winner dances without its bag");
        Assert.Equal(celebrates, zone.Node.Find("VictoryParticles")!.SceneObject.ActiveSelf);
        // Counts light impacts only, so another kind of pulse at the finish does not disturb the
        // expected number.
        Assert.Equal(expectedPulses, world.Haptics.FindAll(h => h == HapticTypes.LightImpact).Count);
    }

    [Fact]
    public void ARivalInThePlayersZoneIsIgnoredAndCanStillBeKnockedDown()
    {
        Stickman rival = null!;
        RecyclerZone zone = null!;
        // The stickmen and the zone are created inside the callback, so they are kept in outer
        // variables for the checks that follow.
        using var world = TrashBagWorld.Start((scene, w) =>
        {
            var player = w.AddStickman(scene, "Player", true, new Vector3(-4f, 0f, -4f));
            rival = w.AddStickman(scene, "Rival", false, Vector3.Zero);
            zone = w.AddZone(scene, player, ZonePosition);
        });
        world.TargetTrashAmount = 50;
        world.Fill(rival, 6);

        TrashBagWorld.Teleport(rival, ZonePosition);
        world.Host.RunFrames(20);

        // The rival has stood in the zone for twenty frames, long enough to lose all six items if
        // the zone served anyone but its owner.
        Assert.Equal(6, rival.TrashBag.TrashAmount);
        Assert.Equal("0/50", LabelOf(zone).Value);
        Assert.Empty(world.Finishes);
        rival.Fall(Vector3.UnitX);
        Assert.True(rival.IsFall, "another stickman's zone gives no shelter from a fall");
    }

    [Fact]
    public void CounterShowsTheSharedTargetAndFollowsItsChanges()
    {
        using var world = StartWithZone(out _, out var zone, isPlayer: true);
        world.TargetTrashAmount = 50;
        Assert.Equal("0/50", LabelOf(zone).Value);

        // No frame runs between this change and the check, so the label has to follow the target
        // at once and not on its next update.
        world.TargetTrashAmount = 12;

        Assert.Equal("0/12", LabelOf(zone).Value);
    }

    [Fact]
    public void LightsFollowTheShareOfTheTargetAndGlowOnceLit()
    {
        using var world = StartWithZone(out var owner, out var zone, isPlayer: true);
        world.TargetTrashAmount = 50;
        // The load equals the target, so recycling all of it lights the whole row and finishes the
        // level.
        world.Fill(owner, 50);
        var lights = LightsOf(zone);
        Assert.All(lights, light => Assert.False(light.ActiveSelf, "the lights start off"));

        TrashBagWorld.Teleport(owner, ZonePosition);
        Assert.True(world.Host.RunUntil(() => owner.TrashBag.TrashAmount == 49, maxFrames: 10), "the zone never started recycling");

        // The first of fifty items lights 0 and 1: ceil(0.02 × 9) = 1.
        for (int i = 0; i < lights.Count; i++)
            Assert.True(lights[i].ActiveSelf == i <= 1, $"after one item light {i} should be {(i <= 1 ? "on" : "off")}");

        // The remaining 49 items go at one per frame, which leaves time over for the last lights
        // to reach their full colour.
        world.Host.RunSeconds(1.5f);
        Assert.Equal(new[] { owner }, world.Finishes);
        foreach (var light in lights)
        {
            var material = light.GetComponent<MeshRenderer>()!.Material!;
            Assert.True(light.ActiveSelf);
            Assert.Equal(RecyclerZoneAssets.LightLit, material.GetColor(ShaderProperty.BaseColor));
        }
        // The shared light material must still be dim after the zone's lights have turned bright;
        // writing the lit colour into the shared asset would light up other zones too.
        Assert.Equal(RecyclerZoneAssets.LightDim, RecyclerZoneAssets.Of(world.Assets).Light.GetColor(ShaderProperty.BaseColor));
    }

    /// <summary>
    /// A lambda cannot capture out parameters, so the callback fills two locals that are copied out
    /// afterwards. This needs Start to have run the callback by the time it returns.
    /// </summary>
    static TrashBagWorld StartWithZone(out Stickman owner, out RecyclerZone zone, bool isPlayer)
    {
        Stickman builtOwner = null!;
        RecyclerZone builtZone = null!;
        var world = TrashBagWorld.Start((scene, w) =>
        {
            builtOwner = w.AddStickman(scene, "Owner", isPlayer, Vector3.Zero);
            builtZone = w.AddZone(scene, builtOwner, ZonePosition);
        });
        owner = builtOwner;
        zone = builtZone;
        return world;
    }

    static WorldSpaceLabel LabelOf(RecyclerZone zone) => zone.GetComponentInChildren<WorldSpaceLabel>()!;

    /// <summary>
    /// Returns the object under each socket, not the socket itself, in child order. The test's
    /// light index relies on that order, and a socket without a child would break the lookup.
    /// </summary>
    static List<SceneObject> LightsOf(RecyclerZone zone)
    {
        var lights = new List<SceneObject>();
        foreach (var socket in zone.Node.Find("Layout/ProgressLights")!.Children)
            lights.Add(socket.GetChild(0).SceneObject);
        return lights;
    }
}
