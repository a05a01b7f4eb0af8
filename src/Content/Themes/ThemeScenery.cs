using Engine;

namespace Content.Themes;

/// <summary>
/// What a theme puts around its arena beyond the colours: the trees, the lie of the land outside, the
/// light and the sky, lit lamps and the weather.
/// </summary>
public sealed record ThemeScenery
{
    public SceneryStyle Style { get; init; }

    public ThemeWeather Weather { get; init; }

    /// <summary>Lamps along the sides glow and light the ground around them.</summary>
    public bool LampsLit { get; init; }

    public Color SunColor { get; init; } = Color.White;

    /// <summary>Light that reaches the side turned from the sun.</summary>
    public Color AmbientColor { get; init; } = new(0.1f, 0.1f, 0.14f);

    /// <summary>Colour and strength (alpha) of the soft ground shadows.</summary>
    public Color ShadowColor { get; init; } = new(0.1f, 0.12f, 0.3f, 0.45f);

    /// <summary>The home arrow at the player's feet: deep on the pale floors of the day, bright on the night's dark one.</summary>
    public Color ArrowColor { get; init; } = Color.FromHex("#BF5200");

    public Color SkyTop { get; init; } = Color.FromBytes(92, 180, 246);

    public Color SkyBottom { get; init; } = Color.FromBytes(214, 240, 255);
}
