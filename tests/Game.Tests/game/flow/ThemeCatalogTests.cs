/*
 * Checks the colour themes on their own and in a running game. The catalogue tests take themes
 * from GameAssets and go through the fields listed by ThemeFixture, so a colour added there is
 * covered too. The game test compares the ground colour named by the level's theme with the one on
 * the arena's material, before and after a level change.
 */
using System;
using Content;
using Content.Levels;
using Content.Themes;
using Engine;
using Engine.Rendering;
using Game.Tests.Support;
using Levels;
using Levels.Data;
using TestSupport;

namespace Game.Tests.Flow;

public sealed class ThemeCatalogTests
{
    public static TheoryData<LevelTheme> Themes() => new(Enum.GetValues<LevelTheme>());

    [Theory]
    [MemberData(nameof(Themes))]
    public void EveryThemeSetsEveryColourAndApplies(LevelTheme which)
    {
        var assets = new GameAssets();
        var theme = assets.Themes.Get(which);

        foreach (var field in ThemeFixture.ColorFields)
        {
            // Transparent or pure black counts as unset, so no theme can use plain black for a
            // colour.
            var color = ThemeFixture.Read(theme, field);
            Assert.True(color.A > 0f && color != Color.Black, $"Theme {which} leaves {field} unset.");
        }

        // Another theme first, so what the materials show afterwards comes from this one.
        var themes = Enum.GetValues<LevelTheme>();
        // The remainder wraps the last theme round to the first, so there is a next one for each.
        assets.Themes.Get(themes[(Array.IndexOf(themes, which) + 1) % themes.Length]).SetColors();
        theme.SetColors();

        // This second settings object shares the theme's materials, and CopyColors fills it from
        // them. Comparing the two therefore tests what was really written to the materials.
        var shown = new LevelColorSettings { Name = "Shown" }.WithMaterialSettings((MaterialSettings)FieldAccess.Read(theme, "_materialSettings")!);
        shown.CopyColors();
        foreach (var field in ThemeFixture.ColorFields)
            Assert.True(ThemeFixture.Read(theme, field) == ThemeFixture.Read(shown, field), $"After theme {which} was applied, the materials show {ThemeFixture.Read(shown, field)} for {field}, not {ThemeFixture.Read(theme, field)}.");
    }

    [Fact]
    public void ThemesLookDifferentFromEachOther()
    {
        var assets = new GameAssets();
        var grounds = new System.Collections.Generic.HashSet<Color>();
        // Add returns false when the colour is already in the set, which names the later of two
        // themes sharing a ground.
        foreach (var which in Enum.GetValues<LevelTheme>())
            Assert.True(grounds.Add(ThemeFixture.Read(assets.Themes.Get(which), "_groundColor")), $"Theme {which} repeats another theme's ground.");
    }

    [Fact]
    public void NextLevelRepaintsTheArenaInItsOwnTheme()
    {
        using var game = new GameSession();
        game.RunUntilLevelLoaded(SceneNames.Tutorial);
        Assert.Equal(ThemeGround(game), ArenaGround(game));
        var tutorialGround = ArenaGround(game);

        game.TapWhenReady();
        game.Finish(game.Player);
        game.TapWhenReady();
        game.RunUntilLevelLoaded(SceneNames.Level01);

        Assert.Equal(ThemeGround(game), ArenaGround(game));
        // Holds only while the tutorial and Level01 use themes with different grounds.
        Assert.NotEqual(tutorialGround, ArenaGround(game));
    }

    static Color ThemeGround(GameSession game)
    {
        var theme = (LevelColorSettings)FieldAccess.Read(game.Find<Level>(), "_levelColorSettings")!;
        return ThemeFixture.Read(theme, "_groundColor");
    }

    /// <summary>
    /// Reads the colour from the material in the scene, not from the theme, so a level that was
    /// never painted is noticed. Roots without a "Ground" child are passed over.
    /// </summary>
    static Color ArenaGround(GameSession game)
    {
        foreach (var root in game.Runtime.Scenes.ActiveScene!.RootObjects)
        {
            var ground = root.Node.Find("Ground")?.SceneObject.GetComponent<MeshRenderer>();
            if (ground != null)
                return ground.SharedMaterial!.GetColor(LevelColorSettings.PROPERTY_BASE_COLOR);
        }
        throw new InvalidOperationException("The level has no arena ground.");
    }
}
