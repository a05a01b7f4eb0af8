namespace Content.Levels;

/// <summary>What an obstacle in the arena looks like; every kind blocks walking and the rivals' wall probes.</summary>
public enum ObstacleKind
{
    Tree,
    Pine,
    Rock,
    Bench,
    Crate,
    Hedge,
    Snowman,
}
