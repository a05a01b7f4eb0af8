using System.Numerics;
using Engine;

namespace Content.Levels;

/// <summary>One grid of trash: cell (0, 0) at <paramref name="Origin"/>, cells spaced along +x and +z.</summary>
public sealed record SpawnZoneLayout(string Name, Vector3 Origin, Vector2Int GridSize, Vector2 Spacing)
{
    public int ItemCount => GridSize.X * GridSize.Y;
}
