using Content.Flow;
using Content.Levels;
using Levels.Data;

namespace Content;

/// <summary>Every shared asset of one game, created once and referenced by the scenes.</summary>
public sealed class GameAssets
{
    public SharedValues Values { get; } = new();

    public GameStates States { get; } = new();

    public LevelDataCollection Levels { get; } = LevelCatalog.Create();
}
