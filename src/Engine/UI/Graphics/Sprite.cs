namespace Engine.UI;

/// <summary>What an <see cref="Image"/> draws: a shape and its measures in canvas units.</summary>
public readonly record struct Sprite(SpriteShape Shape, float Radius = 0f, float Thickness = 0f)
{
    public static Sprite Rectangle => new(SpriteShape.Rectangle);

    public static Sprite Circle => new(SpriteShape.Circle);

    public static Sprite SoftGlow => new(SpriteShape.SoftGlow);

    public static Sprite Rays => new(SpriteShape.Rays);

    public static Sprite HappyFace => new(SpriteShape.HappyFace);

    public static Sprite SadFace => new(SpriteShape.SadFace);

    public static Sprite Star => new(SpriteShape.Star);

    public static Sprite Coin => new(SpriteShape.Coin);

    public static Sprite Arrow => new(SpriteShape.Arrow);

    public static Sprite Check => new(SpriteShape.Check);

    public static Sprite Triangle => new(SpriteShape.Triangle);

    /// <summary>A rectangle with corners rounded to <paramref name="radius"/> canvas units.</summary>
    public static Sprite RoundedRect(float radius) => new(SpriteShape.RoundedRect, radius);

    /// <summary>A ring <paramref name="thickness"/> canvas units wide.</summary>
    public static Sprite Ring(float thickness) => new(SpriteShape.Ring, 0f, thickness);
}
