using System.Numerics;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Fills its rectangle with a procedural <see cref="Sprite"/> in its colour, optionally over a soft drop
/// shadow. Round shapes and icons keep their proportions, centred in the largest square that fits.
/// </summary>
public sealed class Image : Graphic
{
    public Sprite Sprite { get; set; } = Sprite.Rectangle;

    /// <summary>
    /// A material with a UI shader (a graph) to draw the rectangle with instead of the sprite; its
    /// properties reach the shader's uniforms by name. Null draws the sprite.
    /// </summary>
    public Material? Material { get; set; }

    /// <summary>
    /// How far the edge of a rectangle or rounded rectangle fades out, in canvas units, centred on the
    /// outline: a soft patch rather than a card. 0 keeps the edge crisp.
    /// </summary>
    public float Feather { get; set; }

    /// <summary>
    /// How wide a band of <see cref="OutlineColor"/> runs round the shape, in canvas units, so a small
    /// symbol keeps its contrast on any background. 0 draws none.
    /// </summary>
    public float OutlineWidth { get; set; }

    public Color OutlineColor { get; set; } = new(0.05f, 0.07f, 0.16f);

    /// <summary>Draw a soft shadow under the shape.</summary>
    public bool Shadow { get; set; }

    public Color ShadowColor { get; set; } = new(0.05f, 0.08f, 0.2f, 0.3f);

    /// <summary>Where the shadow falls, in canvas units (y up: negative is below).</summary>
    public Vector2 ShadowOffset { get; set; } = new(0f, -8f);

    /// <summary>How far the shadow's edge fades out, in canvas units.</summary>
    public float ShadowSoftness { get; set; } = 18f;

    internal override void Draw(UIPainter painter, in Rect local, in Matrix3x2 toScreen)
    {
        if (Material is { } material && MaterialPainter.CanDraw(material.Shader))
            MaterialPainter.Draw(painter, this, material, local, toScreen);
        else
            SpritePainter.Draw(painter, this, local, toScreen);
    }
}
