/*
 * Checks how a TrashSpawnZone fills its grid with items, and in what order the controller hides an
 * item and reports it. Zone adds a spawn zone under the world's controller while the scene is
 * being built, so the items already exist when Start returns and the tests only read them. The
 * expected places follow from the shared Origin and Spacing: cell (i, j) lies at Origin + (2i, 0,
 * 3j).
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using OrvoGames.Internal.DataBank.BasicTypes;
using Trash;

namespace Game.Tests.Trash;

public sealed class TrashSpawnZoneTests
{
    /// <summary>
    /// Origin differs on each axis and Spacing differs between columns and rows, so swapped axes
    /// would show. Spacing.Y runs along the world's Z: cell (2, 3) lies at (9, 0.5, 5).
    /// </summary>
    static readonly Vector3 Origin = new(5f, 0.5f, -4f);
    static readonly Vector2 Spacing = new(2f, 3f);

    [Theory]
    [InlineData(3, 4, 12)]
    [InlineData(1, 1, 1)]
    [InlineData(0, 4, 0)]
    [InlineData(-2, 3, 0)]
    public void ZoneSpawnsOneItemPerCell(int columns, int rows, int expected)
    {
        // A zero or negative side makes an empty grid, not an error, as the last two rows expect.
        using var world = TrashWorld.Start(build: (scene, w) => Zone(scene, w, "Zone", new Vector2Int(columns, rows), jitter: 0f));

        Assert.Equal(expected, world.LiveItems().Count);
    }

    [Fact]
    public void WithoutJitterItemsSitExactlyOnTheGridTurnedOnlyAboutTheVertical()
    {
        using var world = TrashWorld.Start(build: (scene, w) => Zone(scene, w, "Zone", new Vector2Int(3, 4), jitter: 0f));

        var expected = new HashSet<Vector3>();
        for (int i = 0; i < 3; i++)
        {
            for (int j = 0; j < 4; j++)
                expected.Add(Origin + new Vector3(Spacing.X * i, 0f, Spacing.Y * j));
        }
        var items = world.LiveItems();
        var headings = new HashSet<float>();
        foreach (var item in items)
        {
            // Exact lookup in a hash set works here because these small whole and half numbers
            // have no rounding error as floats.
            Assert.Contains(item.Node.Position, expected);
            Assert.Equal(item.Node.Position, item.ItemPosition);
            Assert.True(Vector3.Distance(Vector3.UnitY, item.Node.Up) < 1e-4f, $"item at {item.Node.Position} is tipped over");
            // Rounded so that float noise does not pass for a different heading.
            headings.Add(MathF.Round(item.Node.EulerAngles.Y, 2));
        }
        Assert.Equal(12, items.Count);
        Assert.True(headings.Count > 1, "every item gets a random heading");
    }

    [Fact]
    public void JitterMovesEachCoordinateByAtMostItsDistance()
    {
        const float jitter = 0.5f;
        using var world = TrashWorld.Start(build: (scene, w) => Zone(scene, w, "Zone", new Vector2Int(3, 4), jitter));

        var cellsSeen = new HashSet<(int, int)>();
        bool anyMoved = false;
        foreach (var item in world.LiveItems())
        {
            var offset = item.ItemPosition - Origin;
            // Rounding recovers the cell because the jitter of 0.5 is less than half of either
            // spacing. An x offset of 4.4 gives 2.2, so column 2 with a shift of 0.4.
            int i = (int)MathF.Round(offset.X / Spacing.X);
            int j = (int)MathF.Round(offset.Z / Spacing.Y);
            float dx = offset.X - Spacing.X * i;
            float dz = offset.Z - Spacing.Y * j;
            Assert.True(MathF.Abs(dx) <= jitter + 1e-5f && MathF.Abs(dz) <= jitter + 1e-5f, $"item at {item.ItemPosition} strays too far from cell ({i}, {j})");
            Assert.Equal(Origin.Y, item.ItemPosition.Y);
            // Add returns false for a cell already seen; together with the count of 12 below, this
            // proves one item in each cell.
            Assert.True(cellsSeen.Add((i, j)), $"cell ({i}, {j}) got two items");
            anyMoved |= dx != 0f || dz != 0f;
        }
        Assert.Equal(12, cellsSeen.Count);
        Assert.True(anyMoved, "a jitter of 0.5 should move some items off the grid");
    }

    [Fact]
    public void ZoneOnAnInactiveObjectSpawnsNothing()
    {
        using var world = TrashWorld.Start(build: (scene, w) =>
        {
            Zone(scene, w, "Active", new Vector2Int(2, 2), jitter: 0f);
            // Switched off inside the build callback, right after it is added. Had it spawned,
            // there would be 4 + 25 = 29 items; the active zone shows that spawning works at all.
            Zone(scene, w, "Inactive", new Vector2Int(5, 5), jitter: 0f).SceneObject.SetActive(false);
        });

        Assert.Equal(4, world.LiveItems().Count);
    }

    [Fact]
    public void PoolingHidesTheItemBeforeTellingObserversOnce()
    {
        using var world = TrashWorld.Start();
        var item = world.Spawn(Vector3.Zero);
        var seen = new List<(TrashItem Item, bool Active)>();
        // Records the active flag at the moment of the call, since reading it afterwards could not
        // show which came first.
        world.Pooled.OnInvoked += pooled => seen.Add((pooled, pooled.SceneObject.ActiveSelf));

        world.Controller.PoolTrashItem(item);

        // A single pair is expected, so a second report fails as surely as an item still visible
        // when reported.
        Assert.Equal(new[] { (item, false) }, seen);
    }

    static TrashSpawnZone Zone(Scene scene, TrashWorld world, string name, Vector2Int grid, float jitter)
    {
        // The thresholds rise to 1, so every draw below 1 finds an entry, with half of the range
        // for each kind.
        var catalogue = new TrashDataCollection { Name = "Catalogue" }.WithTrashDataList(new List<TrashData>
        {
            new() { TrashItem = TrashWorld.Template(TrashType.BLUE, world.Settings), AppearPercent = 0.5f },
            new() { TrashItem = TrashWorld.Template(TrashType.YELLOW, world.Settings), AppearPercent = 1f },
        });
        var distance = new FloatScriptableData { Name = "Jitter-" + Guid.NewGuid().ToString("N") }.WithEditorValue(jitter);
        var zone = scene.CreateObject(name, world.Controller.Node);
        zone.Node.Position = Origin;
        return zone.AddComponent<TrashSpawnZone>(c => c
            .WithTrashDataCollection(catalogue)
            .WithGridSize(grid)
            .WithPositionOffset(Spacing)
            .WithRandomOffsetDistance(distance));
    }
}
