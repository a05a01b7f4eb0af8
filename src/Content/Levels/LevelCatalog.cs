using System.Collections.Generic;
using Engine;
using Levels.Data;

namespace Content.Levels;

/// <summary>The level catalogue: the tutorial, then the regular levels that repeat.</summary>
public static class LevelCatalog
{
    /// <summary>Every level scene, with the name shown in its title and its target amount.</summary>
    public static readonly IReadOnlyList<LevelDescription> Levels = new[]
    {
        new LevelDescription(SceneNames.Tutorial, "Tutorial", TargetTrashAmount: 10, RivalCount: 1),
        new LevelDescription(SceneNames.Level01, "Park Cleanup", TargetTrashAmount: 25, RivalCount: 1),
        new LevelDescription(SceneNames.Level02, "Beach Rush", TargetTrashAmount: 35, RivalCount: 2),
        new LevelDescription(SceneNames.Level03, "Harbour Havoc", TargetTrashAmount: 45, RivalCount: 3),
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
