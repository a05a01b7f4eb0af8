using Engine.UI;

namespace Content.Characters;

/// <summary>
/// The shape that goes with each character colour, shown on the race bar and over the zone, so the
/// stickmen are told apart by more than their colour. Shapes that differ in outline, not just size or turn,
/// so they stay apart when small: the player's star, then a circle, a triangle and a square.
/// </summary>
public static class CharacterSymbols
{
    public static Sprite Of(CharacterColor color) => color switch
    {
        CharacterColor.One => Sprite.Star,
        CharacterColor.Two => Sprite.Circle,
        CharacterColor.Three => Sprite.Triangle,
        _ => Sprite.Rectangle,
    };
}
