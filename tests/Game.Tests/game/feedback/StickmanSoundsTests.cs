/*
 * Checks the sounds stickmen make when they pick up trash, recycle it and fall, in a small world
 * with one stickman and one recycler zone. StartWithZone builds that world; each test then fills
 * the bag, teleports or topples the stickman and reads a SoundLog. The log hears only what starts
 * after it is attached, so the tests attach or clear it before the action they judge.
 */
using System;
using System.Linq;
using System.Numerics;
using Character;
using Game.Tests.Trash;
using Trash;

namespace Game.Tests.Feedback;

/// <summary>The stickmen's own sounds, heard through the mixer while real bags and zones do their work.</summary>
public sealed class StickmanSoundsTests
{
    static readonly Vector3 ZonePosition = new(0f, 0f, 5f);

    /// <summary>
    /// Twelve equal steps double the pitch: 0 gives 1, 1 gives about 1.059 and 12 gives 2.
    /// </summary>
    static float Semitones(int steps) => MathF.Pow(2f, steps / 12f);

    [Fact]
    public void AQuickRunOfPickupsRisesASemitoneEachUpToAnOctave()
    {
        using var world = StartWithZone(out var player, out _, isPlayer: true);
        using var sounds = new SoundLog(world.Runtime);
        // Fifteen runs past the cap: pickups 1 to 13 climb from pitch 1 to 2, and 14 and 15 stay
        // at 2.
        world.Fill(player, 15);

        var pitches = sounds.Pitches("PickupPop");
        Assert.Equal(15, pitches.Length);
        for (int i = 0; i < pitches.Length; i++)
            Assert.True(MathF.Abs(pitches[i] - Semitones(Math.Min(i, 12))) < 1e-4f, $"pickup {i + 1} of a quick run sounds at pitch {pitches[i]}");
    }

    [Fact]
    public void APauseBetweenPickupsStartsTheRunAgain()
    {
        using var world = StartWithZone(out var player, out _, isPlayer: true);
        using var sounds = new SoundLog(world.Runtime);
        world.Fill(player, 3);
        world.Host.RunSeconds(0.5f);
        world.Fill(player, 1);

        var pitches = sounds.Pitches("PickupPop");
        Assert.Equal(4, pitches.Length);
        // Two semitones up is about 1.122, just over the limit; one semitone, 1.059, would fail.
        Assert.True(pitches[2] > 1.1f, $"the third quick pickup should be higher, it is at {pitches[2]}");
        Assert.Equal(1f, pitches[3]);
    }

    [Fact]
    public void EveryRecycledItemClunksAndASpillIsOnlyAWhoosh()
    {
        using var world = StartWithZone(out var player, out _, isPlayer: true);
        // Far above the 8 items recycled here, so the target stays out of reach.
        world.TargetTrashAmount = 50;
        world.Fill(player, 8);
        using var sounds = new SoundLog(world.Runtime);

        TrashBagWorld.Teleport(player, ZonePosition);
        Assert.True(world.Host.RunUntil(() => player.TrashBag.TrashAmount == 0, maxFrames: 60), "the zone did not empty the bag");
        Assert.Equal(8, sounds.Count("RecycleClunk"));

        // Out of the zone and away from the returning items, with a load to spill.
        TrashBagWorld.Teleport(player, new Vector3(-5f, 0f, -5f));
        world.Host.RunFrames(5);
        world.Fill(player, 6);
        // Must follow the fill, whose six pops would otherwise stand before the whoosh.
        sounds.Clear();
        player.Fall(Vector3.UnitX);
        world.Host.RunSeconds(0.3f);

        Assert.True(player.TrashBag.TrashAmount < 6, "the fall spilled nothing");
        Assert.Equal("FallWhoosh", sounds.Names);
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, 0.35f)]
    public void RivalsAreHeardFurtherBackThanThePlayer(bool isPlayer, float volume)
    {
        using var world = StartWithZone(out var stickman, out _, isPlayer);
        using var sounds = new SoundLog(world.Runtime);
        world.Fill(stickman, 2);
        stickman.Fall(Vector3.UnitX);

        Assert.Equal(new[] { "PickupPop", "PickupPop", "FallWhoosh" }, sounds.Played.Select(p => p.Name));
        Assert.All(sounds.Played, p => Assert.Equal(volume, p.Volume));
    }

    static TrashBagWorld StartWithZone(out Stickman owner, out RecyclerZone zone, bool isPlayer)
    {
        // A lambda can't capture out parameters, so it fills these locals; Start must have run it
        // before returning, or the caller would get null.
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
}
