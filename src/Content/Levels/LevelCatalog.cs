using System.Collections.Generic;
using System.Numerics;
using Content.Themes;
using Engine;
using Levels.Data;

namespace Content.Levels;

/// <summary>
/// The level catalogue: the tutorial, then the regular levels that repeat. Each one changes something a
/// player notices (the arena's shape, what stands in the way, water, the trash, the number of rivals),
/// and the race stiffens as they go: more rivals, quicker ones and larger targets. From the second level
/// on one rival works the player's own end, where the two meet and a swing of the bag can tell.
/// The recycler zones keep to the ends of the arena, each stickman starting beside its own, so the
/// player sees home at once; the trash lies between the ends. A target asks for several bagfuls, so a
/// level lasts long enough to steer through: half a minute or so of play, the tutorial about half that.
/// </summary>
public static class LevelCatalog
{
    public static readonly IReadOnlyList<LevelDescription> Levels = new[]
    {
        // The player alone but for one ambling rival, who waits at the far end until the player's first item
        // is recycled, so standing still never loses; the player's zone is right beside the start, in view.
        // A prompt teaches the swing when the two meet.
        new LevelDescription(SceneNames.Tutorial, "Tutorial", TargetTrashAmount: 64)
        {
            Theme = LevelTheme.Meadow,
            ArenaSize = new Vector2(14f, 20f),
            GrassAreas = [Area("Middle", 0f, 0.4f, 2f, 8f)],
            SpawnZones =
            [
                Grid("West", -5.6f, -5.4f, 4, 10, 1.2f, 1.25f),
                Grid("East", 2f, -5.4f, 4, 10, 1.2f, 1.25f),
            ],
            SpawnJitter = 0.15f,
            TrashMix = Mix(bottles: 1f, boxes: 1f, cans: 1f),
            PlayerStart = new Vector2(0.4f, -8.4f),
            PlayerZone = new Vector2(-2f, -7.8f),
            Rivals = [new RivalLayout("Rival1", new Vector2(0f, 7.5f), new Vector2(5.2f, 8.2f), RivalTuning.Dawdler)],
            IndicatorTrashAmount = 6,
            RivalsWaitForFirstRecycle = true,
            TeachesTheSwing = true,
        },
        // A park with benches and an old oak across the middle; autumn leaves it littered with boxes.
        new LevelDescription(SceneNames.Level01, "Park Cleanup", TargetTrashAmount: 115)
        {
            Theme = LevelTheme.Autumn,
            ArenaSize = new Vector2(18f, 26f),
            Obstacles =
            [
                Obstacle("WestBench", ObstacleKind.Bench, -5f, 0.1f, 1.6f, 0.6f),
                Obstacle("OldOak", ObstacleKind.Tree, 0f, 0.1f, 1f, 1f),
                Obstacle("EastBench", ObstacleKind.Bench, 5f, 0.1f, 1.6f, 0.6f),
            ],
            SpawnZones =
            [
                Grid("South", -8f, -8.8f, 15, 6, 1.14f, 1.5f),
                // A row short of the south grid, so the rival starts with no trash in sight.
                Grid("North", -8f, 1.5f, 15, 5, 1.14f, 1.5f),
            ],
            SpawnJitter = 0.13f,
            TrashMix = Mix(bottles: 0.3f, boxes: 0.5f, cans: 0.2f),
            PlayerStart = new Vector2(-4.4f, -11.4f),
            PlayerZone = new Vector2(-7.2f, -11.2f),
            Rivals = [new RivalLayout("Rival1", new Vector2(4.4f, 11.4f), new Vector2(7.2f, 11.2f), RivalTuning.Easy)],
            IndicatorTrashAmount = 12,
        },
        // Two rock pools split the beach; bottles wash up everywhere.
        new LevelDescription(SceneNames.Level02, "Beach Rush", TargetTrashAmount: 140)
        {
            Theme = LevelTheme.Beach,
            ArenaSize = new Vector2(22f, 30f),
            WaterAreas =
            [
                Area("WestPool", -6f, 0f, 3.2f, 2.4f),
                Area("EastPool", 6f, 0f, 3.2f, 2.4f),
            ],
            Obstacles = [Obstacle("Boulder", ObstacleKind.Rock, 0f, 0f, 1.4f, 1f)],
            SpawnZones =
            [
                Grid("South", -10f, -10.8f, 18, 7, 1.18f, 1.4f),
                Grid("North", -10f, 2.4f, 18, 7, 1.18f, 1.4f),
            ],
            SpawnJitter = 0.14f,
            TrashMix = Mix(bottles: 0.5f, boxes: 0.2f, cans: 0.3f),
            PlayerStart = new Vector2(-6.4f, -13.4f),
            PlayerZone = new Vector2(-9.2f, -13.2f),
            Rivals =
            [
                new RivalLayout("Rival1", new Vector2(6.4f, 13.4f), new Vector2(9.2f, 13.2f), RivalTuning.Easy),
                new RivalLayout("Rival2", new Vector2(6.4f, -13.4f), new Vector2(9.2f, -13.2f), RivalTuning.Easy),
            ],
            IndicatorTrashAmount = 14,
        },
        // A quay at night with its corners cut off, crates stacked along the cross-lanes and three rivals.
        new LevelDescription(SceneNames.Level03, "Harbour Havoc", TargetTrashAmount: 165)
        {
            Theme = LevelTheme.NightPark,
            ArenaSize = new Vector2(26f, 36f),
            Shape = ArenaShape.CutCorners,
            ShapeDepth = 3f,
            Obstacles =
            [
                Obstacle("SouthCrate", ObstacleKind.Crate, 0f, -6f, 1.2f, 1.2f),
                Obstacle("NorthCrate", ObstacleKind.Crate, 0f, 6f, 1.2f, 1.2f),
                Obstacle("WestCrates", ObstacleKind.Crate, -7f, 0f, 1.6f, 1.2f),
                Obstacle("EastCrates", ObstacleKind.Crate, 7f, 0f, 1.6f, 1.2f),
                Obstacle("MiddleCrates", ObstacleKind.Crate, 0f, 0f, 2f, 1.6f),
            ],
            SpawnZones =
            [
                Grid("SouthWest", -12f, -12.4f, 10, 11, 1.1f, 1.1f),
                Grid("SouthEast", 2.1f, -12.4f, 10, 11, 1.1f, 1.1f),
                Grid("NorthWest", -12f, 1.4f, 10, 11, 1.1f, 1.1f),
                Grid("NorthEast", 2.1f, 1.4f, 10, 11, 1.1f, 1.1f),
            ],
            SpawnJitter = 0.11f,
            TrashMix = Mix(bottles: 0.45f, boxes: 0.35f, cans: 0.2f),
            // The zones stand in pairs at the ends, their stickmen starting between them.
            PlayerStart = new Vector2(-1.2f, -16.3f),
            PlayerZone = new Vector2(-4f, -16.2f),
            Rivals =
            [
                new RivalLayout("Rival1", new Vector2(1.2f, 16.3f), new Vector2(4f, 16.2f), RivalTuning.Easy),
                new RivalLayout("Rival2", new Vector2(-1.2f, 16.3f), new Vector2(-4f, 16.2f), RivalTuning.Steady),
                new RivalLayout("Rival3", new Vector2(1.2f, -16.3f), new Vector2(4f, -16.2f), RivalTuning.Easy),
            ],
            IndicatorTrashAmount = 18,
        },
        // Banks squeeze the fair in the middle, a hedge stands in the gap, and cans are everywhere.
        new LevelDescription(SceneNames.Level04, "Candy Carnival", TargetTrashAmount: 150)
        {
            Theme = LevelTheme.Candy,
            ArenaSize = new Vector2(22f, 30f),
            Shape = ArenaShape.Waisted,
            ShapeDepth = 2.5f,
            Obstacles = [Obstacle("CandyHedge", ObstacleKind.Hedge, 0f, 0f, 3.6f, 1.2f)],
            GrassAreas =
            [
                Area("SouthLawn", 0f, -12.6f, 5f, 2f),
                Area("NorthLawn", 0f, 12.6f, 5f, 2f),
            ],
            SpawnZones =
            [
                Grid("South", -10f, -11.1f, 18, 5, 1.18f, 1.4f),
                Grid("WaistWest", -7.9f, -2.9f, 5, 5, 1.2f, 1.45f),
                Grid("WaistEast", 3.1f, -2.9f, 5, 5, 1.2f, 1.45f),
                Grid("North", -10f, 5.5f, 18, 5, 1.18f, 1.4f),
            ],
            SpawnJitter = 0.14f,
            TrashMix = Mix(bottles: 0.25f, boxes: 0.25f, cans: 0.5f),
            PlayerStart = new Vector2(-6.4f, -13.4f),
            PlayerZone = new Vector2(-9.2f, -13.2f),
            Rivals =
            [
                new RivalLayout("Rival1", new Vector2(6.4f, -13.4f), new Vector2(9.2f, -13.2f), RivalTuning.Easy),
                new RivalLayout("Rival2", new Vector2(-6.4f, 13.4f), new Vector2(-9.2f, 13.2f), RivalTuning.Steady with { MoveSpeedFactor = 0.65f }),
            ],
            IndicatorTrashAmount = 16,
        },
        // A frozen pond in the middle to walk around, snowmen on guard, a quick rival and a steady one at the player's end.
        new LevelDescription(SceneNames.Level05, "Frozen Pond", TargetTrashAmount: 170)
        {
            Theme = LevelTheme.Winter,
            ArenaSize = new Vector2(24f, 32f),
            WaterAreas = [Area("Pond", 0f, 0f, 3.2f, 6f)],
            Obstacles =
            [
                Obstacle("WestSnowman", ObstacleKind.Snowman, -3.2f, 0f, 1f, 1f),
                Obstacle("EastSnowman", ObstacleKind.Snowman, 3.2f, 0f, 1f, 1f),
                Obstacle("SouthSnowman", ObstacleKind.Snowman, 0f, -5.2f, 1f, 1f),
                Obstacle("NorthPine", ObstacleKind.Pine, 0f, 5.2f, 1f, 1f),
            ],
            SpawnZones =
            [
                Grid("South", -11f, -12f, 19, 4, 1.16f, 1.4f),
                Grid("West", -11f, -6.2f, 6, 10, 1.2f, 1.4f),
                Grid("East", 5f, -6.2f, 6, 10, 1.2f, 1.4f),
                Grid("North", -11f, 7.8f, 19, 4, 1.16f, 1.4f),
            ],
            SpawnJitter = 0.14f,
            TrashMix = Mix(bottles: 0.4f, boxes: 0.3f, cans: 0.3f),
            PlayerStart = new Vector2(-7.4f, -14.4f),
            PlayerZone = new Vector2(-10.2f, -14.2f),
            Rivals =
            [
                new RivalLayout("Rival1", new Vector2(7.4f, 14.4f), new Vector2(10.2f, 14.2f), RivalTuning.Quick),
                new RivalLayout("Rival2", new Vector2(7.4f, -14.4f), new Vector2(10.2f, -14.2f), RivalTuning.Steady),
            ],
            IndicatorTrashAmount = 18,
        },
        // Fenced paddocks with gaps at the ends and an orchard's trees; three rivals, one of them in the player's paddock.
        new LevelDescription(SceneNames.Level06, "Orchard Paddocks", TargetTrashAmount: 190)
        {
            Theme = LevelTheme.Meadow,
            ArenaSize = new Vector2(26f, 34f),
            Fences =
            [
                new FenceLayout("Across", new Vector2(-9f, 0f), new Vector2(9f, 0f)),
                new FenceLayout("SouthDivide", new Vector2(0f, -9f), new Vector2(0f, -2f)),
                new FenceLayout("NorthDivide", new Vector2(0f, 2f), new Vector2(0f, 9f)),
            ],
            Obstacles =
            [
                Obstacle("AppleTreeWest", ObstacleKind.Tree, -5f, 1.1f, 1f, 1f),
                Obstacle("AppleTreeEast", ObstacleKind.Tree, 5f, -1.1f, 1f, 1f),
                Obstacle("PearTreeNorth", ObstacleKind.Tree, -1f, 6f, 1f, 1f),
                Obstacle("PearTreeSouth", ObstacleKind.Tree, 1f, -6f, 1f, 1f),
            ],
            GrassAreas =
            [
                Area("WestMeadow", -10.5f, 1.1f, 3f, 1.4f),
                Area("EastMeadow", 10.5f, -1.1f, 3f, 1.4f),
            ],
            SpawnZones =
            [
                Grid("SouthWest", -12f, -13.1f, 10, 9, 1.1f, 1.35f),
                Grid("SouthEast", 2.1f, -13.1f, 10, 9, 1.1f, 1.35f),
                Grid("NorthWest", -12f, 2.3f, 10, 9, 1.1f, 1.35f),
                Grid("NorthEast", 2.1f, 2.3f, 10, 9, 1.1f, 1.35f),
            ],
            SpawnJitter = 0.11f,
            TrashMix = Mix(bottles: 0.35f, boxes: 0.35f, cans: 0.3f),
            PlayerStart = new Vector2(-8.4f, -15.4f),
            PlayerZone = new Vector2(-11.2f, -15.2f),
            Rivals =
            [
                new RivalLayout("Rival1", new Vector2(8.4f, 15.4f), new Vector2(11.2f, 15.2f), RivalTuning.Steady with { MoveSpeedFactor = 0.65f }),
                new RivalLayout("Rival2", new Vector2(-8.4f, 15.4f), new Vector2(-11.2f, 15.2f), RivalTuning.Easy),
                new RivalLayout("Rival3", new Vector2(-1.2f, -15.4f), new Vector2(-4f, -15.2f), RivalTuning.Easy),
            ],
            IndicatorTrashAmount = 20,
        },
        // A creek cuts the beach in two, crossed by three sandbars; two steady rivals on the far bank, an easy one on the player's.
        new LevelDescription(SceneNames.Level07, "Sandbar Creek", TargetTrashAmount: 160)
        {
            Theme = LevelTheme.Beach,
            ArenaSize = new Vector2(24f, 34f),
            Shape = ArenaShape.CutCorners,
            ShapeDepth = 2.6f,
            WaterAreas =
            [
                Area("CreekWest", -9.75f, 0f, 4.5f, 2.4f),
                Area("CreekMiddleWest", -3.1f, 0f, 3.8f, 2.4f),
                Area("CreekMiddleEast", 3.1f, 0f, 3.8f, 2.4f),
                Area("CreekEast", 9.75f, 0f, 4.5f, 2.4f),
            ],
            SpawnZones =
            [
                Grid("South", -11f, -13.1f, 19, 9, 1.16f, 1.4f),
                Grid("North", -11f, 1.9f, 19, 9, 1.16f, 1.4f),
            ],
            SpawnJitter = 0.14f,
            TrashMix = Mix(bottles: 0.5f, boxes: 0.25f, cans: 0.25f),
            PlayerStart = new Vector2(-3.2f, -15.4f),
            PlayerZone = new Vector2(-6f, -15.2f),
            Rivals =
            [
                new RivalLayout("Rival1", new Vector2(3.2f, 15.4f), new Vector2(6f, 15.2f), RivalTuning.Steady),
                new RivalLayout("Rival2", new Vector2(-3.2f, 15.4f), new Vector2(-6f, 15.2f), RivalTuning.Steady with { MoveSpeedFactor = 0.65f }),
                new RivalLayout("Rival3", new Vector2(3.2f, -15.4f), new Vector2(6f, -15.2f), RivalTuning.Easy),
            ],
            IndicatorTrashAmount = 22,
        },
        // The big night race: a narrowed middle, rocks in the lanes and three rivals, the quickest from the far end.
        new LevelDescription(SceneNames.Level08, "Midnight Dash", TargetTrashAmount: 180)
        {
            Theme = LevelTheme.NightPark,
            ArenaSize = new Vector2(28f, 38f),
            Shape = ArenaShape.Waisted,
            ShapeDepth = 3f,
            Obstacles =
            [
                Obstacle("SouthRock", ObstacleKind.Rock, -6f, -5.5f, 1.4f, 1f),
                Obstacle("MiddleRock", ObstacleKind.Rock, 0f, -5.5f, 1.4f, 1f),
                Obstacle("NorthRock", ObstacleKind.Rock, 6f, 5.5f, 1.4f, 1f),
                Obstacle("LonePine", ObstacleKind.Pine, -2f, 5.5f, 1f, 1f),
            ],
            SpawnZones =
            [
                Grid("South", -13f, -15.1f, 22, 7, 1.18f, 1.4f),
                Grid("Middle", -10.2f, -4.3f, 18, 7, 1.2f, 1.4f),
                Grid("North", -13f, 6.7f, 22, 7, 1.18f, 1.4f),
            ],
            SpawnJitter = 0.14f,
            TrashMix = Mix(bottles: 0.34f, boxes: 0.33f, cans: 0.33f),
            PlayerStart = new Vector2(-9.4f, -17.4f),
            PlayerZone = new Vector2(-12.2f, -17.2f),
            Rivals =
            [
                new RivalLayout("Rival1", new Vector2(9.4f, 17.4f), new Vector2(12.2f, 17.2f), RivalTuning.Steady with { MoveSpeedFactor = 0.8f }),
                new RivalLayout("Rival2", new Vector2(-9.4f, 17.4f), new Vector2(-12.2f, 17.2f), RivalTuning.Steady),
                new RivalLayout("Rival3", new Vector2(9.4f, -17.4f), new Vector2(12.2f, -17.2f), RivalTuning.Easy),
            ],
            IndicatorTrashAmount = 25,
        },
    };

    public static LevelDataCollection Create()
    {
        var collection = new LevelDataCollection { Name = "LevelCatalog" };
        collection.WithTutorialLevelData(ToData(Levels[0]));
        var list = new List<LevelData>();
        for (int i = 1; i < Levels.Count; i++)
            list.Add(ToData(Levels[i]));
        collection.WithLevelDataList(list);
        return collection;
    }

    static LevelData ToData(LevelDescription level) => new()
    {
        Scene = new SceneReference(level.SceneName),
        TargetTrashAmount = level.TargetTrashAmount,
    };

    static SpawnZoneLayout Grid(string name, float x, float z, int columns, int rows, float spacingX, float spacingZ) =>
        new(name, new Vector2(x, z), new Vector2Int(columns, rows), new Vector2(spacingX, spacingZ));

    static ObstacleLayout Obstacle(string name, ObstacleKind kind, float x, float z, float width, float depth) =>
        new(name, kind, FloorRect.FromCenter(x, z, width, depth));

    static AreaLayout Area(string name, float x, float z, float width, float depth) => new(name, FloorRect.FromCenter(x, z, width, depth));

    static TrashShare[] Mix(float bottles, float boxes, float cans) =>
        [new(TrashKind.Bottle, bottles), new(TrashKind.Box, boxes), new(TrashKind.Can, cans)];
}
