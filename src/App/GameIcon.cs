using System.Numerics;
using Engine;
using Engine.Hosting;

namespace App;

/// <summary>The game's window icon: a green recycling disc with a white bag on it.</summary>
static class GameIcon
{
    const int Size = 64;

    public static WindowIcon Create()
    {
        var green = Color.FromBytes(54, 194, 91);
        var dark = Color.FromBytes(30, 120, 56);
        var white = Color.White;
        return new WindowIcon(Size)
            .Circle(Size / 2, Size / 2, Size / 2 - 1, dark)
            .Circle(Size / 2, Size / 2 - 2, Size / 2 - 4, green)
            // The bag: a round body, a tied neck and two ears of the tie.
            .Circle(32, 38, 15, white)
            .Rectangle(27, 18, 10, 8, white)
            .Triangle(new Vector2(22, 12), new Vector2(30, 20), new Vector2(32, 12), white)
            .Triangle(new Vector2(32, 12), new Vector2(34, 20), new Vector2(42, 12), white)
            .Rectangle(26, 24, 12, 3, dark);
    }
}
