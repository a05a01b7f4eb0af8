/*
 * Checks how a LevelColorSettings theme moves colours to and from a set of materials: SetColors
 * writes them out and CopyColors reads them back. ThemeFixture builds the materials and fills a
 * theme from a seed, and ColorFor gives the colour expected for a seed and a field index. The
 * materials are shared state, so whichever theme was applied last decides what their users show.
 * The last test relies on this to recolour an object in one scene by loading a level in another.
 */
using System;
using Engine;
using Engine.Rendering;
using Levels;
using Levels.Data;
using TestSupport;

namespace Game.Tests.Flow;

public sealed class LevelColorSettingsTests
{
    static readonly Color Red = new(1f, 0f, 0f);

    /// <summary>
    /// Each row names a theme field, the material it belongs to and the shader property it fills.
    /// Several fields share a material and differ only in the property, so a new colour field needs
    /// its own row here. The two water rows must stay crossed in both directions, as the test
    /// checks writing and reading alike.
    /// </summary>
    [Theory]
    [InlineData("_groundColor", "GroundMaterial", "_BaseColor")]
    [InlineData("_groundBorderColor", "GroundBorderMaterial", "_BaseColor")]
    [InlineData("_grassColor", "GrassMaterial", "_BaseColor")]
    [InlineData("_waterColor", "WaterMaterial", "_WaterSecondaryColor")] // crossed on purpose
    [InlineData("_waterSecondaryColor", "WaterMaterial", "_WaterColor")]
    [InlineData("_characterOneColor", "CharacterOneColorMaterial", "_BaseColor")]
    [InlineData("_characterOneOutline", "CharacterOneColorOutlineMaterial", "_BaseColor")]
    [InlineData("_characterOneOutlineColor", "CharacterOneColorOutlineMaterial", "_OutlineColorVertex")]
    [InlineData("_characterTwoColor", "CharacterTwoColorMaterial", "_BaseColor")]
    [InlineData("_characterTwoOutline", "CharacterTwoColorOutlineMaterial", "_BaseColor")]
    [InlineData("_characterTwoOutlineColor", "CharacterTwoColorOutlineMaterial", "_OutlineColorVertex")]
    [InlineData("_characterThreeColor", "CharacterThreeColorMaterial", "_BaseColor")]
    [InlineData("_characterThreeOutline", "CharacterThreeColorOutlineMaterial", "_BaseColor")]
    [InlineData("_characterThreeOutlineColor", "CharacterThreeColorOutlineMaterial", "_OutlineColorVertex")]
    [InlineData("_characterFourColor", "CharacterFourColorMaterial", "_BaseColor")]
    [InlineData("_characterFourOutline", "CharacterFourColorOutlineMaterial", "_BaseColor")]
    [InlineData("_characterFourOutlineColor", "CharacterFourColorOutlineMaterial", "_OutlineColorVertex")]
    [InlineData("_bagColor", "BagMaterial", "_BaseColor")]
    [InlineData("_bagHighlightColor", "BagMaterial", "_HColor")]
    [InlineData("_bagShadowColor", "BagMaterial", "_SColor")]
    [InlineData("_bottleColor", "BottleMaterial", "_BaseColor")]
    [InlineData("_bottleHighlightColor", "BottleMaterial", "_HColor")]
    [InlineData("_bottleShadowColor", "BottleMaterial", "_SColor")]
    [InlineData("_boxColor", "BoxMaterial", "_BaseColor")]
    [InlineData("_boxHighlightColor", "BoxMaterial", "_HColor")]
    [InlineData("_boxShadowColor", "BoxMaterial", "_SColor")]
    [InlineData("_canColor", "CanMaterial", "_BaseColor")]
    [InlineData("_canHighlightColor", "CanMaterial", "_HColor")]
    [InlineData("_canShadowColor", "CanMaterial", "_SColor")]
    public void EachThemeColourGoesToItsMaterialPropertyAndBack(string field, string material, string property)
    {
        var materials = ThemeFixture.Materials("Shared");
        var theme = ThemeFixture.Theme("Theme", materials, seed: 0.25f);
        // Set after seeding, so only the field under test holds this colour on purpose.
        ThemeFixture.SetColor(theme, field, Red);

        theme.SetColors();

        Assert.Equal(Red, ThemeFixture.Material(materials, material).GetColor(property));

        // Changes the material behind the theme's back. The field still holds red, so only a real
        // read from the material can turn it black.
        ThemeFixture.Material(materials, material).SetColor(property, Color.Black);
        theme.CopyColors();
        Assert.Equal(Color.Black, ThemeFixture.Read(theme, field));
    }

    /// <summary>
    /// The two themes have different seeds and are linked only by the materials. A field that
    /// either step skipped would not end up with the colour for seed 0.5.
    /// </summary>
    [Fact]
    public void ApplyingThenCopyingLeavesEveryColourOfTheThemeAsItWas()
    {
        var materials = ThemeFixture.Materials("Shared");
        var applied = ThemeFixture.Theme("Applied", materials, seed: 0.5f);
        var captured = ThemeFixture.Theme("Captured", materials, seed: 0.9f);

        applied.SetColors();
        captured.CopyColors();

        for (int i = 0; i < ThemeFixture.ColorFields.Length; i++)
        {
            // The index is also an input to ColorFor, so the order of ColorFields must match the
            // one used when the theme was seeded.
            var field = ThemeFixture.ColorFields[i];
            Assert.True(ThemeFixture.ColorFor(0.5f, i) == ThemeFixture.Read(captured, field), $"{field} did not survive apply and copy.");
        }
    }

    /// <summary>
    /// Pins the order of the rows in SetColors: the character outline comes before the bag and the
    /// bottle after it. Colours written before the failure stay in place, as nothing is rolled
    /// back. Reordering the rows means choosing new fields here.
    /// </summary>
    [Fact]
    public void MissingMaterialStopsTheApplyAtItsRowNamingThemeAndField()
    {
        var materials = ThemeFixture.Materials("Shared", leaveOut: "BagMaterial");
        var theme = ThemeFixture.Theme("Harbour", materials, seed: 0.5f);
        theme.WithCharacterFourOutlineColor(Red);
        theme.WithBottleColor(Red);

        var error = Assert.Throws<InvalidOperationException>(theme.SetColors);

        Assert.Contains("Harbour", error.Message);
        Assert.Contains("BagMaterial", error.Message);
        Assert.Equal(Red, ThemeFixture.Material(materials, "CharacterFourColorOutlineMaterial").GetColor(LevelColorSettings.PROPERTY_OUTLINE_COLOR));
        // HasColor is false only while the property has never been set on this fresh material,
        // which proves that the bottle's row was not reached.
        Assert.False(ThemeFixture.Material(materials, "BottleMaterial").HasColor(LevelColorSettings.PROPERTY_BASE_COLOR), "rows after the missing material must be skipped");
    }

    /// <summary>
    /// A theme without materials must fail with a message that names both the theme and the missing
    /// setting, so that the faulty asset can be found.
    /// </summary>
    [Fact]
    public void ThemeWithoutMaterialSettingsFailsNamingTheTheme()
    {
        var theme = new LevelColorSettings { Name = "Bare" };

        var error = Assert.Throws<InvalidOperationException>(theme.SetColors);

        Assert.Contains("Bare", error.Message);
        Assert.Contains("MaterialSettings", error.Message);
    }

    /// <summary>
    /// Editing a value reaches the materials only through OnValuesEdited, and only when the theme's
    /// flag is on. With the flag off, the edit stays in the theme.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void EditingAThemePreviewsItOnlyWhenItAsksToChangeColoursAutomatically(bool automatic, bool expectApplied)
    {
        var materials = ThemeFixture.Materials("Shared");
        var theme = ThemeFixture.Theme("Edited", materials, seed: 0.5f).WithAutomaticallyChangeColors(automatic);
        theme.WithGrassColor(Red);

        theme.OnValuesEdited();

        // Compares two booleans, so one assertion covers both rows: red must be present when the
        // flag is on and absent when it is off.
        Assert.Equal(expectApplied, ThemeFixture.Material(materials, "GrassMaterial").GetColor(LevelColorSettings.PROPERTY_BASE_COLOR) == Red);
    }

    /// <summary>
    /// The main scene's renderer is never touched after it is created. It changes colour only
    /// because it points to the same BagMaterial that both level themes write to.
    /// </summary>
    [Fact]
    public void SecondLevelRecoloursTheMainScenesObjectsThroughTheSharedMaterials()
    {
        var materials = ThemeFixture.Materials("Shared");
        var meadow = ThemeFixture.Theme("Meadow", materials, seed: 0.1f);
        var beach = ThemeFixture.Theme("Beach", materials, seed: 0.7f);
        using var stage = new HeadlessStage();
        var runtime = stage.Runtime;
        var host = stage.Host;
        // Filled in by the callback that builds the Main scene, so it must not be read before that
        // scene has been loaded and a frame has run.
        MeshRenderer mainRenderer = null!;
        runtime.Scenes.Register("Main", scene => mainRenderer = scene.CreateObject("Bag").AddComponent<MeshRenderer>(r => r.SharedMaterial = materials.BagMaterial));
        runtime.Scenes.Register("Meadow", scene => scene.CreateObject("Level").AddComponent<Level>(c => c.WithLevelColorSettings(meadow)));
        runtime.Scenes.Register("Beach", scene => scene.CreateObject("Level").AddComponent<Level>(c => c.WithLevelColorSettings(beach)));
        // Position of the bag colour in the field list, needed to work out the expected colour for
        // each theme's seed.
        int bagColor = Array.IndexOf(ThemeFixture.ColorFields, "_bagColor");

        runtime.Scenes.Load("Main");
        // Additive loading keeps Main and its renderer alive beside the level.
        runtime.Scenes.Load("Meadow", SceneLoadMode.Additive);
        host.RunFrame();
        Assert.Equal(ThemeFixture.ColorFor(0.1f, bagColor), mainRenderer.SharedMaterial!.GetColor(LevelColorSettings.PROPERTY_BASE_COLOR));

        // Beach is requested only from the callback that reports Meadow's unloading, so the two
        // levels do not compete for the materials. The two frames that follow give the unload and
        // the load it triggers time to finish.
        runtime.Scenes.UnloadInBackground("Meadow", () => runtime.Scenes.Load("Beach", SceneLoadMode.Additive));
        host.RunFrames(2);

        Assert.Equal(ThemeFixture.ColorFor(0.7f, bagColor), mainRenderer.SharedMaterial!.GetColor(LevelColorSettings.PROPERTY_BASE_COLOR));
    }
}
