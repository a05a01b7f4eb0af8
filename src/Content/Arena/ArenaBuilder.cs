using System;
using System.Numerics;
using Content.Art;
using Content.Levels;
using Content.Themes;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Arena;

/// <summary>
/// Builds a level's arena around the origin: the ground, a raised border with a fence and invisible
/// walls, the shape's cuts, inner fences, ponds, lawns and the props that stand in the way, a strip of
/// water beyond the far side, and trees, rocks, benches and flowers outside. The ground's top is at
/// y = 0; +z runs away from the camera. Everything that blocks the way carries a collider on the wall
/// layer, so the rivals' probes see it as they see the walls.
/// </summary>
public static class ArenaBuilder
{
    const float BorderWidth = 1f;
    internal const float BorderHeight = 0.4f;
    const float WallHeight = 3f;
    const float FenceSegmentLength = 2f;
    const float LawnTop = -0.2f;
    const float LandReach = 320f;

    /// <summary>Builds the arena and returns the box that points computed in play are kept inside.</summary>
    public static Bounds Build(Scene scene, GameAssets assets, LevelDescription level)
    {
        var size = level.ArenaSize;
        var root = scene.CreateObject("Arena").Node;
        var scenery = assets.Themes.Scenery(level.Theme);
        // Decoration is scattered the same way every time a level loads.
        var random = new Random(StableSeed(level.SceneName));

        BuildGround(scene, assets, root, size, scenery);
        BuildBorder(scene, assets, root, size);
        BuildWalls(scene, root, size);
        BuildFences(scene, assets, root, size);
        if (scenery.Style == SceneryStyle.Seaside)
            SceneryBuilder.BuildSea(scene, assets, root, WaterNearEdge(size), LawnTop);
        else
            BuildWater(scene, assets, root, size);
        BuildGrass(scene, assets, root, level, random);
        BuildProps(scene, assets, root, size, scenery, random);
        ArenaFloorBuilder.Build(scene, assets, root, level, random);
        SceneryBuilder.BuildWeather(scene, root, level, scenery.Weather);

        var floor = LevelGeometry.Bounds(level);
        return new Bounds(new Vector3(0f, 1f, 0f), new Vector3(floor.Size.X / 2f, 1f, floor.Size.Y / 2f));
    }

    static void BuildGround(Scene scene, GameAssets assets, SceneNode root, Vector2 size, ThemeScenery scenery)
    {
        var theme = assets.Materials.Theme;
        Place(scene, root, "Ground", assets.Models.GroundSlab, theme.GroundMaterial, new Vector3(0f, -0.3f, 0f), new Vector3(size.X, 0.6f, size.Y));
        // Out under the hills on the horizon in every direction, so no view of any shape finds the world's edge.
        Place(scene, root, "Lawn", assets.Models.LawnSlab, SceneryBuilder.SurroundMaterial(assets, scenery), new Vector3(0f, LawnTop - 0.5f, 0f), new Vector3(LandReach, 1f, LandReach));
        SceneryBuilder.BuildHorizon(scene, assets, root, scenery, LawnTop);
    }

    static void BuildBorder(Scene scene, GameAssets assets, SceneNode root, Vector2 size)
    {
        var material = assets.Materials.Theme.GroundBorderMaterial;
        var mesh = assets.Models.UnitBox;
        var half = size / 2f;
        float y = BorderHeight / 2f - 0.1f;
        float outerWidth = size.X + 2f * BorderWidth;
        var alongX = new Vector3(outerWidth, BorderHeight + 0.2f, BorderWidth);
        var alongZ = new Vector3(BorderWidth, BorderHeight + 0.2f, size.Y);
        Place(scene, root, "BorderNorth", mesh, material, new Vector3(0f, y, half.Y + BorderWidth / 2f), alongX, outline: true);
        Place(scene, root, "BorderSouth", mesh, material, new Vector3(0f, y, -half.Y - BorderWidth / 2f), alongX, outline: true);
        Place(scene, root, "BorderEast", mesh, material, new Vector3(half.X + BorderWidth / 2f, y, 0f), alongZ, outline: true);
        Place(scene, root, "BorderWest", mesh, material, new Vector3(-half.X - BorderWidth / 2f, y, 0f), alongZ, outline: true);
    }

    static void BuildWalls(Scene scene, SceneNode root, Vector2 size)
    {
        var walls = scene.CreateObject("Walls", root).Node;
        var half = size / 2f;
        float outerWidth = size.X + 2f * BorderWidth;
        Wall(scene, walls, "WallNorth", new Vector3(0f, WallHeight / 2f, half.Y + BorderWidth / 2f), new Vector3(outerWidth, WallHeight, BorderWidth));
        Wall(scene, walls, "WallSouth", new Vector3(0f, WallHeight / 2f, -half.Y - BorderWidth / 2f), new Vector3(outerWidth, WallHeight, BorderWidth));
        Wall(scene, walls, "WallEast", new Vector3(half.X + BorderWidth / 2f, WallHeight / 2f, 0f), new Vector3(BorderWidth, WallHeight, size.Y));
        Wall(scene, walls, "WallWest", new Vector3(-half.X - BorderWidth / 2f, WallHeight / 2f, 0f), new Vector3(BorderWidth, WallHeight, size.Y));

        // The floor the characters stand on: its top face is the arena's ground plane, y = 0.
        var ground = scene.CreateObject("GroundCollider", walls);
        ground.Layer = Layers.Ground;
        ground.Node.Position = new Vector3(0f, -0.5f, 0f);
        ground.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(outerWidth, 1f, size.Y + 2f * BorderWidth);
            c.Friction = 0f;
        });
    }

    static void Wall(Scene scene, SceneNode parent, string name, Vector3 position, Vector3 size)
    {
        var wall = scene.CreateObject(name, parent);
        wall.Layer = Layers.Wall;
        wall.Node.Position = position;
        // Touching pairs take the larger friction of the two: the walls have none, so a stickman slides along them.
        wall.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Friction = 0f;
        });
    }

    static void BuildFences(Scene scene, GameAssets assets, SceneNode root, Vector2 size)
    {
        var fences = scene.CreateObject("Fences", root).Node;
        var half = size / 2f;
        float top = BorderHeight - 0.1f;
        float offset = BorderWidth * 0.55f;
        float spanX = size.X + 2f * BorderWidth - 0.4f;
        FenceRun(scene, assets, fences, new Vector3(-spanX / 2f, top, half.Y + offset), spanX, 0f);
        FenceRun(scene, assets, fences, new Vector3(-spanX / 2f, top, -half.Y - offset), spanX, 0f);
        FenceRun(scene, assets, fences, new Vector3(half.X + offset, top, half.Y), size.Y, 90f);
        FenceRun(scene, assets, fences, new Vector3(-half.X - offset, top, half.Y), size.Y, 90f);
    }

    /// <summary>A straight run of whole segments from <paramref name="start"/>, stretched a little to end exactly at <paramref name="length"/>.</summary>
    internal static void FenceRun(Scene scene, GameAssets assets, SceneNode parent, Vector3 start, float length, float yaw)
    {
        int count = Math.Max(1, (int)MathF.Round(length / FenceSegmentLength));
        float stretch = length / (count * FenceSegmentLength);
        var rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        var step = Vector3.Transform(Vector3.UnitX, rotation) * FenceSegmentLength * stretch;
        for (int i = 0; i < count; i++)
        {
            var segment = Place(scene, parent, "Fence", assets.Models.FenceSegment, assets.Materials.Wood, start + step * i, new Vector3(stretch, 1f, 1f), outline: true);
            segment.Rotation = rotation;
        }
    }

    const float WaterDepth = 9f;

    static float WaterNearEdge(Vector2 size) => size.Y / 2f + BorderWidth + 1.5f;

    static void BuildWater(Scene scene, GameAssets assets, SceneNode root, Vector2 size)
    {
        const float depth = WaterDepth;
        float z = WaterNearEdge(size) + depth / 2f;
        Place(scene, root, "Water", assets.Models.WaterSurface, assets.Materials.Theme.WaterMaterial, new Vector3(0f, LawnTop + 0.06f, z), new Vector3(LandReach, 1f, depth));
    }

    static void BuildGrass(Scene scene, GameAssets assets, SceneNode root, LevelDescription level, Random random)
    {
        var grass = scene.CreateObject("Grass", root).Node;
        var size = level.ArenaSize;
        var half = size / 2f;
        var material = assets.Materials.Theme.GrassMaterial;
        // Tufts hug the inside of the walls, where they frame the arena without hiding any trash.
        for (float x = -half.X + 0.4f; x < half.X; x += 1.3f)
        {
            WallTuft(scene, assets, grass, level, new Vector3(x + Jitter(random, 0.3f), 0f, -half.Y + 0.35f), random);
            WallTuft(scene, assets, grass, level, new Vector3(x + Jitter(random, 0.3f), 0f, half.Y - 0.35f), random);
        }
        for (float z = -half.Y + 1.2f; z < half.Y - 0.6f; z += 1.3f)
        {
            WallTuft(scene, assets, grass, level, new Vector3(-half.X + 0.35f, 0f, z + Jitter(random, 0.3f)), random);
            WallTuft(scene, assets, grass, level, new Vector3(half.X - 0.35f, 0f, z + Jitter(random, 0.3f)), random);
        }
        // More tufts dotted over the lawn outside.
        for (int i = 0; i < 90; i++)
            Tuft(scene, assets, grass, material, OutsidePoint(random, size, 6f) with { Y = LawnTop }, random);
    }

    static void WallTuft(Scene scene, GameAssets assets, SceneNode parent, LevelDescription level, Vector3 position, Random random)
    {
        if (!ArenaFloorBuilder.OnLitter(level, position))
            Tuft(scene, assets, parent, assets.Materials.Theme.GrassMaterial, position, random);
    }

    internal static void Tuft(Scene scene, GameAssets assets, SceneNode parent, Material material, Vector3 position, Random random)
    {
        float scale = 0.8f + (float)random.NextDouble() * 0.6f;
        var node = Place(scene, parent, "Tuft", assets.Models.GrassTuft, material, position, new Vector3(scale));
        node.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, (float)random.NextDouble() * 360f, 0f));
    }

    static void BuildProps(Scene scene, GameAssets assets, SceneNode root, Vector2 size, ThemeScenery scenery, Random random)
    {
        var props = scene.CreateObject("Props", root).Node;
        var half = size / 2f;
        var models = assets.Models;
        var materials = assets.Materials;

        // Rows of trees down both sides, of the theme's kinds in turn.
        float side = half.X + BorderWidth + 2.2f;
        int index = 0;
        for (float z = -half.Y - 2f; z < half.Y + 2f; z += 3.6f, index++)
        {
            SceneryBuilder.Tree(scene, assets, props, scenery, new Vector3(-side - Jitter(random, 0.8f), LawnTop, z + Jitter(random, 0.6f)), index, random);
            SceneryBuilder.Tree(scene, assets, props, scenery, new Vector3(side + Jitter(random, 0.8f), LawnTop, z + Jitter(random, 0.6f)), index + 1, random);
        }

        // A wood on the far bank, seen across the water at the top of the view; the sea has no far bank.
        if (scenery.Style != SceneryStyle.Seaside)
        {
            float bank = WaterNearEdge(size) + WaterDepth + 1.2f;
            index = 0;
            for (float x = -half.X - 6f; x <= half.X + 6f; x += 2.6f, index++)
                SceneryBuilder.Tree(scene, assets, props, scenery, new Vector3(x + Jitter(random, 0.6f), LawnTop, bank + Jitter(random, 0.8f) + (index % 2) * 1.4f), index % 3 == 0 ? 0 : 1, random);
        }

        // Lamps stand at the arena's four corners; lit ones also halfway along the thirds of the long sides.
        for (int i = -1; i <= 1; i += 2)
        {
            for (int j = -1; j <= 1; j += 2)
            {
                var corner = new Vector3(i * (half.X + BorderWidth + 0.6f), LawnTop, j * (half.Y + BorderWidth + 0.6f));
                Lamp(scene, assets, props, corner, yaw: i < 0 ? 0f : 180f, scenery.LampsLit);
                if (scenery.LampsLit)
                    Lamp(scene, assets, props, new Vector3(corner.X, LawnTop, j * half.Y / 3f), yaw: i < 0 ? 0f : 180f, lit: true);
            }
        }

        if (scenery.Style == SceneryStyle.Seaside)
        {
            SceneryBuilder.BeachSpots(scene, assets, props, size, LawnTop, random);
        }
        else
        {
            // Benches face the arena from the near side, where the camera looks over them.
            for (int i = -1; i <= 1; i += 2)
            {
                var bench = Place(scene, props, "Bench", models.Bench, materials.Wood, new Vector3(i * half.X * 0.5f, LawnTop, -half.Y - BorderWidth - 1.6f), Vector3.One, outline: true);
                bench.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f));
            }
        }

        for (int i = 0; i < 10; i++)
            SceneryBuilder.Boulder(scene, assets, props, scenery, OutsidePoint(random, size, 5f) with { Y = LawnTop }, random);

        if (scenery.Style == SceneryStyle.Snowfield)
            return;
        for (int i = 0; i < 36; i++)
            Place(scene, props, "Flower", models.Flower, materials.Flower, OutsidePoint(random, size, 5f) with { Y = LawnTop }, Vector3.One);
    }

    static void Lamp(Scene scene, GameAssets assets, SceneNode parent, Vector3 position, float yaw, bool lit)
    {
        var lamp = scene.CreateObject("Lamp", parent).Node;
        lamp.Position = position;
        lamp.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));
        Place(scene, lamp, "Post", assets.Models.LampPost, assets.Materials.Metal, Vector3.Zero, Vector3.One, outline: true, local: true);
        Place(scene, lamp, "Globe", assets.Models.LampGlobe, assets.Materials.LampGlow, PropModels.LampGlobePosition, Vector3.One, local: true);
        if (lit)
            SceneryBuilder.LampLight(scene, lamp);
    }

    internal static void Tree(Scene scene, GameAssets assets, SceneNode parent, Vector3 position, bool pine, Random random)
    {
        var tree = scene.CreateObject(pine ? "Pine" : "Tree", parent).Node;
        tree.Position = position;
        tree.LocalScale = new Vector3(0.9f + (float)random.NextDouble() * 0.5f);
        tree.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, (float)random.NextDouble() * 360f, 0f));
        Place(scene, tree, "Trunk", assets.Models.TreeTrunk, assets.Materials.Wood, Vector3.Zero, Vector3.One, outline: true, local: true);
        var crown = Place(scene, tree, "Crown", pine ? assets.Models.PineCrown : assets.Models.TreeCrown, assets.Materials.Theme.GrassMaterial, Vector3.Zero, Vector3.One, outline: true, local: true);
        crown.SceneObject.GetComponent<MeshRenderer>()!.CastShadow = true;
    }

    /// <summary>A random point on the lawn within <paramref name="reach"/> of the border, left, right or near side (the far side is water).</summary>
    static Vector3 OutsidePoint(Random random, Vector2 size, float reach)
    {
        var half = size / 2f;
        float inner = BorderWidth + 0.6f;
        float d = inner + (float)random.NextDouble() * reach;
        switch (random.Next(3))
        {
            case 0:
                return new Vector3(-half.X - d, 0f, Spread(random, half.Y + inner));
            case 1:
                return new Vector3(half.X + d, 0f, Spread(random, half.Y + inner));
            default:
                return new Vector3(Spread(random, half.X + inner + reach), 0f, -half.Y - d);
        }
    }

    static float Spread(Random random, float halfRange) => ((float)random.NextDouble() * 2f - 1f) * halfRange;

    internal static float Jitter(Random random, float amount) => ((float)random.NextDouble() * 2f - 1f) * amount;

    internal static SceneNode Place(Scene scene, SceneNode parent, string name, Mesh mesh, Material material, Vector3 position, Vector3 scale, bool outline = false, bool local = false)
    {
        var sceneObject = scene.CreateObject(name, parent);
        if (local)
            sceneObject.Node.LocalPosition = position;
        else
            sceneObject.Node.Position = position;
        sceneObject.Node.LocalScale = scale;
        sceneObject.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
            r.Outline = outline;
        });
        return sceneObject.Node;
    }

    static int StableSeed(string text)
    {
        int seed = 17;
        foreach (char c in text)
            seed = seed * 31 + c;
        return seed;
    }
}
