namespace Engine.UI;

/// <summary>The procedural shapes an <see cref="Image"/> draws; no image files are involved.</summary>
public enum SpriteShape
{
    /// <summary>A plain filled rectangle.</summary>
    Rectangle,

    /// <summary>A rectangle with rounded corners of <see cref="Sprite.Radius"/>.</summary>
    RoundedRect,

    /// <summary>A disc filling the largest square that fits.</summary>
    Circle,

    /// <summary>A ring <see cref="Sprite.Thickness"/> wide in the largest square that fits.</summary>
    Ring,

    /// <summary>A disc that fades from the colour at its centre to nothing at its edge.</summary>
    SoftGlow,

    /// <summary>Light rays from the centre, fading outwards: a glow behind a reward.</summary>
    Rays,

    /// <summary>A smiling face.</summary>
    HappyFace,

    /// <summary>A frowning face with a tear.</summary>
    SadFace,

    /// <summary>A five-pointed star.</summary>
    Star,

    /// <summary>A gold coin.</summary>
    Coin,

    /// <summary>A chunky arrow pointing up; turn the rectangle to point it elsewhere.</summary>
    Arrow,

    /// <summary>A tick mark, as on a toggle.</summary>
    Check,

    /// <summary>A triangle pointing up, resting on the bottom of the largest square that fits.</summary>
    Triangle,
}
