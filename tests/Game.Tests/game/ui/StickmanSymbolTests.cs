/*
 * Plays each listed scene up to its start and checks that the symbols tell the stickmen apart.
 * Levels supplies the scenes, and the test gathers the recycler zones from the scene's root
 * objects. It then compares the badge on each zone's counter with the symbol on the race-bar lane
 * that LaneOf finds by the stickman's name.
 */
using System.Collections.Generic;
using Content;
using Engine;
using Engine.UI;
using Game.Tests.Support;
using Trash;
using UI.Items;

namespace Game.Tests.UI;

/// <summary>The stickmen told apart without colour: each wears its own symbol, the same on its race-bar lane and over its zone.</summary>
public sealed class StickmanSymbolTests
{
    /// <summary>
    /// A null start level leaves the session to its own default, which must lead to the tutorial.
    /// The loop starts at 1, so entry 0 of LevelScenes gets no row.
    /// </summary>
    public static TheoryData<int?, string> Levels()
    {
        var levels = new TheoryData<int?, string> { { null, SceneNames.Tutorial } };
        for (int level = 1; level < SceneNames.LevelScenes.Length; level++)
            levels.Add(level, SceneNames.LevelScenes[level]);
        return levels;
    }

    [Theory]
    [MemberData(nameof(Levels))]
    public void EveryStickmanOfTheLevelShowsItsOwnSymbolOnItsLaneAndOverItsZone(int? startLevel, string sceneName)
    {
        using var game = new GameSession(startLevel: startLevel);
        game.RunUntilLevelLoaded(sceneName);
        game.TapWhenReady();
        game.Host.RunFrames(2);
        var zones = new List<RecyclerZone>();
        foreach (var root in game.Runtime.Scenes.ActiveScene!.RootObjects)
            root.GetComponentsInChildren(zones);
        var bar = game.Find<RaceBar>();
        Assert.Equal(zones.Count, bar.LaneCount);

        // Keyed by shape alone, so two badges that differ only in colour still count as a clash.
        var seen = new Dictionary<SpriteShape, string>();
        foreach (var zone in zones)
        {
            string name = zone.TargetStickman.Name;
            var badge = zone.Node.Find("Counter")!.SceneObject.GetComponent<WorldSpaceLabel>()!.Badge;
            Assert.True(badge.HasValue, $"{name}'s zone counter shows no symbol in {sceneName}");
            Assert.True(seen.TryAdd(badge!.Value.Shape, name), $"{name} and {seen.GetValueOrDefault(badge.Value.Shape)} both wear a {badge.Value.Shape} in {sceneName}");
            var lane = LaneOf(bar, name);
            Assert.True(lane.Symbol == badge.Value, $"{name}'s lane shows a {lane.Symbol.Shape}, its zone a {badge.Value.Shape}, in {sceneName}");
        }
    }

    /// <summary>
    /// Lanes are reached by rank, which says nothing about whose they are, hence the search by
    /// name. Assert.Fail throws, so the null after it only satisfies the compiler.
    /// </summary>
    static RaceBarLane LaneOf(RaceBar bar, string name)
    {
        for (int rank = 0; rank < bar.LaneCount; rank++)
        {
            if (bar.LaneAtRank(rank).Entry!.Name == name)
                return bar.LaneAtRank(rank);
        }
        Assert.Fail($"no lane of the race bar is {name}'s");
        return null!;
    }
}
