using System.Numerics;
using Raylib_cs;
using RayColor = Raylib_cs.Color;

namespace Engine.Hosting;

/// <summary>The window's icon, drawn in code: a green recycling disc with a white bag on it.</summary>
static class WindowIcon
{
    const int Size = 64;

    public static void Apply()
    {
        var image = Raylib.GenImageColor(Size, Size, new RayColor(0, 0, 0, 0));
        try
        {
            var green = new RayColor(54, 194, 91, 255);
            var dark = new RayColor(30, 120, 56, 255);
            var white = new RayColor(255, 255, 255, 255);
            Raylib.ImageDrawCircle(ref image, Size / 2, Size / 2, Size / 2 - 1, dark);
            Raylib.ImageDrawCircle(ref image, Size / 2, Size / 2 - 2, Size / 2 - 4, green);
            // The bag: a round body, a tied neck and two ears of the tie.
            Raylib.ImageDrawCircle(ref image, 32, 38, 15, white);
            Raylib.ImageDrawRectangle(ref image, 27, 18, 10, 8, white);
            Raylib.ImageDrawTriangle(ref image, new Vector2(22, 12), new Vector2(30, 20), new Vector2(32, 12), white);
            Raylib.ImageDrawTriangle(ref image, new Vector2(32, 12), new Vector2(34, 20), new Vector2(42, 12), white);
            Raylib.ImageDrawRectangle(ref image, 26, 24, 12, 3, dark);
            Raylib.SetWindowIcon(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
