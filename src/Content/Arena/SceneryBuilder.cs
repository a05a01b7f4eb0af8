using System;
using System.Numerics;
using Content.Art;
using Content.Levels;
using Content.Themes;
using Engine;
using Engine.Particles;
using Engine.Rendering;

namespace Content.Arena;

/// <summary>
/// The parts of an arena's surroundings that a theme sets: the hills on the horizon, the sea and its
/// shore, the trees and props of its style, the light of its lamps and the weather drifting over the arena.
/// </summary>
static class SceneryBuilder
{
    // Lamp light: warm, reaching a few metres into the arena from beside the walls.
    static readonly Color LampLightColor = Color.FromHex("#FFC46E");
    const float LampLightRange = 6.5f;
    const float LampLightIntensity = 1.8f;

    const float WeatherHeight = 9f;

    /// <summary>Hills all round at the edge of sight, so a view of any shape ends on land, never on bare sky below the horizon.</summary>
    public static void BuildHorizon(Scene scene, GameAssets assets, SceneNode root, ThemeScenery scenery, float groundTop)
    {
        bool seaside = scenery.Style == SceneryStyle.Seaside;
        var mesh = seaside ? assets.Models.CoastHills : assets.Models.Hills;
        ArenaBuilder.Place(scene, root, "Hills", mesh, SurroundMaterial(assets, scenery), new Vector3(0f, groundTop, 0f), Vector3.One);
    }

    /// <summary>The material of the land outside the arena: sand or snow where the theme has them, grass elsewhere.</summary>
    public static Material SurroundMaterial(GameAssets assets, ThemeScenery scenery) => scenery.Style is SceneryStyle.Seaside or SceneryStyle.Snowfield
        ? assets.Materials.Theme.GroundMaterial
        : assets.Materials.Theme.GrassMaterial;

    /// <summary>The sea from <paramref name="shore"/> (a z beyond the far wall) to the horizon, with wet sand and a line of foam along the shore.</summary>
    public static void BuildSea(Scene scene, GameAssets assets, SceneNode root, float shore, float groundTop)
    {
        const float reach = 400f;
        var sea = scene.CreateObject("Sea", root).Node;
        ArenaBuilder.Place(scene, sea, "Water", assets.Models.WaterSurface, assets.Materials.Theme.WaterMaterial, new Vector3(0f, groundTop + 0.06f, shore + reach / 2f), new Vector3(2f * reach, 1f, reach));
        ArenaBuilder.Place(scene, sea, "WetSand", assets.Models.WetSand, assets.Materials.Theme.GroundMaterial, new Vector3(0f, groundTop + 0.01f, shore - 1.2f), new Vector3(2f * reach, 0.02f, 2.4f));
        ArenaBuilder.Place(scene, sea, "Foam", assets.Models.UnitBox, assets.Materials.Painted, new Vector3(0f, groundTop + 0.07f, shore + 0.2f), new Vector3(2f * reach, 0.04f, 0.45f));
        ArenaBuilder.Place(scene, sea, "Surf", assets.Models.UnitBox, assets.Materials.Painted, new Vector3(0f, groundTop + 0.07f, shore + 1.6f), new Vector3(2f * reach, 0.03f, 0.2f));
    }

    /// <summary>A tree of the theme's kind: round trees and pines in a park, pines in snow, palms by the sea, lollipops and candy canes in candyland.</summary>
    public static void Tree(Scene scene, GameAssets assets, SceneNode parent, ThemeScenery scenery, Vector3 position, int index, Random random)
    {
        switch (scenery.Style)
        {
            case SceneryStyle.Seaside:
                Palm(scene, assets, parent, position, random);
                break;
            case SceneryStyle.Candyland:
                Candy(scene, assets, parent, position, index, random);
                break;
            default:
                ArenaBuilder.Tree(scene, assets, parent, position, pine: scenery.Style == SceneryStyle.Snowfield || index % 2 == 0, random);
                break;
        }
    }

    static void Palm(Scene scene, GameAssets assets, SceneNode parent, Vector3 position, Random random)
    {
        var palm = scene.CreateObject("Palm", parent).Node;
        palm.Position = position;
        palm.LocalScale = new Vector3(0.95f + (float)random.NextDouble() * 0.4f);
        palm.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, (float)random.NextDouble() * 360f, 0f));
        ArenaBuilder.Place(scene, palm, "Trunk", assets.Models.PalmTrunk, assets.Materials.Wood, Vector3.Zero, Vector3.One, outline: true, local: true);
        var crown = ArenaBuilder.Place(scene, palm, "Crown", assets.Models.PalmCrown, assets.Materials.Theme.GrassMaterial, Vector3.Zero, Vector3.One, outline: true, local: true);
        crown.SceneObject.GetComponent<MeshRenderer>()!.CastShadow = true;
    }

    static void Candy(Scene scene, GameAssets assets, SceneNode parent, Vector3 position, int index, Random random)
    {
        var models = assets.Models;
        var mesh = index % 3 == 1 ? models.CandyCane : models.Lollipops[random.Next(models.Lollipops.Length)];
        var candy = ArenaBuilder.Place(scene, parent, "Candy", mesh, assets.Materials.Painted, position, new Vector3(0.9f + (float)random.NextDouble() * 0.5f), outline: true);
        // Lollipops turn their faces towards the camera; canes hook any way.
        float yaw = mesh == models.CandyCane ? (float)random.NextDouble() * 360f : ArenaBuilder.Jitter(random, 35f);
        candy.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        candy.SceneObject.GetComponent<MeshRenderer>()!.CastShadow = true;
    }

    /// <summary>A small prop dotted over the land: a rock, or a gumdrop in candyland.</summary>
    public static void Boulder(Scene scene, GameAssets assets, SceneNode parent, ThemeScenery scenery, Vector3 position, Random random)
    {
        var models = assets.Models;
        bool candy = scenery.Style == SceneryStyle.Candyland;
        var mesh = candy ? models.Gumdrops[random.Next(models.Gumdrops.Length)] : models.Rock;
        var node = ArenaBuilder.Place(scene, parent, candy ? "Gumdrop" : "Rock", mesh, candy ? assets.Materials.Painted : assets.Materials.Stone,
            position, new Vector3(0.6f + (float)random.NextDouble() * 0.7f), outline: true);
        node.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, (float)random.NextDouble() * 360f, 0f));
    }

    /// <summary>Sunshades and towels on the near beach, where the camera looks over them.</summary>
    public static void BeachSpots(Scene scene, GameAssets assets, SceneNode parent, Vector2 size, float groundTop, Random random)
    {
        var models = assets.Models;
        float z = -size.Y / 2f - 3.2f;
        for (int i = -1; i <= 1; i += 2)
        {
            float x = i * size.X * 0.3f;
            var shade = ArenaBuilder.Place(scene, parent, "Sunshade", models.Sunshades[random.Next(models.Sunshades.Length)], assets.Materials.Painted, new Vector3(x, groundTop, z), Vector3.One, outline: false);
            shade.Rotation = MathUtil.FromEulerDegrees(new Vector3(ArenaBuilder.Jitter(random, 8f), 0f, ArenaBuilder.Jitter(random, 8f)));
            var towel = ArenaBuilder.Place(scene, parent, "Towel", models.Towels[random.Next(models.Towels.Length)], assets.Materials.Painted, new Vector3(x + 1.3f * i, groundTop, z + 0.3f), Vector3.One, outline: true);
            towel.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, ArenaBuilder.Jitter(random, 25f), 0f));
        }
    }

    /// <summary>The light a lit lamp throws, hung at its globe.</summary>
    public static void LampLight(Scene scene, SceneNode lamp)
    {
        var light = scene.CreateObject("Light", lamp);
        light.Node.LocalPosition = PropModels.LampGlobePosition;
        light.AddComponent<PointLight>(l =>
        {
            l.Color = LampLightColor;
            l.Range = LampLightRange;
            l.Intensity = LampLightIntensity;
        });
    }

    /// <summary>Leaves or snow drifting down over the whole arena: one cheap particle system, a couple of hundred specks at most.</summary>
    public static void BuildWeather(Scene scene, SceneNode root, LevelDescription level, ThemeWeather weather)
    {
        if (weather == ThemeWeather.Clear)
            return;
        var size = level.ArenaSize;
        var node = scene.CreateObject("Weather", root);
        node.Node.Position = new Vector3(0f, WeatherHeight / 2f, 0f);
        // The unit ball stretched over the arena and a margin round it, from the ground to above the heads.
        node.Node.LocalScale = new Vector3(size.X / 2f + 4f, WeatherHeight / 2f, size.Y / 2f + 6f);
        bool snow = weather == ThemeWeather.Snow;
        node.AddComponent<ParticleSystem>(p =>
        {
            p.Loop = true;
            // One long cycle: the burst fills the air as the level opens, the steady rate keeps it full.
            p.Duration = 3600f;
            p.BurstCount = snow ? 140 : 70;
            p.EmissionRate = snow ? 22f : 12f;
            p.MaxParticles = snow ? 200 : 110;
            p.StartLifetime = new FloatRange(3.5f, 6f);
            p.StartSpeed = new FloatRange(0.2f, 0.8f);
            p.SpreadAngle = 180f;
            // Light things falling through air: a slow, steady drop.
            p.Gravity = snow ? 0.22f : 0.28f;
            p.Drag = 1.8f;
            p.Shape = ParticleShape.Sphere(1f);
            p.StartSize = snow ? new FloatRange(0.16f, 0.28f) : new FloatRange(0.3f, 0.42f);
            p.StartRotation = new FloatRange(0f, 360f);
            p.StartAngularVelocity = snow ? new FloatRange(-30f, 30f) : new FloatRange(-260f, 260f);
            p.StartColor = Color.White;
            p.ColorOverLifetime = snow
                ? new Gradient([(0f, Color.White), (1f, Color.FromHex("#EAF4FF"))], [(0f, 0f), (0.1f, 0.95f), (0.85f, 0.95f), (1f, 0f)])
                : new Gradient([(0f, Color.FromHex("#FF9A2E")), (0.5f, Color.FromHex("#E8502A")), (1f, Color.FromHex("#B8742E"))], [(0f, 0f), (0.08f, 1f), (0.9f, 1f), (1f, 0f)]);
            p.Visual = snow ? ParticleVisual.Quad : ParticleVisual.Confetti;
        });
    }
}
