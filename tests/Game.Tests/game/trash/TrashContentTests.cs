/*
 * Checks the game's own trash content: how the level scenes are strewn, and what the catalogue and
 * the item templates hold. The level test opens a scene in a GameSession and compares its live
 * items with the LevelDescription of the same name, while the other tests only build a GameAssets.
 * LevelGeometry.TrashReach links the two sides: the level test treats an item as a circle of that
 * radius, and the template test proves that no mesh reaches beyond it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Content;
using Content.Levels;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Game.Tests.Support;
using Levels;
using TestSupport;
using Trash;

namespace Game.Tests.Trash;

public sealed class TrashContentTests
{
    /// <summary>
    /// Gives one test case per scene name, so a failure points at its scene and a newly listed
    /// scene is covered without a change here.
    /// </summary>
    public static TheoryData<string> LevelScenes() => new(GameContent.LevelSceneNames());

    [Theory]
    [MemberData(nameof(LevelScenes))]
    public void EveryLevelIsStrewnWithItsWholeLayoutInsideTheArenaNoItemOnAnotherOrOnAProp(string sceneName)
    {
        using var game = new GameSession(openScene: sceneName);
        game.Host.RunFrames(2);
        var level = game.Find<Level>();
        // The field is looked up by its name in a string, so renaming it breaks this test at run
        // time and not at compile time.
        var arena = (Bounds)FieldAccess.Read(level, "_levelBounds")!;
        int expected = 0;
        foreach (var layout in Description(sceneName).SpawnZones)
            expected += layout.ItemCount;

        var items = new List<TrashItem>();
        // One list is passed for all roots, so the finds add up over the whole scene, however deep
        // the items are parented.
        foreach (var root in game.Runtime.Scenes.GetLoadedScene(sceneName)!.RootObjects)
            root.GetComponentsInChildren(items);

        Assert.Equal(expected, items.Count);
        foreach (var item in items)
        {
            var p = item.ItemPosition;
            Assert.True(p.X >= arena.Min.X && p.X <= arena.Max.X && p.Z >= arena.Min.Z && p.Z <= arena.Max.Z,
                $"{sceneName}: {item.Name} lies at {p}, outside the arena {arena.Min}..{arena.Max}.");
        }

        // Each item as the circle it can sweep, whichever way it was turned.
        var spots = items.ConvertAll(i => new Vector2(i.ItemPosition.X, i.ItemPosition.Z));
        for (int a = 0; a < spots.Count; a++)
        {
            // Starting at a + 1 tests each pair once and never an item against itself.
            for (int b = a + 1; b < spots.Count; b++)
            {
                float apart = Vector2.Distance(spots[a], spots[b]);
                // Circles of equal radius stay clear when their centres are at least two radii
                // apart; just touching is allowed.
                Assert.True(apart >= 2f * LevelGeometry.TrashReach, $"{sceneName}: two items lie {apart:0.00} apart at {spots[a]} and {spots[b]}, on top of each other");
            }
        }
        var description = Description(sceneName);
        var props = new List<(string Name, FloorRect Floor)>();
        foreach (var obstacle in description.Obstacles)
            props.Add((obstacle.Name, obstacle.Footprint));
        foreach (var pond in description.WaterAreas)
            props.Add((pond.Name, pond.Area));
        foreach (var fence in description.Fences)
            props.Add((fence.Name, fence.Footprint));
        // The cuts count as props too, because the bounds check above only knows a rectangle and
        // would accept an item in a part cut out of it.
        foreach (var cut in LevelGeometry.ShapeCuts(description))
            props.Add(("the arena's shape", cut));
        foreach (var spot in spots)
        {
            // The square encloses the item's circle, so this is slightly stricter than the circle
            // near a prop's corner.
            var reach = FloorRect.FromCenter(spot, new Vector2(2f * LevelGeometry.TrashReach));
            foreach (var (name, floor) in props)
                Assert.False(floor.Overlaps(reach), $"{sceneName}: an item at {spot} lies on {name} at {floor}");
        }
    }

    [Fact]
    public void NoKindOfTrashReachesFurtherThanTheSpawnRuleAllows()
    {
        var trash = new GameAssets().Trash;
        foreach (var template in new[] { trash.Bottle, trash.Box, trash.Can })
        {
            var mesh = template.SceneObject.GetComponent<MeshRenderer>()!.Mesh!;
            var scale = template.Node.LocalScale;
            float reach = 0f;
            // Finds the vertex furthest from the vertical axis after scaling; turning the item
            // about that axis cannot change it. At scale 1 a vertex with x = 0.3 and z = 0.4
            // reaches 0.5.
            foreach (var p in mesh.Positions)
                reach = MathF.Max(reach, new Vector2(p.X * scale.X, p.Z * scale.Z).Length());
            Assert.True(reach <= LevelGeometry.TrashReach, $"{template.Name} reaches {reach:0.000} from its spot; the spawn rule keeps items {LevelGeometry.TrashReach} apart each side");
        }
    }

    [Fact]
    public void CatalogueThresholdsRiseToOne()
    {
        var entries = new GameAssets().Trash.Collection.TrashDataList;

        // The rise must be strict: the first threshold above the draw wins, so the second of two
        // equal ones could never be picked.
        for (int i = 1; i < entries.Count; i++)
            Assert.True(entries[i - 1].AppearPercent < entries[i].AppearPercent, $"threshold {i} does not rise above the one before it");
        // A last threshold below 1 would send the draws above it to the first entry and make that
        // kind more common than its own threshold says.
        Assert.Equal(1f, entries[^1].AppearPercent);
    }

    [Fact]
    public void EachKindWearsTheMaterialOfItsBinAndIsSensedAsTrash()
    {
        var assets = new GameAssets();
        var theme = assets.Materials.Theme;
        var trash = assets.Trash;

        AssertTemplate(trash.Bottle, TrashType.BLUE, theme.BottleMaterial);
        AssertTemplate(trash.Box, TrashType.RED, theme.BoxMaterial);
        AssertTemplate(trash.Can, TrashType.YELLOW, theme.CanMaterial);
    }

    static void AssertTemplate(TrashItem template, TrashType type, Material material)
    {
        Assert.Equal(type, FieldAccess.Read(template, "_trashType"));
        // Compares references, so an equal copy of the material would fail.
        Assert.Same(material, template.SceneObject.GetComponent<MeshRenderer>()!.SharedMaterial);
        var collider = template.SceneObject.GetComponent<BoxCollider>()!;
        Assert.True(collider.IsTrigger, $"{template.Name}'s collider must be a trigger so stickmen walk through trash");
        Assert.Same(collider, FieldAccess.Read(template, "_collider"));
        Assert.Equal(Layers.Trash, template.SceneObject.Layer);
        int triangles = template.SceneObject.GetComponent<MeshRenderer>()!.Mesh!.TriangleCount;
        Assert.InRange(triangles, 12, 30);
    }

    /// <summary>
    /// Throws for a name the catalogue lacks, so the failure names the scene instead of surfacing
    /// later as a null.
    /// </summary>
    static LevelDescription Description(string sceneName)
    {
        foreach (var level in LevelCatalog.Levels)
        {
            if (level.SceneName == sceneName)
                return level;
        }
        throw new KeyNotFoundException(sceneName);
    }
}
