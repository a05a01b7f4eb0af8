/*
 * Turns a sprite's shape setting into fills, strokes and fading bands on a UIPainter. Draw is the
 * path for images: it enters the image's draw space, then paints shadow, outline and shape in that
 * order, because each layer has to cover the one before. DrawOutlined is the path for badges and
 * paints outline and shape straight into the space the painter is already in. Both end in
 * DrawShape, which picks the helper for the shape. The class keeps only constant colours; the
 * transform and the pixel size belong to the painter.
 */
using System;
using System.Numerics;

namespace Engine.UI;

/// <summary>Draws an <see cref="Image"/>'s procedural shape in its draw space (top-left origin, y down, canvas units).</summary>
static class SpritePainter
{
    // The ink of the faces' features: a warm dark brown reads friendlier than black.
    static readonly Color Ink = new(0.3f, 0.17f, 0.1f);
    /// <summary>
    /// Cheek and Shine have an opacity of their own, so the face code multiplies it by the face's
    /// alpha, while Ink and Tear simply have theirs replaced.
    /// </summary>
    static readonly Color Cheek = new(1f, 0.45f, 0.45f, 0.45f);
    static readonly Color Tear = new(0.35f, 0.7f, 1f);
    static readonly Color Shine = new(1f, 1f, 1f, 0.45f);

    /// <summary>
    /// The shadow and outline fade with the image, because the draw colour's alpha is multiplied
    /// into both.
    /// </summary>
    public static void Draw(UIPainter painter, Image image, in Rect local, in Matrix3x2 toScreen)
    {
        var color = image.DrawColor;
        // Returning before the push keeps the transform stack balanced. A clear image can skip its
        // shadow and outline too, since both would come out at zero alpha.
        if (color.A <= 0f || local.Width <= 0f || local.Height <= 0f)
            return;
        painter.PushTransform(UIPainter.DrawSpace(local, toScreen));
        // The box starts at zero because the pushed transform already carries the rectangle's
        // position.
        var box = new Rect(Vector2.Zero, local.Size);
        if (image.Shadow)
            DrawShadow(painter, image, box, color.A);
        // An outline of alpha 0.5 on an image of alpha 0.5 is drawn at 0.25.
        if (image.OutlineWidth > 0f)
            DrawOutline(painter, image.Sprite, box, image.OutlineColor.WithAlpha(image.OutlineColor.A * color.A), image.OutlineWidth);
        DrawShape(painter, image.Sprite, box, color, image.Feather);
        painter.PopTransform();
    }

    /// <summary>Draws <paramref name="sprite"/> in <paramref name="box"/> (window pixels) over an outline <paramref name="outlineWidth"/> wide: a world label's badge.</summary>
    public static void DrawOutlined(UIPainter painter, Sprite sprite, Rect box, Color color, Color outline, float outlineWidth)
    {
        if (outlineWidth > 0f)
            DrawOutline(painter, sprite, box, outline, outlineWidth);
        // No feather is passed, so the edge is one painter.Pixel wide.
        DrawShape(painter, sprite, box, color);
    }

    // The shape grown by the width all round, drawn under it; shapes without a grown form of their own get a larger copy.
    static void DrawOutline(UIPainter painter, Sprite sprite, Rect box, Color color, float width)
    {
        // Round and pointed shapes live in the centred square; only the two rectangle shapes use
        // the whole box.
        var square = Square(box);
        float radius = square.Width * 0.5f;
        switch (sprite.Shape)
        {
            case SpriteShape.Rectangle:
                // The corner radius equals the width, so the band is as wide round the sharp
                // corner as along the sides.
                painter.FillRoundedRect(Inflate(box, width), width, color);
                break;
            case SpriteShape.RoundedRect:
                // Adding the width to the radius keeps both curves on one centre: radius 8 with
                // width 3 gives 11.
                painter.FillRoundedRect(Inflate(box, width), sprite.Radius + width, color);
                break;
            case SpriteShape.Circle:
                painter.FillAnnulus(square.Center, 0f, radius + width, color);
                break;
            // The base radii, full and 0.48, must match the rim in DrawStar or the band turns
            // uneven. With radius 50 and width 4, the points reach 58.8 and the hollows 28.4.
            case SpriteShape.Star:
                // A star's thin points need more growth than its hollows to keep the band even.
                FillStar(painter, StarMiddle(square.Center, radius), radius + width * 2.2f, radius * 0.48f + width * 1.1f, color);
                break;
            case SpriteShape.Triangle:
                FillTriangle(painter, square, width, color);
                break;
            default:
                DrawShape(painter, sprite, Inflate(box, width), color);
                break;
        }
    }

    static void DrawShadow(UIPainter painter, Image image, Rect box, float alpha)
    {
        var shadow = image.ShadowColor;
        shadow = shadow.WithAlpha(shadow.A * alpha);
        // The same colour at zero alpha, so the soft edge changes only in opacity and not in hue.
        var clear = shadow.WithAlpha(0f);
        // The shadow offset is given with y up and draw space runs y down, hence the sign change:
        // (3, -4) falls 4 units lower on screen.
        var offset = new Vector2(image.ShadowOffset.X, -image.ShadowOffset.Y);
        // The floor of one pixel keeps the fading band from having no width when the softness is
        // zero.
        float soft = MathF.Max(image.ShadowSoftness, painter.Pixel);
        var sprite = image.Sprite;
        var square = Square(box);
        float radius = square.Width * 0.5f;
        switch (sprite.Shape)
        {
            case SpriteShape.Rectangle:
            case SpriteShape.RoundedRect:
                painter.FillRoundedRect(Shift(box, offset), sprite.Shape == SpriteShape.RoundedRect ? sprite.Radius : 0f, shadow, clear, soft);
                break;
            case SpriteShape.Circle:
            case SpriteShape.HappyFace:
            case SpriteShape.SadFace:
            case SpriteShape.Coin:
                var center = square.Center + offset;
                // The fade straddles the true edge: radius 50 with softness 10 is solid to 45 and
                // gone at 55. The clamp covers a softness wider than the whole disc.
                float inner = MathF.Max(0f, radius - soft * 0.5f);
                painter.RadialBand(center, 0f, inner, shadow, shadow);
                painter.RadialBand(center, inner, radius + soft * 0.5f, shadow, clear);
                break;
            // Glow and rays cast no shadow.
            case SpriteShape.SoftGlow:
            case SpriteShape.Rays:
                break;
            default:
                // Outlines too fine for a blurred copy get a crisp one, offset like a sticker's.
                DrawShape(painter, sprite, Shift(box, offset), shadow);
                break;
        }
    }

    static void DrawShape(UIPainter painter, Sprite sprite, Rect box, Color color, float feather = 0f)
    {
        var square = Square(box);
        var center = square.Center;
        float radius = square.Width * 0.5f;
        // Feather widens the edge of the two rectangle shapes only; the other cases ignore it.
        float edge = MathF.Max(feather, painter.Pixel);
        switch (sprite.Shape)
        {
            case SpriteShape.Rectangle:
                painter.FillRoundedRect(box, 0f, color, color.WithAlpha(0f), edge);
                break;
            case SpriteShape.RoundedRect:
                painter.FillRoundedRect(box, sprite.Radius, color, color.WithAlpha(0f), edge);
                break;
            case SpriteShape.Circle:
                painter.FillAnnulus(center, 0f, radius, color);
                break;
            case SpriteShape.Ring:
                // A thickness at or above the radius clamps the hole to zero and gives a full
                // disc.
                painter.FillAnnulus(center, MathF.Max(0f, radius - sprite.Thickness), radius, color);
                break;
            case SpriteShape.SoftGlow:
                DrawGlow(painter, center, radius, color);
                break;
            case SpriteShape.Rays:
                DrawRays(painter, center, radius, color);
                break;
            case SpriteShape.HappyFace:
                DrawFace(painter, center, radius, color, happy: true);
                break;
            case SpriteShape.SadFace:
                DrawFace(painter, center, radius, color, happy: false);
                break;
            case SpriteShape.Star:
                DrawStar(painter, center, radius, color);
                break;
            case SpriteShape.Coin:
                DrawCoin(painter, center, radius, color);
                break;
            case SpriteShape.Arrow:
                DrawArrow(painter, square, color);
                break;
            case SpriteShape.Check:
                DrawCheck(painter, square, color);
                break;
            case SpriteShape.Triangle:
                FillTriangle(painter, square, 0f, color);
                break;
        }
    }

    // An equilateral triangle on the square's bottom, grown by growth about its incentre so an outline is even on all three sides.
    static void FillTriangle(UIPainter painter, Rect square, float growth, Color color)
    {
        float s = square.Width;
        // 0.866 is about half the square root of three, the height of an equilateral triangle of
        // side 1.
        float height = s * 0.866f;
        var origin = square.Min;
        // Centres the triangle's height in the square: with side 100 it is 86.6 high and its
        // bottom lies at 93.3.
        float bottom = origin.Y + s * 0.5f + height * 0.5f;
        float inradius = height / 3f;
        var incentre = new Vector2(origin.X + s * 0.5f, bottom - inradius);
        // Scaling about the incentre moves each side out by exactly the growth. With side 100 the
        // inradius is about 28.9, so a growth of 5 scales by about 1.17.
        float scale = (inradius + growth) / inradius;
        Span<Vector2> corners = stackalloc Vector2[]
        {
            incentre + (new Vector2(origin.X + s * 0.5f, bottom - height) - incentre) * scale,
            incentre + (new Vector2(origin.X + s, bottom) - incentre) * scale,
            incentre + (new Vector2(origin.X, bottom) - incentre) * scale,
        };
        painter.FillConvex(corners, color);
    }

    /// <summary>
    /// Each band starts with the colour the last one ended on, so no ring shows where they meet.
    /// Opacity falls from full at the centre to 0.6, 0.2 and then zero at the radius.
    /// </summary>
    static void DrawGlow(UIPainter painter, Vector2 center, float radius, Color color)
    {
        var middle = color.WithAlpha(color.A * 0.6f);
        var outer = color.WithAlpha(color.A * 0.2f);
        painter.RadialBand(center, 0f, radius * 0.25f, color, middle);
        painter.RadialBand(center, radius * 0.25f, radius * 0.6f, middle, outer);
        painter.RadialBand(center, radius * 0.6f, radius, outer, color.WithAlpha(0f));
    }

    static void DrawRays(UIPainter painter, Vector2 center, float radius, Color color)
    {
        const int Rays = 12;
        var clear = color.WithAlpha(0f);
        // Half a ray's angle: rays repeat every 30 degrees and fill 55 percent of that, about 16.5
        // degrees, leaving gaps of 13.5.
        float half = MathF.PI / Rays * 0.55f;
        for (int i = 0; i < Rays; i++)
        {
            float angle = MathF.Tau * i / Rays;
            var a = center + Direction(angle - half) * radius;
            var b = center + Direction(angle + half) * radius;
            painter.Triangle(center, a, b, color.WithAlpha(color.A * 0.8f), clear, clear);
        }
        // Drawn last, so the glow covers the middle where the rays' points meet.
        DrawGlow(painter, center, radius * 0.6f, color);
    }

    static void DrawFace(UIPainter painter, Vector2 center, float radius, Color color, bool happy)
    {
        float alpha = color.A;
        var rim = Darker(color, 0.82f);
        var ink = Ink.WithAlpha(alpha);
        painter.FillAnnulus(center, 0f, radius, rim);
        // The smaller disc over the darker one leaves a rim 0.08 of the radius wide.
        painter.FillAnnulus(center, 0f, radius * 0.92f, color);
        // Shine on the upper left, as if lit from there.
        painter.FillRoundedRect(new Rect(center.X - radius * 0.55f, center.Y - radius * 0.72f, radius * 0.42f, radius * 0.2f), radius * 0.1f, Shine.WithAlpha(Shine.A * alpha));

        // With y down, the larger share puts the happy eyes higher.
        float eyeY = center.Y - radius * (happy ? 0.2f : 0.12f);
        var eye = new Vector2(radius * 0.15f, radius * 0.24f);
        // Runs twice, with side at -1 for the left and 1 for the right, to mirror the features
        // about the centre line.
        for (int side = -1; side <= 1; side += 2)
        {
            var eyeCenter = new Vector2(center.X + side * radius * 0.33f, eyeY);
            painter.FillRoundedRect(new Rect(eyeCenter - eye * 0.5f, eye), eye.X * 0.5f, ink);
            // This offset is not multiplied by side, so both eyes catch the light on their upper
            // left, like the shine.
            painter.FillAnnulus(eyeCenter + new Vector2(-eye.X * 0.15f, -eye.Y * 0.2f), 0f, eye.X * 0.22f, Color.White.WithAlpha(alpha * 0.9f));
            // Happy faces get a cheek under each eye, sad ones a brow. The brow's inner end is 0.1
            // of the radius higher than its outer end, which gives the worried slant.
            if (happy)
                painter.FillAnnulus(new Vector2(center.X + side * radius * 0.58f, center.Y + radius * 0.2f), 0f, radius * 0.14f, Cheek.WithAlpha(Cheek.A * alpha));
            else
                painter.StrokeLine(new Vector2(eyeCenter.X - side * radius * 0.14f, eyeY - radius * 0.4f), new Vector2(eyeCenter.X + side * radius * 0.14f, eyeY - radius * 0.3f), radius * 0.07f, ink);
        }
        if (happy)
        {
            // The angles are centred on 90, straight down when y runs down, so the arc is the
            // bottom of a circle: a smile.
            painter.StrokeArc(new Vector2(center.X, center.Y + radius * 0.02f), radius * 0.5f, radius * 0.1f, 28f, 152f, ink);
        }
        else
        {
            // Centred on 270, the arc is the top of a circle set low in the face, so the mouth
            // turns down.
            painter.StrokeArc(new Vector2(center.X, center.Y + radius * 0.72f), radius * 0.38f, radius * 0.1f, 212f, 328f, ink);
            var tear = new Vector2(center.X + radius * 0.36f, center.Y + radius * 0.2f);
            painter.FillAnnulus(tear, 0f, radius * 0.09f, Tear.WithAlpha(alpha));
            // A triangle on the round tear makes its tip. Its half width of 0.088 stays just
            // inside the disc's 0.09, so the base does not stick out.
            Span<Vector2> drop = stackalloc Vector2[] { tear + new Vector2(-radius * 0.088f, 0f), tear + new Vector2(0f, -radius * 0.2f), tear + new Vector2(radius * 0.088f, 0f) };
            painter.FillConvex(drop, Tear.WithAlpha(alpha));
        }
    }

    static void DrawStar(UIPainter painter, Vector2 center, float radius, Color color)
    {
        var middle = StarMiddle(center, radius);
        var rim = Darker(color, 0.85f);
        FillStar(painter, middle, radius, radius * 0.48f, rim);
        FillStar(painter, middle, radius * 0.84f, radius * 0.4f, color);
        painter.FillAnnulus(middle + new Vector2(-radius * 0.14f, -radius * 0.18f), 0f, radius * 0.1f, Shine.WithAlpha(Shine.A * color.A));
    }

    static void FillStar(UIPainter painter, Vector2 center, float outer, float inner, Color color)
    {
        // Ten points 36 degrees apart, starting straight up; even ones are tips and odd ones
        // hollows.
        Span<Vector2> outline = stackalloc Vector2[10];
        for (int i = 0; i < 10; i++)
            outline[i] = center + Direction(-MathF.PI * 0.5f + MathF.PI * i / 5f) * (i % 2 == 0 ? outer : inner);
        // The outline is concave, so it goes to the star fill with its centre and not to
        // FillConvex.
        painter.FillStarShaped(outline, center, color);
    }

    static void DrawCoin(UIPainter painter, Vector2 center, float radius, Color color)
    {
        painter.FillAnnulus(center, 0f, radius, Darker(color, 0.78f));
        painter.FillAnnulus(center, 0f, radius * 0.88f, color);
        // A darker ring inside the face, drawn after it so that it reads as a groove.
        painter.FillAnnulus(center, radius * 0.62f, radius * 0.7f, Darker(color, 0.85f));
        var mark = Darker(color, 0.8f);
        painter.StrokeLine(center + new Vector2(0f, -radius * 0.3f), center + new Vector2(0f, radius * 0.3f), radius * 0.16f, mark);
        painter.FillRoundedRect(new Rect(center.X - radius * 0.58f, center.Y - radius * 0.62f, radius * 0.36f, radius * 0.14f), radius * 0.07f, Shine.WithAlpha(Shine.A * color.A));
    }

    static void DrawArrow(UIPainter painter, Rect square, Color color)
    {
        float s = square.Width;
        var origin = square.Min;
        // The arrow points up; a turned arrow has to come from the transform.
        Span<Vector2> head = stackalloc Vector2[]
        {
            origin + new Vector2(s * 0.5f, s * 0.06f),
            origin + new Vector2(s * 0.92f, s * 0.52f),
            origin + new Vector2(s * 0.08f, s * 0.52f),
        };
        painter.FillConvex(head, color);
        // The shaft starts at 0.48, above the head's base at 0.52, so the overlap hides any seam.
        // It ends at 0.94, matching the 0.06 margin at the top.
        painter.FillRoundedRect(new Rect(origin.X + s * 0.32f, origin.Y + s * 0.48f, s * 0.36f, s * 0.46f), s * 0.08f, color);
    }

    static void DrawCheck(UIPainter painter, Rect square, Color color)
    {
        float s = square.Width;
        var origin = square.Min;
        // Both strokes share this point, which joins them into one tick.
        var corner = origin + new Vector2(s * 0.4f, s * 0.74f);
        painter.StrokeLine(origin + new Vector2(s * 0.16f, s * 0.5f), corner, s * 0.16f, color);
        painter.StrokeLine(corner, origin + new Vector2(s * 0.84f, s * 0.24f), s * 0.16f, color);
    }

    // Nudged down a little: a star's points make it look high when centred exactly.
    static Vector2 StarMiddle(Vector2 center, float radius) => center + new Vector2(0f, radius * 0.06f);

    static Rect Inflate(Rect rect, float by) => new(rect.X - by, rect.Y - by, rect.Width + 2f * by, rect.Height + 2f * by);

    /// <summary>
    /// The largest centred square: a 200 by 100 box gives side 100, starting 50 in from the left.
    /// </summary>
    static Rect Square(Rect box)
    {
        float side = MathF.Min(box.Width, box.Height);
        return new Rect(box.X + (box.Width - side) * 0.5f, box.Y + (box.Height - side) * 0.5f, side, side);
    }

    static Rect Shift(Rect rect, Vector2 offset) => rect with { X = rect.X + offset.X, Y = rect.Y + offset.Y };

    /// <summary>
    /// With y down, growing angles turn clockwise on screen and minus a quarter turn points up.
    /// </summary>
    static Vector2 Direction(float radians) => new(MathF.Cos(radians), MathF.Sin(radians));

    /// <summary>
    /// Scales the colour channels and leaves alpha alone, so rims and marks fade together with
    /// their shape.
    /// </summary>
    static Color Darker(Color color, float factor) => new(color.R * factor, color.G * factor, color.B * factor, color.A);
}
