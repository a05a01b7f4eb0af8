using System.Collections.Generic;
using System.Numerics;
using Content.Themes;

namespace Content.Levels;

/// <summary>What a level scene is made of.</summary>
public sealed record LevelDescription(string SceneName, string Title, int TargetTrashAmount, int RivalCount)
{
    /// <summary>The colour theme the level applies when it loads.</summary>
    public LevelTheme Theme { get; init; }

    /// <summary>Width (x) and depth (z) of the walkable ground inside the arena's walls.</summary>
    public Vector2 ArenaSize { get; init; } = new(14f, 20f);

    /// <summary>The grids of trash laid out when the level starts.</summary>
    public IReadOnlyList<SpawnZoneLayout> SpawnZones { get; init; } = [];
}
