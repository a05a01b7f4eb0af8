using System.Collections.Generic;
using System.Numerics;
using Content.Themes;

namespace Content.Levels;

/// <summary>
/// What a level scene is made of: the arena, what stands and lies in it, who plays and how far they
/// must go. Floor positions are world (x, z), the arena centred on the origin, +z away from the camera.
/// </summary>
public sealed record LevelDescription(string SceneName, string Title, int TargetTrashAmount)
{
    /// <summary>The colour theme the level applies when it loads.</summary>
    public LevelTheme Theme { get; init; }

    /// <summary>Width (x) and depth (z) of the ground inside the arena's walls.</summary>
    public Vector2 ArenaSize { get; init; } = new(14f, 20f);

    public ArenaShape Shape { get; init; } = ArenaShape.Rectangle;

    /// <summary>How far the shape's cuts reach in from the walls.</summary>
    public float ShapeDepth { get; init; } = 2.5f;

    /// <summary>Runs of fence inside the arena.</summary>
    public IReadOnlyList<FenceLayout> Fences { get; init; } = [];

    /// <summary>Props that block the way.</summary>
    public IReadOnlyList<ObstacleLayout> Obstacles { get; init; } = [];

    /// <summary>Patches of long grass, walked over.</summary>
    public IReadOnlyList<AreaLayout> GrassAreas { get; init; } = [];

    /// <summary>Ponds, walked around.</summary>
    public IReadOnlyList<AreaLayout> WaterAreas { get; init; } = [];

    /// <summary>The grids of trash laid out when the level starts.</summary>
    public IReadOnlyList<SpawnZoneLayout> SpawnZones { get; init; } = [];

    /// <summary>
    /// Largest stray of a spawned item from its grid cell along each axis; small enough that neighbouring
    /// items never touch (see <see cref="LevelGeometry.ClosestItems"/>).
    /// </summary>
    public float SpawnJitter { get; init; } = 0.11f;

    /// <summary>Which kinds of trash the grids are drawn from, and how often each.</summary>
    public IReadOnlyList<TrashShare> TrashMix { get; init; } = [];

    public Vector2 PlayerStart { get; init; }

    /// <summary>The centre of the player's recycler zone.</summary>
    public Vector2 PlayerZone { get; init; }

    /// <summary>The rivals, none to three; they wear the second to fourth character colours in this order.</summary>
    public IReadOnlyList<RivalLayout> Rivals { get; init; } = [];

    /// <summary>Bag load from which the player's arrow points home.</summary>
    public int IndicatorTrashAmount { get; init; } = 20;

    /// <summary>The rivals stand until the player's zone has counted its first item, so nobody loses before finding the way home.</summary>
    public bool RivalsWaitForFirstRecycle { get; init; }

    /// <summary>A prompt teaches the swing while a rival is close to the player, until the player first knocks one down.</summary>
    public bool TeachesTheSwing { get; init; }

    /// <summary>All the items the grids lay out.</summary>
    public int SpawnedItemCount
    {
        get
        {
            int count = 0;
            foreach (var zone in SpawnZones)
                count += zone.ItemCount;
            return count;
        }
    }
}
