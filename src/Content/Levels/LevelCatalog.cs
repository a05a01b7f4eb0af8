using System.Collections.Generic;
using System.Numerics;
using Content.Themes;
using Engine;
using Levels.Data;

namespace Content.Levels;

/// <summary>The level catalogue: the tutorial, then the regular levels that repeat.</summary>
public static class LevelCatalog
{
    /// <summary>
    /// Every level scene, with its title, target amount, theme, arena and trash. The trash lies in the
    /// middle band of the arena; the near and far ends stay clear for the recycler zones and the start.
    /// </summary>
    public static readonly IReadOnlyList<LevelDescription> Levels = new[]
    {
        new LevelDescription(SceneNames.Tutorial, "Tutorial", TargetTrashAmount: 10, RivalCount: 1)
        {
            Theme = LevelTheme.Meadow,
            ArenaSize = new Vector2(14f, 20f),
            SpawnZones =
            [
                new SpawnZoneLayout("West", new Vector3(-5.6f, 0f, -6.5f), new Vector2Int(4, 8), new Vector2(1.2f, 1.6f)),
                new SpawnZoneLayout("East", new Vector3(2f, 0f, -6.5f), new Vector2Int(4, 8), new Vector2(1.2f, 1.6f)),
            ],
        },
        new LevelDescription(SceneNames.Level01, "Park Cleanup", TargetTrashAmount: 25, RivalCount: 1)
        {
            Theme = LevelTheme.Autumn,
            ArenaSize = new Vector2(18f, 26f),
            SpawnZones =
            [
                new SpawnZoneLayout("West", new Vector3(-8f, 0f, -8f), new Vector2Int(5, 10), new Vector2(1.2f, 1.5f)),
                new SpawnZoneLayout("Centre", new Vector3(-1.8f, 0f, -8f), new Vector2Int(4, 10), new Vector2(1.2f, 1.5f)),
                new SpawnZoneLayout("East", new Vector3(3.2f, 0f, -8f), new Vector2Int(5, 10), new Vector2(1.2f, 1.5f)),
            ],
        },
        new LevelDescription(SceneNames.Level02, "Beach Rush", TargetTrashAmount: 35, RivalCount: 2)
        {
            Theme = LevelTheme.Beach,
            ArenaSize = new Vector2(22f, 30f),
            SpawnZones =
            [
                new SpawnZoneLayout("West", new Vector3(-10f, 0f, -9f), new Vector2Int(8, 12), new Vector2(0.9f, 1.3f)),
                new SpawnZoneLayout("Centre", new Vector3(-3.15f, 0f, -9f), new Vector2Int(8, 12), new Vector2(0.9f, 1.3f)),
                new SpawnZoneLayout("East", new Vector3(3.7f, 0f, -9f), new Vector2Int(8, 12), new Vector2(0.9f, 1.3f)),
            ],
        },
        new LevelDescription(SceneNames.Level03, "Harbour Havoc", TargetTrashAmount: 45, RivalCount: 3)
        {
            Theme = LevelTheme.NightPark,
            ArenaSize = new Vector2(26f, 36f),
            SpawnZones =
            [
                new SpawnZoneLayout("SouthWest", new Vector3(-12f, 0f, -13f), new Vector2Int(10, 12), new Vector2(1.1f, 1.1f)),
                new SpawnZoneLayout("SouthEast", new Vector3(2.1f, 0f, -13f), new Vector2Int(10, 12), new Vector2(1.1f, 1.1f)),
                new SpawnZoneLayout("NorthWest", new Vector3(-12f, 0f, 0.5f), new Vector2Int(10, 12), new Vector2(1.1f, 1.1f)),
                new SpawnZoneLayout("NorthEast", new Vector3(2.1f, 0f, 0.5f), new Vector2Int(10, 12), new Vector2(1.1f, 1.1f)),
            ],
        },
    };

    public static LevelDataCollection Create()
    {
        var collection = new LevelDataCollection { Name = "LevelCatalog" };
        collection.Configure("_tutorialLevelData", ToData(Levels[0]));
        var list = new List<LevelData>();
        for (int i = 1; i < Levels.Count; i++)
            list.Add(ToData(Levels[i]));
        collection.Configure("_levelDataList", list);
        return collection;
    }

    static LevelData ToData(LevelDescription level) => new()
    {
        Scene = new SceneReference(level.SceneName),
        TargetTrashAmount = level.TargetTrashAmount,
    };
}
