/*
 * Puts the player with a full bag in the middle of a trash grid and steers it along the recycler
 * arrow until its zone has recycled something. The time allowed comes from the straight distance
 * and the player's own walking speed, so a detour or a snag on an obstacle shows up as a timeout.
 * The cases are drawn from the level catalogue, so a grid added there is tested without a change
 * here.
 */
using System;
using System.Numerics;
using Character;
using Content.Levels;
using Engine;
using TestSupport;
using Xunit;

namespace Game.Tests.Characters;

public sealed class WalkingHomeTests
{
    // Beyond the walk itself: turning onto the way at the start, rounding corners, and a frame or two for the zone to take the first item.
    const float SpareSeconds = 1.5f;

    public static TheoryData<string, string> TrashGrids()
    {
        var grids = new TheoryData<string, string>();
        foreach (var level in LevelCatalog.Levels)
        {
            foreach (var grid in level.SpawnZones)
                grids.Add(level.SceneName, grid.Name);
        }
        return grids;
    }

    [Theory]
    [MemberData(nameof(TrashGrids))]
    public void FollowingTheArrowFromATrashGridStartsRecyclingWithinTheWalkingTime(string sceneName, string gridName)
    {
        var start = GridCenter(sceneName, gridName);
        using var game = CharacterGame.Playing(sceneName);
        var player = game.Player;
        var zone = game.ZoneOf(player);
        // The bag has to be full before the arrow is looked up below, since a full bag is what
        // brings it out.
        game.FillBag(player, game.FullBag);
        game.Teleport(player, LevelGeometry.OnGround(start));
        var arrow = game.Runtime.FindFirstObjectOfType<PlayerRecyclerIndicator>()
            ?? throw new InvalidOperationException("A full bag did not bring the arrow out.");

        float distance = Vector2.Distance(start, CharacterGame.Flat(zone.Node.Position));
        // With 10 units to go at 4 units a second, this allows 2.5 + 1.5 = 4 seconds, or at most
        // 240 frames below.
        float seconds = distance / WalkingSpeed(game) + SpareSeconds;
        double startedAt = game.Runtime.Clock.Time;
        // The condition also does the steering: each time it is evaluated it writes a new joystick
        // reading, then reports whether the zone has recycled anything.
        bool recycling = game.Host.RunUntil(() =>
        {
            // Steer the way the arrow points, as a player following it does.
            var reading = game.Joystick;
            var along = arrow.Node.Forward;
            // The arrow's ground direction is its X and Z. Normalizing gives full deflection, so
            // the player walks at the speed the time limit assumes.
            reading.joystick = Vector2.Normalize(new Vector2(along.X, along.Z));
            reading.active = true;
            game.Joystick = reading;
            return zone.RecycledTrashAmount > 0;
        }, maxFrames: (int)MathF.Ceiling(seconds * 60f));

        Assert.True(recycling,
            $"{sceneName} from the middle of '{gridName}' ({start.X:0.#}, {start.Y:0.#}): after {seconds:0.0} s along the arrow the player stood at " +
            $"({player.StickmanPosition.X:0.0}, {player.StickmanPosition.Z:0.0}), {Vector2.Distance(CharacterGame.Flat(player.StickmanPosition), CharacterGame.Flat(zone.Node.Position)):0.0} from its zone, which had recycled nothing");
        // The frame cap counts on 60 frames a second; this holds the same limit in game time.
        Assert.True(game.Runtime.Clock.Time - startedAt <= seconds + 1e-3, "the run went past its time");
    }

    static Vector2 GridCenter(string sceneName, string gridName)
    {
        foreach (var level in LevelCatalog.Levels)
        {
            foreach (var grid in level.SpawnZones)
            {
                if (level.SceneName == sceneName && grid.Name == gridName)
                    return grid.Cells.Center;
            }
        }
        throw new ArgumentException($"No trash grid '{gridName}' in {sceneName}.");
    }

    /// <summary>
    /// Units per second: the tuning's speed factor, read from the player's field by name, times the
    /// step time.
    /// </summary>
    static float WalkingSpeed(CharacterGame game)
    {
        var settings = (StickmanSettings)FieldAccess.Read(game.Player, "_stickmanSettings")!;
        return settings.MoveSpeed * game.StepTime;
    }
}
