namespace Content.Levels;

/// <summary>A named patch of the arena floor: a lawn to walk over, or a pond to walk around.</summary>
public sealed record AreaLayout(string Name, FloorRect Area);
