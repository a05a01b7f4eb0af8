namespace Engine.UI;

/// <summary>The UI fonts baked for the open window, one distance-field atlas each (see <see cref="DistanceFieldFont"/>).</summary>
sealed class FontAtlas
{
    readonly DistanceFieldFont _game;
    readonly DistanceFieldFont _console;

    FontAtlas(DistanceFieldFont game, DistanceFieldFont console)
    {
        _game = game;
        _console = console;
    }

    public DistanceFieldFont this[UIFont font] => font == UIFont.Console ? _console : _game;

    public static FontAtlas Load(Log log) => new(DistanceFieldFont.Bake(UIFont.Game, log), DistanceFieldFont.Bake(UIFont.Console, log));
}
