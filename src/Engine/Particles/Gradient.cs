using System.Linq;

namespace Engine.Particles;

/// <summary>
/// Colour over normalised time: red, green and blue from the colour keys and alpha from the alpha keys,
/// each interpolated linearly between its keys and held beyond the first and last. Without keys it is opaque white.
/// </summary>
public sealed class Gradient
{
    readonly (float Time, Color Color)[] _colorKeys;
    readonly (float Time, float Alpha)[] _alphaKeys;

    public Gradient((float Time, Color Color)[] colorKeys, (float Time, float Alpha)[] alphaKeys)
    {
        _colorKeys = colorKeys.OrderBy(k => k.Time).ToArray();
        _alphaKeys = alphaKeys.OrderBy(k => k.Time).ToArray();
    }

    /// <summary>From <paramref name="from"/> at 0 to <paramref name="to"/> at 1, alpha included.</summary>
    public static Gradient Linear(Color from, Color to) => new([(0f, from), (1f, to)], [(0f, from.A), (1f, to.A)]);

    /// <summary>The colour at normalised time <paramref name="t"/>.</summary>
    public Color Evaluate(float t)
    {
        var rgb = EvaluateColor(t);
        return new Color(rgb.R, rgb.G, rgb.B, EvaluateAlpha(t));
    }

    Color EvaluateColor(float t)
    {
        var keys = _colorKeys;
        if (keys.Length == 0)
            return Color.White;
        if (t <= keys[0].Time)
            return keys[0].Color;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t < keys[i].Time)
                return Color.Lerp(keys[i - 1].Color, keys[i].Color, (t - keys[i - 1].Time) / (keys[i].Time - keys[i - 1].Time));
        }
        return keys[^1].Color;
    }

    float EvaluateAlpha(float t)
    {
        var keys = _alphaKeys;
        if (keys.Length == 0)
            return 1f;
        if (t <= keys[0].Time)
            return keys[0].Alpha;
        for (int i = 1; i < keys.Length; i++)
        {
            if (t < keys[i].Time)
                return MathUtil.Lerp(keys[i - 1].Alpha, keys[i].Alpha, (t - keys[i - 1].Time) / (keys[i].Time - keys[i - 1].Time));
        }
        return keys[^1].Alpha;
    }
}
