using System.Numerics;
using Engine;

namespace Content.Levels;

/// <summary>One grid of trash: cell (0, 0) at <paramref name="Origin"/> on the floor (x, z), cells spaced along +x and +z.</summary>
public sealed record SpawnZoneLayout(string Name, Vector2 Origin, Vector2Int GridSize, Vector2 Spacing)
{
    // A zero or negative size in either direction lays out nothing.
    public int ItemCount => GridSize.X > 0 && GridSize.Y > 0 ? GridSize.X * GridSize.Y : 0;

    /// <summary>The floor the cells cover before jitter.</summary>
    public FloorRect Cells => FloorRect.Around(Origin, Origin + new Vector2(Spacing.X * (GridSize.X - 1), Spacing.Y * (GridSize.Y - 1)), 0f);
}
