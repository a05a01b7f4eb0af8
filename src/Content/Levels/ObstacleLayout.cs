namespace Content.Levels;

/// <summary>A prop that blocks the way, standing on <paramref name="Footprint"/> of the arena floor.</summary>
public sealed record ObstacleLayout(string Name, ObstacleKind Kind, FloorRect Footprint);
