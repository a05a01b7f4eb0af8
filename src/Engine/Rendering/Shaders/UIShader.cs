using System;

namespace Engine.Rendering;

/// <summary>
/// The shader of the whole UI pass. Shapes, drawn on raylib's white texture, come out as raylib's own
/// shader draws them. Text glyphs come from a distance-field atlas and carry the atlas value of the
/// edge to fill up to (the letters' own edge, or one further out for their outline) in the whole part
/// of their u coordinate, which rlgl passes on untouched (it rescales normals): see <see cref="PackU"/>.
/// The edge is smoothed over one screen pixel at any size, so glyphs stay sharp however far they are
/// scaled. Keeping one shader for the pass lets text and shapes share rlgl's batch.
/// </summary>
static class UIShader
{
    /// <summary>Steps of the edge value between 0 and 1.</summary>
    public const int EdgeSteps = 255;

    // Whole parts below this are a plain texture's u, which may reach 1.
    const int EdgeCodeStart = 2;

    /// <summary>Texels of field either side of a glyph's edge (see <see cref="UI.DistanceFieldFont"/>).</summary>
    public const int DistanceFieldSpread = 12;

    // Glyphs drawn smaller than this many texels to a pixel (about 16 pixels high) are read four times a pixel.
    const int SupersampleFrom = 4;

    /// <summary>A glyph's u coordinate (0 to 1, short of 1) with the edge to draw it to packed in front.</summary>
    public static float PackU(float u, float edge) => EdgeCodeStart + MathF.Round(Math.Clamp(edge, 0f, 1f) * EdgeSteps) + u;

    public const string Vertex = BatchVertexShader.Source;

    public static readonly string Fragment = $$"""
        #version 330
        in vec2 fragTexCoord;
        in vec4 fragColor;
        uniform sampler2D texture0;
        uniform vec4 colDiffuse;
        out vec4 finalColor;

        void main()
        {
            // Every corner of a glyph's quad packs the same whole part, so it survives interpolation.
            float code = floor(fragTexCoord.x);
            bool isGlyph = code >= {{EdgeCodeStart}}.0;
            vec2 uv = isGlyph ? vec2(fragTexCoord.x - code, fragTexCoord.y) : fragTexCoord;
            float fragEdge = isGlyph ? (code - {{EdgeCodeStart}}.0) / {{EdgeSteps}}.0 : 0.0;
            vec4 texel = texture(texture0, uv);
            // How many atlas texels one screen pixel spans, and so how far the field's value moves across it
            // (its bytes cover twice the spread). Derivatives are taken outside any branch, where they are
            // defined, and of the packed coordinate: its whole part is the same across the quad, while the
            // unpacked one jumps by 1 where a helper pixel beside the quad's edge wraps below 0.
            vec2 acrossX = dFdx(fragTexCoord), acrossY = dFdy(fragTexCoord);
            vec2 atlas = vec2(textureSize(texture0, 0));
            float texelsPerPixel = 0.5 * (length(acrossX * atlas) + length(acrossY * atlas));
            float perPixel = max(texelsPerPixel / {{2 * DistanceFieldSpread}}.0, 1e-4);
            float glyph;
            if (texelsPerPixel < {{SupersampleFrom}}.0)
            {
                glyph = clamp((texel.r - fragEdge) / perPixel + 0.5, 0.0, 1.0);
            }
            else
            {
                // Small text: four reads a quarter pixel from the middle, each smoothed over half a pixel,
                // as a box filter would, so strokes thinner than a pixel show grey rather than break up.
                glyph = 0.0;
                for (int i = 0; i < 4; i++)
                {
                    vec2 at = vec2(i == 0 || i == 3 ? -0.125 : 0.125, i < 2 ? -0.375 : 0.375);
                    at = i % 2 == 0 ? at : at.yx;
                    float value = textureLod(texture0, uv + at.x * acrossX + at.y * acrossY, 0.0).r;
                    glyph += clamp((value - fragEdge) / (0.5 * perPixel) + 0.5, 0.0, 1.0);
                }
                glyph *= 0.25;
            }
            vec4 plain = texel * fragColor;
            vec4 lettered = vec4(fragColor.rgb, fragColor.a * glyph);
            finalColor = (isGlyph ? lettered : plain) * colDiffuse;
        }
        """;
}
