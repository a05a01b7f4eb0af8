/*
 * Opens real levels in a game session and compares what the renderer shows with the scenery the
 * theme catalogue promises. The theory runs once per LevelTheme value and checks light, sky, lamps
 * and weather in turn, while the second test compares catalogue entries only and opens no scene.
 * All gathers components across a scene's root objects, and Brightness reduces a colour to one
 * number for comparing.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using Content.Levels;
using Content.Themes;
using Engine;
using Engine.Particles;
using Engine.Rendering;
using Game.Tests.Support;

namespace Game.Tests.Flow;

public sealed class ThemeSceneryTests
{
    // The first level of the catalogue in each theme.
    public static TheoryData<LevelTheme> Themes() => new(Enum.GetValues<LevelTheme>());

    [Theory]
    [MemberData(nameof(Themes))]
    public void EachThemeBringsItsOwnLightSkyLampsAndWeather(LevelTheme theme)
    {
        // First throws when no catalogue level uses the theme, so a theme without a level fails
        // here.
        var level = LevelCatalog.Levels.First(l => l.Theme == theme);
        using var game = new GameSession(openScene: level.SceneName);
        game.Host.RunFrames(2);
        var scene = game.Runtime.Scenes.GetLoadedScene(level.SceneName)!;
        var scenery = new Content.GameAssets().Themes.Scenery(theme);
        var world = game.Runtime.Rendering;

        Assert.Equal(scenery.SunColor, world.LightColor);
        Assert.Equal(scenery.AmbientColor, world.AmbientColor);
        var camera = world.MainCamera!;
        Assert.Equal((scenery.SkyTop, scenery.SkyBottom), (camera.SkyTopColor, camera.SkyBottomColor));

        int lights = All<PointLight>(scene).Count;
        if (scenery.LampsLit)
            Assert.InRange(lights, 1, RenderWorld.MaxPointLights);
        else
            Assert.Equal(0, lights);
        // The renderer must hold as many lights as the scene does, so a lamp that was placed but
        // not registered, or one left over from elsewhere, shows up.
        Assert.Equal(lights, world.PointLights.Count);

        // Filtering by name keeps other particle systems in the level from being counted as
        // weather.
        var weather = All<ParticleSystem>(scene).Where(p => p.Name == "Weather").ToList();
        if (scenery.Weather == ThemeWeather.Clear)
        {
            Assert.Empty(weather);
            return;
        }
        var system = Assert.Single(weather);
        Assert.True(system.IsPlaying && system.ParticleCount > 0, $"{theme}: the {scenery.Weather} is not falling as the level opens");
        Assert.True(system.MaxParticles <= 200, $"{theme}: the {scenery.Weather} may keep {system.MaxParticles} specks alive; a couple of hundred is plenty");
    }

    [Fact]
    public void NightIsDarkerThanEveryDayTheme()
    {
        var catalog = new Content.GameAssets().Themes;
        var night = catalog.Scenery(LevelTheme.NightPark);
        foreach (var theme in Enum.GetValues<LevelTheme>().Where(t => t != LevelTheme.NightPark))
        {
            var day = catalog.Scenery(theme);
            // Moonlight must stay under three quarters of each day theme's sun; against a sun of
            // brightness 0.8 the limit is 0.6.
            Assert.True(Brightness(night.SunColor) < 0.75f * Brightness(day.SunColor), $"the night's moonlight is nearly as bright as {theme}'s sun");
            Assert.True(Brightness(night.SkyTop) < Brightness(day.SkyTop), $"the night sky is lighter than {theme}'s");
        }
    }

    /// <summary>
    /// The weights add up to 1, so white gives 1 and black 0, with green counting most.
    /// </summary>
    static float Brightness(Color c) => 0.3f * c.R + 0.59f * c.G + 0.11f * c.B;

    static List<T> All<T>(Scene scene)
        where T : class
    {
        var found = new List<T>();
        // One list is handed to each root in turn, so the result relies on GetComponentsInChildren
        // adding to it without clearing it.
        foreach (var root in scene.RootObjects)
            root.GetComponentsInChildren(found);
        return found;
    }
}
