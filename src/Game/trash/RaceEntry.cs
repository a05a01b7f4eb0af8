using Engine;
using Engine.UI;

namespace Trash;

/// <summary>One stickman's place in the level's race: whose it is, the colour and symbol it wears and how many items its zone has recycled.</summary>
public sealed class RaceEntry
{
    public RaceEntry(string name, bool isPlayer, Sprite symbol)
    {
        Name = name;
        IsPlayer = isPlayer;
        Symbol = symbol;
    }

    public string Name { get; }

    public bool IsPlayer { get; }

    /// <summary>The stickman's own shape, shown with its colour so the stickmen are told apart without it.</summary>
    public Sprite Symbol { get; }

    /// <summary>The stickman's character colour in the level's theme.</summary>
    public Color Color { get; set; } = Color.White;

    /// <summary>Items its recycler zone has taken so far.</summary>
    public int Count { get; set; }
}
