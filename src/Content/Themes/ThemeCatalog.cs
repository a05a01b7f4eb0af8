using System.Collections.Generic;
using Engine;
using Levels.Data;

namespace Content.Themes;

/// <summary>
/// The level colour themes. Trash keeps its kind's hue in every theme (bottles blue, boxes red, cans
/// yellow) so the player always knows which bin takes what; ground, water and characters change freely.
/// Everything a player looks for stands apart from the floor in brightness, not only in hue, at least
/// 3 : 1 under the theme's own light: by day pale floors carry deep colours, so cans go gold; at night
/// a dark floor carries light ones.
/// </summary>
public sealed class ThemeCatalog
{
    static readonly Color BottleGleam = Color.FromHex("#5CB8FF");
    static readonly Color BoxGleam = Color.FromHex("#FF6A55");
    static readonly Color CanGleam = Color.FromHex("#FFD83D");

    readonly Dictionary<LevelTheme, LevelColorSettings> _themes = new();
    readonly Dictionary<LevelTheme, ThemeScenery> _scenery = new()
    {
        [LevelTheme.Meadow] = new ThemeScenery { Style = SceneryStyle.Park },
        [LevelTheme.Beach] = new ThemeScenery
        {
            Style = SceneryStyle.Seaside,
            SunColor = Color.FromHex("#FFF8E8"),
            SkyTop = Color.FromHex("#3FB8F5"),
            SkyBottom = Color.FromHex("#D8F6FF"),
        },
        [LevelTheme.Autumn] = new ThemeScenery
        {
            Style = SceneryStyle.Park,
            Weather = ThemeWeather.FallingLeaves,
            SunColor = Color.FromHex("#FFF0D8"),
            ShadowColor = new Color(0.3f, 0.12f, 0.1f, 0.4f),
            SkyTop = Color.FromHex("#7FA8D8"),
            SkyBottom = Color.FromHex("#FFE1BC"),
        },
        [LevelTheme.Candy] = new ThemeScenery
        {
            Style = SceneryStyle.Candyland,
            ShadowColor = new Color(0.45f, 0.12f, 0.4f, 0.35f),
            SkyTop = Color.FromHex("#FF9BD2"),
            SkyBottom = Color.FromHex("#FFF0FA"),
        },
        // Moonlight: the sun's side dimmed and cool (a bluer moon would drown the reds and yellows on the
        // dark floor), the turned-away side nearly dark, lamps doing the rest.
        [LevelTheme.NightPark] = new ThemeScenery
        {
            Style = SceneryStyle.Park,
            LampsLit = true,
            SunColor = new Color(0.68f, 0.66f, 0.86f),
            ArrowColor = Color.FromHex("#FFD93B"),
            AmbientColor = new Color(0.03f, 0.04f, 0.1f),
            ShadowColor = new Color(0.01f, 0.02f, 0.08f, 0.6f),
            SkyTop = Color.FromHex("#070B24"),
            SkyBottom = Color.FromHex("#27306A"),
        },
        [LevelTheme.Winter] = new ThemeScenery
        {
            Style = SceneryStyle.Snowfield,
            Weather = ThemeWeather.Snow,
            SunColor = Color.FromHex("#F4F8FF"),
            ShadowColor = new Color(0.2f, 0.3f, 0.6f, 0.35f),
            SkyTop = Color.FromHex("#8DB8E0"),
            SkyBottom = Color.FromHex("#EAF3FF"),
        },
    };

    public ThemeCatalog(MaterialSettings materials)
    {
        Add(LevelTheme.Meadow, materials, new Palette
        {
            Ground = "#CCF2A8",
            Border = "#F3C77B",
            Grass = "#BDEB9E",
            Water = "#38C6F4",
            WaterSecondary = "#B4F1FF",
            CharacterOne = "#2672F5",
            CharacterTwo = "#E43048",
            CharacterThree = "#B16700",
            CharacterFour = "#9950F3",
            Bag = "#3A3F5C",
            Bottle = "#007CD0",
            Box = "#DF3B2E",
            Can = "#9B7200",
            Light = "#FFFBEA",
            Shade = "#3E4A8C",
        });
        Add(LevelTheme.Beach, materials, new Palette
        {
            Ground = "#FFEEB0",
            Border = "#FF9F6B",
            Grass = "#5FD36A",
            Water = "#12C9D4",
            WaterSecondary = "#C2FFF6",
            CharacterOne = "#2E7AFE",
            CharacterTwo = "#DE3C6F",
            CharacterThree = "#009062",
            CharacterFour = "#CA5A00",
            Bag = "#34405E",
            Bottle = "#0082E4",
            Box = "#E53828",
            Can = "#A67200",
            Light = "#FFFDF0",
            Shade = "#A0546A",
        });
        Add(LevelTheme.Autumn, materials, new Palette
        {
            Ground = "#FFF2B8",
            Border = "#9C5B3B",
            Grass = "#F2923F",
            Water = "#3E9FD8",
            WaterSecondary = "#A9E3FF",
            CharacterOne = "#2F7BFF",
            CharacterTwo = "#D7263D",
            CharacterThree = "#009353",
            CharacterFour = "#7A4DFF",
            Bag = "#3B3240",
            Bottle = "#1486E3",
            Box = "#E43623",
            Can = "#A27500",
            Light = "#FFF4E0",
            Shade = "#5E3550",
        });
        Add(LevelTheme.Candy, materials, new Palette
        {
            Ground = "#FFDAEE",
            Border = "#B68CFF",
            Grass = "#A1EFD8",
            Water = "#6BD3FF",
            WaterSecondary = "#FFE3F5",
            CharacterOne = "#326FF2",
            CharacterTwo = "#E31878",
            CharacterThree = "#BC5C00",
            CharacterFour = "#008769",
            Bag = "#5A3F7A",
            Bottle = "#007ACD",
            Box = "#E02E54",
            Can = "#967100",
            Light = "#FFFFFF",
            Shade = "#8A4FA8",
        });
        Add(LevelTheme.NightPark, materials, new Palette
        {
            Ground = "#0F3838",
            Border = "#3B4A9E",
            Grass = "#1E7560",
            Water = "#1E3FA8",
            WaterSecondary = "#6FB8FF",
            CharacterOne = "#47AFFF",
            CharacterTwo = "#FF85D1",
            CharacterThree = "#FFD640",
            CharacterFour = "#D88BFF",
            Bag = "#A3ABD1",
            Bottle = "#4DB8FF",
            Box = "#FF8C70",
            Can = "#FFD040",
            Light = "#E8F0FF",
            Shade = "#1E2260",
        });
        Add(LevelTheme.Winter, materials, new Palette
        {
            Ground = "#EEF6FF",
            Border = "#8FC1F0",
            Grass = "#9EDBF2",
            Water = "#3FB6FF",
            WaterSecondary = "#D9F6FF",
            CharacterOne = "#2F6BFF",
            CharacterTwo = "#F13C5B",
            CharacterThree = "#C76A00",
            CharacterFour = "#00936B",
            Bag = "#38466B",
            Bottle = "#0D81E8",
            Box = "#EE4537",
            Can = "#B07600",
            Light = "#FFFFFF",
            Shade = "#5A74B0",
        });
    }

    /// <summary>
    /// Throws KeyNotFoundException for a theme the constructor did not add; Scenery does the same
    /// for its own table.
    /// </summary>
    public LevelColorSettings Get(LevelTheme theme) => _themes[theme];

    /// <summary>What <paramref name="theme"/> sets around its arena: the land, the light, the weather.</summary>
    public ThemeScenery Scenery(LevelTheme theme) => _scenery[theme];

    void Add(LevelTheme theme, MaterialSettings materials, Palette palette)
    {
        var one = Character(palette.CharacterOne);
        var two = Character(palette.CharacterTwo);
        var three = Character(palette.CharacterThree);
        var four = Character(palette.CharacterFour);
        var bag = Shaded(palette.Bag, palette);
        var bottle = Trash(palette.Bottle, BottleGleam, palette);
        var box = Trash(palette.Box, BoxGleam, palette);
        var can = Trash(palette.Can, CanGleam, palette);
        var settings = new LevelColorSettings { Name = $"{theme}Theme" }
            .WithMaterialSettings(materials)
            .WithGroundColor(Color.FromHex(palette.Ground))
            .WithGroundBorderColor(Color.FromHex(palette.Border))
            .WithGrassColor(Color.FromHex(palette.Grass))
            .WithWaterColor(Color.FromHex(palette.Water))
            .WithWaterSecondaryColor(Color.FromHex(palette.WaterSecondary))
            .WithCharacterOneColor(one.Body).WithCharacterOneOutline(one.Body).WithCharacterOneOutlineColor(one.Outline)
            .WithCharacterTwoColor(two.Body).WithCharacterTwoOutline(two.Body).WithCharacterTwoOutlineColor(two.Outline)
            .WithCharacterThreeColor(three.Body).WithCharacterThreeOutline(three.Body).WithCharacterThreeOutlineColor(three.Outline)
            .WithCharacterFourColor(four.Body).WithCharacterFourOutline(four.Body).WithCharacterFourOutlineColor(four.Outline)
            .WithBagColor(bag.Base).WithBagHighlightColor(bag.Highlight).WithBagShadowColor(bag.Shadow)
            .WithBottleColor(bottle.Base).WithBottleHighlightColor(bottle.Highlight).WithBottleShadowColor(bottle.Shadow)
            .WithBoxColor(box.Base).WithBoxHighlightColor(box.Highlight).WithBoxShadowColor(box.Shadow)
            .WithCanColor(can.Base).WithCanHighlightColor(can.Highlight).WithCanShadowColor(can.Shadow);
        _themes.Add(theme, settings);
    }

    // A character's outlined parts share its body colour; the outline is a deep shade of it.
    static (Color Body, Color Outline) Character(string body)
    {
        var color = Color.FromHex(body);
        return (color, Color.Lerp(color, Color.Black, 0.6f));
    }

    // The toon shader paints the sun-facing spot in the highlight and the turned-away side in the
    // shadow colour; both lean the kind's own colour towards the theme's light and shade.
    static (Color Base, Color Highlight, Color Shadow) Shaded(string baseColor, Palette palette)
    {
        var color = Color.FromHex(baseColor);
        return (color, Color.Lerp(color, Color.FromHex(palette.Light), 0.45f), Color.Lerp(color, Color.FromHex(palette.Shade), 0.45f));
    }

    // Trash glints in its kind's own bright colour in every theme, however deep the theme paints it.
    static (Color Base, Color Highlight, Color Shadow) Trash(string baseColor, Color gleam, Palette palette)
    {
        var color = Color.FromHex(baseColor);
        return (color, Color.Lerp(gleam, Color.FromHex(palette.Light), 0.2f), Color.Lerp(color, Color.FromHex(palette.Shade), 0.45f));
    }

    /// <summary>
    /// Raw hex strings for one theme, needed only while the constructor runs; Add turns them into
    /// colours and keeps no reference to the palette.
    /// </summary>
    sealed class Palette
    {
        /// <summary>
        /// Being required, each of these must be set in the object initializer, so a palette that
        /// forgets a colour does not compile.
        /// </summary>
        public required string Ground, Border, Grass, Water, WaterSecondary;
        public required string CharacterOne, CharacterTwo, CharacterThree, CharacterFour;
        public required string Bag, Bottle, Box, Can;

        /// <summary>What the sun-facing and the turned-away sides of toon-shaded objects lean towards.</summary>
        public required string Light, Shade;
    }
}
