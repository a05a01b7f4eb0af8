/*
 * Checks the level catalogue in three ways: as plain data, through LevelValidator's error
 * messages, and as scenes run in a headless game. Tests look a level up by scene name through
 * Describe, so that a theory row only has to carry a string. The validator's failures come from a
 * table of copies of Level03, each with a change, and are looked up by case name. Tests that need
 * a running level open a GameSession, run some frames so that the scene exists, then compare its
 * components, physics or items with the LevelDescription they came from.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Character;
using Character.AI;
using Content;
using Content.Levels;
using Content.Scenes;
using Content.Themes;
using Engine;
using Engine.Physics;
using Game.Tests.Support;
using TestSupport;
using Trash;

namespace Game.Tests.Flow;

public sealed class LevelCatalogTests
{
    /// <summary>
    /// One row per level scene name, so each level passes or fails on its own. A name without
    /// exactly one catalogue entry fails in Describe, where Single throws.
    /// </summary>
    public static TheoryData<string> LevelScenes() => new(GameContent.LevelSceneNames());

    /// <summary>
    /// There is no assertion because Validate reports a problem by throwing; returning normally is
    /// the pass.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void EveryLevelOfTheCatalogueIsValid(string sceneName) => LevelValidator.Validate(Describe(sceneName));

    // Items come back only once recycled, so a player who gathers the whole target in one go must still
    // find it lying about while every rival walks home with the largest load it sets out with.
    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void EveryLevelLaysOutTheTargetBesideTheRivalsFullestBags(string sceneName)
    {
        // Stricter than the validator, which only rejects a target above the number of items
        // spawned. Here the rivals' largest loads are added to the target first, so adding a rival
        // or raising its MaxTrashCountRecycle can call for more spawn points.
        var level = Describe(sceneName);
        int carried = level.Rivals.Sum(r => r.Tuning.MaxTrashCountRecycle);
        Assert.True(level.SpawnedItemCount >= level.TargetTrashAmount + carried,
            $"{sceneName} lays out {level.SpawnedItemCount} items; the target of {level.TargetTrashAmount} and the rivals' {carried} need more");
    }

    /// <summary>
    /// Reads only the descriptions and runs no scene. Positions in the list carry meaning: index 0
    /// is the tutorial and index 1 is level 1.
    /// </summary>
    [Fact]
    public void CatalogueHasATutorialThenEightLevelsInEveryThemeThatGetHarder()
    {
        var levels = LevelCatalog.Levels;
        // Compares order as well as content, which is what lets the checks below pick levels by
        // index.
        Assert.Equal(SceneNames.LevelScenes, levels.Select(l => l.SceneName).ToArray());
        // Nine is the tutorial plus eight regular levels, hence the count less one in the message.
        // It also keeps the first three and last three levels, compared below, from sharing an
        // entry.
        Assert.True(levels.Count >= 9, $"the catalogue holds {levels.Count - 1} regular levels; it needs at least eight");
        // Takes the themes in use away from all values of the enum, so a newly added LevelTheme
        // fails here until some level wears it.
        var unused = Enum.GetValues<LevelTheme>().Except(levels.Select(l => l.Theme)).ToArray();
        Assert.True(unused.Length == 0, $"no level wears {string.Join(", ", unused)}");

        var tutorial = levels[0];
        Assert.True(tutorial.Rivals.Count <= 1, "the tutorial is played alone or against one rival");
        // Assert.All passes on an empty list, so a tutorial without rivals is accepted.
        Assert.All(tutorial.Rivals, r => Assert.True(r.Tuning.MoveSpeedFactor <= 0.6f, "the tutorial's rival must be slow"));
        Assert.True(Vector2.Distance(tutorial.PlayerStart, tutorial.PlayerZone) < 4.5f, "the player's zone must be in view at the tutorial's start");

        foreach (var level in levels)
        {
            // Strictly below: an arrow that waited for the full target would fail here.
            Assert.True(level.IndicatorTrashAmount < level.TargetTrashAmount,
                $"{level.SceneName}: the way-home arrow waits for {level.IndicatorTrashAmount} items, the target is {level.TargetTrashAmount}");
        }
        // The early group includes the tutorial. Comparing the late minimum with the early maximum
        // means that each of the last three must beat each of the first three, while levels in
        // between may rise and fall freely.
        var early = levels.Take(3).ToArray();
        var late = levels.TakeLast(3).ToArray();
        Assert.True(late.Min(l => l.TargetTrashAmount) > early.Max(l => l.TargetTrashAmount), "the last levels must ask for more than the first");
        Assert.True(late.Min(l => l.Rivals.Count) > early.Max(l => l.Rivals.Count), "the last levels must have more rivals than the first");
        // Uses index 1 and not 0 because the tutorial may have no rivals, and Fastest cannot take
        // a maximum of nothing.
        Assert.True(Fastest(late[^1]) > Fastest(early[1]), "the last level's rivals must be quicker than level 1's");
    }

    [Fact]
    public void NeighbouringLevelsLookDifferent()
    {
        var levels = LevelCatalog.Levels;
        for (int i = 1; i < levels.Count; i++)
        {
            // Starting at index 1 pairs each level with the one before it, so the first and last
            // levels are not compared with each other unless they are adjacent.
            var (a, b) = (levels[i - 1], levels[i]);
            bool differs = a.Theme != b.Theme || a.Shape != b.Shape || a.Rivals.Count != b.Rivals.Count
                || a.WaterAreas.Count != b.WaterAreas.Count || a.Obstacles.Count != b.Obstacles.Count;
            Assert.True(differs, $"{b.SceneName} looks just like {a.SceneName}");
            // Stricter than the check above: neighbours that share a theme fail here even if their
            // shape or counts differ.
            Assert.NotEqual(a.Theme, b.Theme);
        }
    }

    // Each case changes one value of a valid level; the message it must fail with.
    static readonly Dictionary<string, (LevelDescription Level, string Message)> BadCases = MakeBadCases().ToDictionary(c => c.Why, c => (c.Level, c.Message));

    /// <summary>
    /// Passes only the case names to the theory; the test fetches the level and message from
    /// BadCases. The names are dictionary keys, so a repeated one throws while the table is built.
    /// </summary>
    public static TheoryData<string> BadDescriptions() => new(BadCases.Keys);

    /// <summary>
    /// The cases start from the catalogue's Level03, and the expected texts quote its names and
    /// sizes, so changing that level's layout can mean updating this table. Each `with` makes a
    /// changed copy and leaves the base as it was. Messages are compared whole, so a change that
    /// trips a different rule first fails its case.
    /// </summary>
    static IEnumerable<(string Why, LevelDescription Level, string Message)> MakeBadCases()
    {
        var good = Describe(SceneNames.Level03);
        // The first rival serves as a template. Cases that set Rivals to a list of just this one
        // drop the others, which keeps them from causing a different error.
        var rival = good.Rivals[0];
        static (string, LevelDescription, string) Case(string why, LevelDescription level, string message) => (why, level, message);

        yield return Case("unknown scene", good with { SceneName = "Level99" }, "Level 'Level99': scene 'Level99' is not a level scene of the build list");
        yield return Case("empty trash mix", good with { TrashMix = [] }, "Level 'Level03': trash mix is empty");
        // The list has an entry here, so the check for an empty mix lets it through and the sum of
        // the weights must be caught instead.
        yield return Case("weightless trash mix", good with { TrashMix = [new(TrashKind.Can, 0f)] }, "Level 'Level03': trash mix weighs nothing; at least one kind needs a weight above 0");
        yield return Case("target 0", good with { TargetTrashAmount = 0 }, "Level 'Level03': target trash amount 0 must be at least 1");
        // One more than the 440 items Level03 spawns, so this sits right at the edge of the rule.
        yield return Case("target above the items", good with { TargetTrashAmount = 441 }, "Level 'Level03': target trash amount 441 is more than the 440 items spawned");
        yield return Case("spawn grid outside", good with { SpawnZones = [.. good.SpawnZones, new SpawnZoneLayout("North", new Vector2(0f, 17f), new Vector2Int(2, 2), Vector2.One)] },
            "Level 'Level03': spawn zone 'North' lies outside the arena bounds");
        yield return Case("empty spawn grid", good with { SpawnZones = [new SpawnZoneLayout("Flat", Vector2.Zero, new Vector2Int(0, 3), Vector2.One)] },
            "Level 'Level03': spawn zone 'Flat' has the grid size (0, 3); both must be at least 1");
        yield return Case("zone outside", good with { PlayerZone = new Vector2(-4f, -17f) }, "Level 'Level03': recycler zone of the player lies outside the arena bounds");
        yield return Case("rival zone outside", good with { Rivals = [rival with { Zone = new Vector2(14f, 0f) }] }, "Level 'Level03': recycler zone of rival 'Rival1' lies outside the arena bounds");
        yield return Case("zones on top of each other", good with { Rivals = [rival with { Zone = new Vector2(-3f, -16.2f) }] }, "Level 'Level03': recycler zones of the player and rival 'Rival1' overlap");
        yield return Case("four rivals", good with { Rivals = [.. good.Rivals, rival with { Name = "Rival4" }] }, "Level 'Level03': has 4 rivals; a level takes at most 3");
        // A crate 1 by 1 centred on Y -15 covers -15.5 to -14.5 and touches the zone itself. The
        // later case with the crate at -13.6 covers -14.1 to -13.1, which clears the zone but
        // blocks its way in.
        yield return Case("obstacle on a zone", good with { Obstacles = [new ObstacleLayout("Crate", ObstacleKind.Crate, FloorRect.FromCenter(-4f, -15f, 1f, 1f))] },
            "Level 'Level03': obstacle 'Crate' overlaps the recycler zone of the player");
        yield return Case("obstacle on a spawn grid", good with { Obstacles = [new ObstacleLayout("Rock", ObstacleKind.Rock, FloorRect.FromCenter(-8f, -8f, 1f, 1f))] },
            "Level 'Level03': obstacle 'Rock' overlaps spawn zone 'SouthWest'");
        yield return Case("pond on a spawn grid", good with { WaterAreas = [new AreaLayout("Puddle", FloorRect.FromCenter(8f, 8f, 2f, 2f))] },
            "Level 'Level03': pond 'Puddle' overlaps spawn zone 'NorthEast'");
        yield return Case("start next to the trash", good with { PlayerStart = new Vector2(-1.2f, -14f) },
            "Level 'Level03': start of the player is within a bag's reach of spawn zone 'SouthWest'");
        yield return Case("fence across a start", good with { Fences = [new FenceLayout("Gate", new Vector2(-2f, -16.3f), new Vector2(-0.5f, -16.3f))] },
            "Level 'Level03': fence 'Gate' stands on the start of the player");
        // At Y -10 the gap behind the bins is 6.3, so the zone would have to move back by about
        // 5.8, to roughly -15.8, before the gap came down to the permitted 0.5.
        yield return Case("zone out in the field", good with { PlayerZone = new Vector2(-4f, -10f) },
            "Level 'Level03': recycler zone of the player leaves 6.3 of floor behind its bins; its back must lie within 0.5 of the end of the arena");
        yield return Case("crate before a zone's open side", good with { Obstacles = [new ObstacleLayout("Crate", ObstacleKind.Crate, FloorRect.FromCenter(-4f, -13.6f, 1f, 1f))] },
            "Level 'Level03': obstacle 'Crate' stands before the open side of the recycler zone of the player, in the way in from the field");
        // The expected text names the arena's shape and not its bounds: this position fits the
        // rectangle, and only the cut corner rules it out.
        yield return Case("cut corner over a zone", good with { PlayerZone = new Vector2(-11f, -16.2f) },
            "Level 'Level03': the CutCorners shape of the arena overlaps the recycler zone of the player");
        yield return Case("frozen rival", good with { Rivals = [rival with { Tuning = rival.Tuning with { MoveSpeedFactor = 0f } }] },
            "Level 'Level03': rival 'Rival1' has the MoveSpeedFactor 0; it must be above 0 and at most 1.5");
        // Equal counts are the edge case, since the first must be strictly below the second.
        yield return Case("recycle counts the wrong way round", good with { Rivals = [rival with { Tuning = rival.Tuning with { MinTrashCountRecycle = 9, MaxTrashCountRecycle = 9 } }] },
            "Level 'Level03': rival 'Rival1' has the recycle counts 9 to 9; the first must be 0 or more and below the second");
        // Two neighbours can each shift towards the other, so the jitter counts twice. A spacing
        // of 1.1 less 2 x 0.2 leaves 0.7, under the 0.88 needed; at that spacing the jitter may be
        // at most 0.11.
        yield return Case("jitter that lets neighbours touch", good with { SpawnJitter = 0.2f },
            "Level 'Level03': spawn zone 'SouthWest' lets neighbouring items come 0.7 apart; its spacing less twice the jitter must be at least 0.88");
        // The spacing rule within one grid cannot see this, because the items too close together
        // belong to two different zones.
        yield return Case("grids side by side", good with { SpawnZones = [.. good.SpawnZones, new SpawnZoneLayout("Lane", new Vector2(-1.2f, -10f), new Vector2Int(1, 3), new Vector2(1f, 1.2f))] },
            "Level 'Level03': spawn zones 'SouthWest' and 'Lane' lie so close that their items can overlap");
        yield return Case("crate beside a grid", good with { Obstacles = [new ObstacleLayout("Crate", ObstacleKind.Crate, FloorRect.FromCenter(-1.2f, -8f, 1f, 1f))] },
            "Level 'Level03': obstacle 'Crate' overlaps spawn zone 'SouthWest'");
        yield return Case("indicator at 0", good with { IndicatorTrashAmount = 0 }, "Level 'Level03': indicator trash amount 0 must be at least 1");
    }

    [Theory]
    [MemberData(nameof(BadDescriptions))]
    public void BadDescriptionFailsNamingTheLevelAndTheField(string why)
    {
        var (level, message) = BadCases[why];
        // Assert.Throws accepts exactly this exception type, so a derived one fails the test too.
        var error = Assert.Throws<InvalidOperationException>(() => LevelValidator.Validate(level));
        Assert.True(message == error.Message, $"{why}: expected \"{message}\", got \"{error.Message}\"");
    }

    /// <summary>
    /// Shows that building a scene runs the validation itself, so a bad description cannot reach
    /// play unnoticed.
    /// </summary>
    [Fact]
    public void BadLevelStopsWhenItsSceneIsBuilt()
    {
        using var stage = new HeadlessStage(seed: 1);
        var bad = Describe(SceneNames.Level01) with { TargetTrashAmount = 0 };
        stage.Runtime.Scenes.Register(bad.SceneName, scene => LevelScene.Build(scene, new GameAssets(), bad));
        // Load has to return normally: the scene is built during the frames that follow, and the
        // exception is expected there.
        stage.Runtime.Scenes.Load(bad.SceneName);
        var error = Assert.ThrowsAny<Exception>(() => stage.Host.RunFrames(2));
        // Accepts the validator's exception either thrown directly or wrapped one level deep by
        // the frame loop. With neither, cause is null and the comparison below fails instead of
        // crashing.
        var cause = error as InvalidOperationException ?? error.InnerException as InvalidOperationException;
        Assert.Equal("Level 'Level01': target trash amount 0 must be at least 1", cause?.Message);
    }

    /// <summary>
    /// Compares the running Level06 with its description, reading private fields through
    /// FieldAccess where a component does not expose the value.
    /// </summary>
    [Fact]
    public void ThreeRivalsEachGetTheirOwnZoneColourAndSpeed()
    {
        var level = Describe(SceneNames.Level06);
        using var game = new GameSession(openScene: level.SceneName);
        game.Host.RunFrames(2);
        var scene = game.Runtime.Scenes.GetLoadedScene(level.SceneName)!;
        var rivals = All<AIController>(scene);
        var zones = All<RecyclerZone>(scene);

        Assert.Equal(level.Rivals.Count, rivals.Count);
        Assert.Equal(level.Rivals.Count + 1, zones.Count);
        // A set drops repeated owners, so a size equal to the number of zones proves that no two
        // zones serve the same stickman.
        var owners = zones.Select(z => (Stickman)FieldAccess.Read(z, "_targetStickman")!).ToHashSet();
        Assert.Equal(level.Rivals.Count + 1, owners.Count);
        Assert.Contains(game.Player, owners);

        var playerSpeed = ((StickmanSettings)FieldAccess.Read(game.Player, "_stickmanSettings")!).MoveSpeed;
        var trims = new HashSet<object>();
        for (int i = 0; i < rivals.Count; i++)
        {
            var stickman = rivals[i].Stickman;
            // The loop pairs controllers and descriptions by index; this name check confirms that
            // both lists are in the same order before the values are compared.
            Assert.Equal(level.Rivals[i].Name, stickman.Name);
            var speed = ((StickmanSettings)FieldAccess.Read(stickman, "_stickmanSettings")!).MoveSpeed;
            // The tuning holds a factor, not a speed: 0.6 means 60% of the player's speed. The
            // comparison rounds to three decimals to absorb float error.
            Assert.Equal(playerSpeed * level.Rivals[i].Tuning.MoveSpeedFactor, speed, 3);
            var tuning = level.Rivals[i].Tuning;
            var mind = (AISettings)FieldAccess.Read(rivals[i], "_aiSettings")!;
            Assert.Equal((tuning.MinWanderDuration, tuning.MaxWanderDuration, tuning.WallAvoidAngleThreshold, tuning.RecycleArriveDistance),
                (mind.MinWanderDuration, mind.MaxWanderDuration, mind.WallAvoidAngleThreshold, mind.RecycleArriveDistance));
            var detector = stickman.GetComponentInChildren<AITrashDetector>()!;
            Assert.Equal(tuning.DetectorRadius, ((SphereCollider)detector.GetComponent<Collider>()!).Radius);
            var zone = zones.Single(z => FieldAccess.Read(z, "_targetStickman") == stickman);
            // Layouts are flat, so the Y of a floor position becomes the world's Z and the height
            // is 0.
            Assert.Equal(new Vector3(level.Rivals[i].Zone.X, 0f, level.Rivals[i].Zone.Y), zone.Node.Position);
            trims.Add(zone.Node.Find("Border")!.SceneObject.GetComponent<Engine.Rendering.MeshRenderer>()!.SharedMaterial!);
        }
        // Border materials shared by two rivals would collapse into one set entry and make the
        // count fall short.
        Assert.Equal(rivals.Count, trims.Count);
    }

    [Theory]
    [InlineData(SceneNames.Level03)] // crates and cut corners
    [InlineData(SceneNames.Level06)] // fences and trees
    [InlineData(SceneNames.Level07)] // a creek
    public void WhateverBlocksTheWayIsAWallToTheRivalsProbes(string sceneName)
    {
        var level = Describe(sceneName);
        using var game = new GameSession(openScene: sceneName);
        game.Host.RunFrames(2);
        var physics = game.Runtime.Physics;

        var blockers = new List<FloorRect>();
        blockers.AddRange(level.Obstacles.Select(o => o.Footprint));
        blockers.AddRange(level.WaterAreas.Select(w => w.Area));
        blockers.AddRange(level.Fences.Select(f => f.Footprint));
        foreach (var floor in blockers)
        {
            // A ray along the ground from the arena's middle side of the blocker towards its middle must meet a wall.
            var middle = new Vector3(floor.Center.X, 0.5f, floor.Center.Y);
            // Points away from the arena's middle along X; a blocker centred on X 0 is probed
            // towards positive X.
            var towards = floor.Center.X < 0f ? -Vector3.UnitX : Vector3.UnitX;
            // Starts 1 unit outside the near edge, and the ray is just long enough to reach the
            // centre. For a blocker 2 wide at X 5 it starts at 3, meets the edge at 4 and ends at
            // 5.
            var from = middle - towards * (floor.Size.X / 2f + 1f);
            // The mask lets only the wall layer answer, so a blocker placed on another layer
            // counts as missing.
            Assert.True(physics.Raycast(from, towards, out var hit, floor.Size.X / 2f + 1f, 1 << Layers.Wall),
                $"{sceneName}: nothing on the wall layer blocks the way at {floor}");
            Assert.Equal(Layers.Wall, hit.Collider.SceneObject.Layer);
        }
    }

    /// <summary>
    /// Each threshold is the running sum of the weights divided by their total. Weights 0, 3 and 1
    /// drop the bottle, then give 3/4 = 0.75 for the box and 4/4 = 1 for the can.
    /// </summary>
    [Theory]
    [InlineData(1f, 1f, 1f, "Bottle:0.333 CartonBox:0.667 Can:1")]
    [InlineData(0.5f, 0f, 0.5f, "Bottle:0.5 Can:1")]  // a kind weighing nothing never comes up
    [InlineData(0f, 3f, 1f, "CartonBox:0.75 Can:1")]
    public void TrashMixBecomesRisingThresholdsOverTheKindsThatCount(float bottles, float boxes, float cans, string expected)
    {
        var level = Describe(SceneNames.Level01) with { TrashMix = [new(TrashKind.Bottle, bottles), new(TrashKind.Box, boxes), new(TrashKind.Can, cans)] };
        var mix = LevelAssets.Of(new GameAssets()).TrashMix(level);

        // Invariant formatting keeps the decimal point on machines whose culture writes a comma,
        // and rounding makes thirds comparable as text.
        var thresholds = string.Join(" ", mix.TrashDataList.Select(d => FormattableString.Invariant($"{d.TrashItem.Name}:{Math.Round(d.AppearPercent, 3)}")));
        Assert.Equal(expected, thresholds);
    }

    [Theory]
    [InlineData(SceneNames.Level01, "CartonBox", 0.5f)]
    [InlineData(SceneNames.Level04, "Can", 0.5f)]
    public void SpawnedTrashFollowsTheLevelsMix(string sceneName, string kind, float share)
    {
        using var game = new GameSession(openScene: sceneName);
        game.Host.RunFrames(2);
        var items = All<TrashItem>(game.Runtime.Scenes.GetLoadedScene(sceneName)!);

        // The cast avoids integer division. With no items the result is NaN, which fails the
        // comparison below, so an empty level cannot pass.
        float seen = items.Count(i => i.Name.StartsWith(kind, StringComparison.Ordinal)) / (float)items.Count;
        // The tolerance leaves room for chance in the spawning: for a share of 0.5, anything
        // between 42% and 58% passes.
        Assert.True(MathF.Abs(seen - share) < 0.08f, $"{sceneName}: {seen:P0} of the {items.Count} items are {kind}s; the mix asks for {share:P0}");
    }

    /// <summary>
    /// Each row gives the centre and then the width and depth of the blocker. For the pond of 3.2
    /// by 6 at the origin, the stickman must end beyond 1.6 in X or beyond 3 in Z.
    /// </summary>
    [Theory]
    [InlineData(SceneNames.Level05, 0f, 0f, 3.2f, 6f)]        // the middle of the frozen pond
    [InlineData(SceneNames.Level08, -13.4f, 0f, 3f, 9.5f)]    // deep in a bank, against the wall
    [InlineData(SceneNames.Level03, 0f, 0f, 2f, 1.6f)]        // inside the middle crates
    public void StickmanThrownIntoABlockerIsPutBackOnTheFloor(string sceneName, float x, float z, float width, float depth)
    {
        // A fall lands wherever the arena's box allows, ponds and banks included; the blocker must push
        // the body out sideways, not down through the ground.
        using var game = Game.Tests.Characters.CharacterGame.Ready(sceneName);
        var rival = game.Rival;
        game.Teleport(rival, new Vector3(x, 0f, z));
        // The push out of the blocker takes physics steps, so the position is read only after a
        // second of play.
        game.Host.RunSeconds(1f);

        var p = rival.StickmanPosition;
        Assert.True(MathF.Abs(p.Y) < 0.05f, $"{sceneName}: the stickman ended at height {p.Y:0.00}, off the floor");
        Assert.False(FloorRect.FromCenter(x, z, width, depth).Contains(new Vector2(p.X, p.Z)), $"{sceneName}: the stickman is still inside the blocker at {p}");
    }

    /// <summary>
    /// Single throws on a missing or repeated scene name, so a test never goes on with the wrong
    /// level.
    /// </summary>
    static LevelDescription Describe(string sceneName) => LevelCatalog.Levels.Single(l => l.SceneName == sceneName);

    /// <summary>
    /// Needs at least one rival, as Max throws on an empty sequence of floats.
    /// </summary>
    static float Fastest(LevelDescription level) => level.Rivals.Max(r => r.Tuning.MoveSpeedFactor);

    /// <summary>
    /// Passes one list to each root in turn, so the result relies on GetComponentsInChildren adding
    /// to the list and not replacing its content. Order follows the scene's roots, which the
    /// pairing of rivals by index depends on.
    /// </summary>
    static List<T> All<T>(Scene scene)
        where T : class
    {
        var found = new List<T>();
        foreach (var root in scene.RootObjects)
            root.GetComponentsInChildren(found);
        return found;
    }
}
