/*
 * Hangs a child zone under one controller object for each of the level's layouts, taking origin,
 * grid and spacing from the layout but trash collection and jitter from the game's shared assets.
 */
using Content.Levels;
using Engine;
using Trash;

namespace Content.Scenes;

/// <summary>Adds a level's trash controller with one spawn zone per grid of the level's layout.</summary>
public static class TrashSpawnBuilder
{
    public static void Build(Scene scene, GameAssets assets, LevelDescription level)
    {
        var trash = assets.Trash;
        var controllerObject = scene.CreateObject("TrashController");
        // Members are addressed by string here and below, so the compiler won't catch a name that
        // no longer matches.
        controllerObject.AddComponent<TrashController>(c => c.Configure("_onTrashItemPooled", trash.OnTrashItemPooled));
        // With no layouts, the controller is still created, just without zones.
        foreach (var layout in level.SpawnZones)
        {
            var zone = scene.CreateObject($"SpawnZone{layout.Name}", controllerObject.Node);
            zone.Node.Position = layout.Origin;
            zone.AddComponent<TrashSpawnZone>(c => c
                .Configure("_trashDataCollection", trash.Collection)
                .Configure("_gridSize", layout.GridSize)
                .Configure("_positionOffset", layout.Spacing)
                .Configure("_randomOffsetDistance", assets.Values.SpawnJitterDistance));
        }
    }
}
