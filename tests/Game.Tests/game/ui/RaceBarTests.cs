/*
 * Checks the race bar, its rival warning, the zone counters and the bag counter in whole game
 * sessions. Playing starts a level and brings it to the Play state, and Zones collects the level's
 * recycler zones. SetCounts writes a count into each zone's private field and runs frames so that
 * the bar can follow, after which the tests read the lanes by rank, with 0 as the leader. Zones
 * belong to the active scene, so they have to be collected again after a level is reloaded.
 */
using System.Collections.Generic;
using System.Linq;
using Content;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Feedback;
using Game.Tests.Support;
using OrvoGames.Internal.DataBank;
using TestSupport;
using Trash;
using UI.Items;

namespace Game.Tests.UI;

/// <summary>The race bar in a whole game: who leads, by how much, and the warning when a rival nears the finish.</summary>
public sealed class RaceBarTests
{
    [Fact]
    public void TheBarRanksEveryZoneByItsCountInItsOwnersColour()
    {
        using var game = Playing(3, SceneNames.Level03);
        var zones = Zones(game);
        Assert.Equal(["Player", "Rival1", "Rival2", "Rival3"], zones.Select(z => z.TargetStickman.Name));
        var bar = game.Find<RaceBar>();
        int target = game.TargetTrashAmount;

        // Level with each other at first: the lanes keep their own order, the player's first.
        game.Host.RunFrames(2);
        Assert.Equal(["Player", "Rival1", "Rival2", "Rival3"], Ranking(bar));

        // Counts go in zone order, so this gives Player 40, Rival1 100, Rival2 10 and Rival3 60,
        // which ranks Rival1, Rival3, Player, Rival2.
        SetCounts(game, zones, 40, 100, 10, 60);

        Assert.Equal(["Rival1", "Rival3", "Player", "Rival2"], Ranking(bar));
        int[] expected = [100, 60, 40, 10];
        for (int rank = 0; rank < bar.LaneCount; rank++)
        {
            var lane = bar.LaneAtRank(rank);
            Assert.Equal($"{expected[rank]}/{target}", lane.CountText);
            // The cast makes this a float division; dividing the two ints would give 0 for any
            // count below the target.
            Assert.Equal((float)expected[rank] / target, lane.Share, 4);
            // Matched by the owner's name, because the lanes are in rank order and the zones are
            // not.
            var zone = zones.Single(z => z.TargetStickman.Name == lane.Entry!.Name);
            Assert.True(lane.Entry!.Color == BorderColor(zone), $"the lane of {lane.Entry.Name} wears {lane.Entry.Color}, its zone {BorderColor(zone)}");
        }
        Assert.True(bar.LaneAtRank(2).Entry!.IsPlayer, "the player's lane is the one marked as the player's");

        // Overtaking: the player passes everyone.
        SetCounts(game, zones, 120, 100, 10, 60);
        Assert.Equal(["Player", "Rival1", "Rival3", "Rival2"], Ranking(bar));
    }

    /// <summary>
    /// The limit itself does not warn. With a target of 80, for example, 60 items stay quiet and 61
    /// set the warning off.
    /// </summary>
    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, false)]
    [InlineData(1, true)] // the first item past three quarters
    public void ARivalPastThreeQuartersOfTheTargetMakesItsLaneWarn(int pastThreeQuarters, bool warns)
    {
        using var game = Playing(2, SceneNames.Level02);
        var zones = Zones(game);
        int threeQuarters = ThreeQuarters(game);
        var bar = game.Find<RaceBar>();

        SetCounts(game, zones, 0, threeQuarters + pastThreeQuarters, 0);

        // Rival1 is the only one with a count above zero, so it holds rank 0 in each case.
        var lane = bar.LaneAtRank(0);
        Assert.Equal("Rival1", lane.Entry!.Name);
        Assert.True(warns == lane.IsWarning, $"at {threeQuarters + pastThreeQuarters} of {game.TargetTrashAmount} the lane should {(warns ? "" : "not ")}warn");
        Assert.False(bar.LaneAtRank(1).IsWarning, "a rival far from the finish does not warn");
    }

    [Fact]
    public void TheWarningSoundsOncePerRivalPerLevelAndNeverForThePlayer()
    {
        using var game = Playing(2, SceneNames.Level02);
        // Declared after the game, so it is disposed first, while the runtime it listens to still
        // exists.
        using var sounds = new SoundLog(game.Runtime);
        var zones = Zones(game);
        int past = ThreeQuarters(game) + 1;

        // The player is 11 items past three quarters, and still no warning may sound.
        SetCounts(game, zones, past + 10, 0, 0);
        Assert.Equal(0, sounds.Count("RivalWarning"));

        SetCounts(game, zones, past + 10, past, 0);
        Assert.Equal(1, sounds.Count("RivalWarning"));
        // Rival1 gains 20 more and a second goes by, yet the total stays at 1: the sound marks
        // passing the limit, not being beyond it.
        SetCounts(game, zones, past + 10, past + 20, 0);
        game.Host.RunSeconds(1f);
        Assert.Equal(1, sounds.Count("RivalWarning"));

        // Rival2 now passes the limit too and gets its own warning, which makes two.
        SetCounts(game, zones, past + 10, past + 20, past);
        Assert.Equal(2, sounds.Count("RivalWarning"));

        // The level is lost and played again: its rivals are announced afresh.
        game.Finish(game.FirstRival);
        game.TapWhenReady();
        game.RunUntilLevelLoaded(SceneNames.Level02);
        game.TapWhenReady();
        // The zones are collected again because the level was reloaded. The log runs on, so
        // Rival1's new warning takes the total from 2 to 3.
        SetCounts(game, Zones(game), 0, past, 0);
        Assert.Equal(3, sounds.Count("RivalWarning"));
    }

    [Fact]
    public void TheBarShowsInPlayAndTheZoneCountersStayBelowIt()
    {
        using var game = new GameSession(startLevel: 3);
        game.RunUntilLevelLoaded(SceneNames.Level03);
        var bar = game.Find<RaceBar>();
        // The bar can be found even while it is not shown, so the test looks at its Panel child to
        // tell whether it is visible.
        var panel = bar.Node.Find("Panel")!.SceneObject;
        Assert.False(panel.ActiveSelf, "the race bar waits behind the ready screen");

        game.TapWhenReady();
        game.Host.RunSeconds(1f);
        Assert.True(panel.ActiveInHierarchy, "the race bar shows in play");

        var system = game.Runtime.UI;
        // Screen y grows downwards, so Max.Y is the lower edge of the bar, and an inset at least
        // as large keeps labels clear of it.
        float barBottom = UIRect.Require(bar.SceneObject).ScreenRect.Max.Y;
        Assert.True(system.WorldLabelTopInset >= barBottom, $"world labels are kept below {system.WorldLabelTopInset}, the bar ends at {barBottom}");
        int placed = 0;
        foreach (var zone in Zones(game))
        {
            var label = zone.SceneObject.GetComponentInChildren<WorldSpaceLabel>()!;
            // A label with no place on screen or no opacity cannot collide with the bar and is
            // skipped.
            if (!label.TryGetScreenPlacement(system.ScreenSize, out var center, out float height, out float opacity) || opacity <= 0f)
                continue;
            // Counts the labels really checked, so that the loop cannot pass by skipping all of
            // them.
            placed++;
            // The centre minus half the height is the label's top edge: a label 40 high centred at
            // 300 starts at 280, and that must not be less than the inset.
            Assert.True(center.Y - height / 2f >= system.WorldLabelTopInset, $"the counter of {zone.TargetStickman.Name} reaches up to {center.Y - height / 2f}, under the bar ending at {system.WorldLabelTopInset}");
        }
        Assert.True(placed > 0, "at least the player's own counter is in view");

        game.Finish(game.Player);
        Assert.False(bar.SceneObject.ActiveInHierarchy, "the win screen has the screen to itself");
    }

    [Theory]
    [InlineData(0, "0/40")]
    [InlineData(9, "9/40")]
    [InlineData(48, "48/40")] // past a full bag: the bag keeps taking items
    public void TheBagCounterReadsTheLoadAgainstAFullBag(int load, string expected)
    {
        using var game = Playing(0, SceneNames.Tutorial);
        var counter = game.Find<TrashCounterUI>();

        // No frame runs between this write and the reading, so the counter has to update at once.
        DataProvider<int>.SetValue("PlayerTrashAmount", load);

        var count = (Text)FieldAccess.Read(counter, "_counterText")!;
        var full = counter.Node.Find("OfFull")!.SceneObject.GetComponent<Text>()!;
        // The reading is made of two texts, the load and the part after it: "9" and "/40" give
        // "9/40". The load is not capped, so 48 gives "48/40".
        Assert.Equal(expected, count.Value + full.Value);
    }

    /// <summary>
    /// The level number and the scene name must belong together, such as 3 and Level03, because the
    /// method waits for that scene to load. The caller disposes the session.
    /// </summary>
    static GameSession Playing(int level, string sceneName)
    {
        var game = new GameSession(startLevel: level);
        game.RunUntilLevelLoaded(sceneName);
        game.TapWhenReady();
        Assert.Equal("Play", game.CurrentState);
        return game;
    }

    static int ThreeQuarters(GameSession game)
    {
        int target = game.TargetTrashAmount;
        // A target that is not a multiple of four would be rounded down and shift the limit under
        // test: 50 × 3 / 4 gives 37, not 37.5.
        Assert.True(target % 4 == 0, $"the test needs a target that splits into quarters, not {target}");
        return target * 3 / 4;
    }

    /// <summary>The level's recycler zones, the player's first, as the level builds them.</summary>
    static List<RecyclerZone> Zones(GameSession game)
    {
        var zones = new List<RecyclerZone>();
        // Searches the active scene only and appends root by root, so the order of the list
        // follows the order of the scene's objects.
        foreach (var root in game.Runtime.Scenes.ActiveScene!.RootObjects)
            root.GetComponentsInChildren(zones);
        return zones;
    }

    /// <summary>Sets each zone's count, as if it had recycled that many, and lets the bar see it.</summary>
    static void SetCounts(GameSession game, List<RecyclerZone> zones, params int[] counts)
    {
        // Zones beyond the given counts keep their old value, while more counts than zones would
        // throw.
        for (int i = 0; i < counts.Length; i++)
            FieldAccess.Write(zones[i], "_recycledTrashAmount", counts[i]);
        game.Host.RunFrames(2);
    }

    /// <summary>
    /// Lists the owners' names from the leader down to the last lane.
    /// </summary>
    static string[] Ranking(RaceBar bar) => Enumerable.Range(0, bar.LaneCount).Select(r => bar.LaneAtRank(r).Entry!.Name).ToArray();

    /// <summary>
    /// Reads the colour from the material on the zone's border, so lanes are compared with what is
    /// drawn around the zone and not with a separate colour table.
    /// </summary>
    static Color BorderColor(RecyclerZone zone) => zone.Node.Find("Border")!.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial!.GetColor(ShaderProperty.BaseColor);
}
