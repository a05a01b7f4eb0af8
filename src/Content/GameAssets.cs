using Content.Art;
using Content.Audio;
using Content.Effects;
using Content.Flow;
using Content.Levels;
using Content.Themes;
using Content.Trash;
using Levels.Data;
using Managers;

namespace Content;

/// <summary>Every shared asset of one game, created once and referenced by the scenes.</summary>
public sealed class GameAssets
{
    public GameAssets()
    {
        Themes = new ThemeCatalog(Materials.Theme);
        Trash = new TrashCatalog(Materials, Models);
    }

    public SharedValues Values { get; } = new();

    public GameStates States { get; } = new();

    public LevelDataCollection Levels { get; } = LevelCatalog.Create();

    /// <summary>The shared materials; the level themes recolour the sixteen of <see cref="GameMaterials.Theme"/>.</summary>
    public GameMaterials Materials { get; } = new();

    public ThemeCatalog Themes { get; }

    public GameModels Models { get; } = new();

    public TrashCatalog Trash { get; }

    public EffectTemplates Effects { get; } = new();

    public GameSounds Sounds { get; } = GameSoundDesigns.Create();
}
