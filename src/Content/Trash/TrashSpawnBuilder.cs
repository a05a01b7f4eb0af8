/*
 * Turns each grid of a level's layout into a spawn zone under one shared controller object. The
 * trash mix and the jitter are looked up once per level, so all its zones get the same two.
 */
using System.Numerics;
using Content.Levels;
using Engine;
using Trash;

namespace Content.Trash;

/// <summary>Adds a level's trash controller with one spawn zone per grid of the level's layout, drawing from the level's trash mix.</summary>
public static class TrashSpawnBuilder
{
    public static void Build(Scene scene, GameAssets assets, LevelDescription level)
    {
        var trash = assets.Trash;
        var levelAssets = LevelAssets.Of(assets);
        var mix = levelAssets.TrashMix(level);
        var jitter = levelAssets.SpawnJitter(level);
        var controllerObject = scene.CreateObject("TrashController");
        controllerObject.AddComponent<TrashController>(c => c.WithOnTrashItemPooled(trash.OnTrashItemPooled));
        foreach (var layout in level.SpawnZones)
        {
            var zone = scene.CreateObject($"SpawnZone{layout.Name}", controllerObject.Node);
            // The layout's origin is a flat pair, so its Y becomes the zone's Z and the height
            // stays 0: (3, 5) gives (3, 0, 5).
            zone.Node.Position = new Vector3(layout.Origin.X, 0f, layout.Origin.Y);
            zone.AddComponent<TrashSpawnZone>(c => c
                .WithTrashDataCollection(mix)
                .WithGridSize(layout.GridSize)
                .WithPositionOffset(layout.Spacing)
                .WithRandomOffsetDistance(jitter));
        }
    }
}
