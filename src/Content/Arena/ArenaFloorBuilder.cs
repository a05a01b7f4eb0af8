using System;
using System.Numerics;
using Content.Levels;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace Content.Arena;

/// <summary>
/// Builds what a level puts inside its arena's walls: the cuts of its shape, inner fences, ponds, lawns
/// and the props that stand in the way. Whatever blocks walking gets a collider on the wall layer.
/// </summary>
static class ArenaFloorBuilder
{
    // A stickman thrown into a blocker is pushed out along the shortest way. Reaching far above and
    // below the ground makes that way always sideways, back onto the floor, never down through the
    // ground; the walls' blockers reach far past the walls for the same reason, so the way out is inwards.
    const float BlockerTop = 5f;
    const float BlockerBottom = -3f;
    const float BlockerHeight = BlockerTop - BlockerBottom;
    const float WallOverlap = 3f;
    const float CornerThickness = 6f;

    const float RimBottom = -0.2f;
    const float KerbWidth = 0.25f;
    const float KerbHeight = 0.16f;
    const float LawnHeight = 0.04f;
    const float PondWaterHeight = 0.08f;

    public static void Build(Scene scene, GameAssets assets, SceneNode root, LevelDescription level, Random random)
    {
        var floor = scene.CreateObject("Floor", root).Node;
        BuildShape(scene, assets, floor, level, random);
        foreach (var fence in level.Fences)
            Fence(scene, assets, floor, fence.Name, fence.From, fence.To, 0f);
        foreach (var pond in level.WaterAreas)
            BuildPond(scene, assets, floor, pond);
        foreach (var lawn in level.GrassAreas)
            BuildLawn(scene, assets, floor, level, lawn, random);
        foreach (var obstacle in level.Obstacles)
            BuildObstacle(scene, assets, floor, obstacle, random);
    }

    static void BuildShape(Scene scene, GameAssets assets, SceneNode parent, LevelDescription level, Random random)
    {
        var half = level.ArenaSize / 2f;
        float d = level.ShapeDepth;
        float rimHeight = ArenaBuilder.BorderHeight - RimBottom;
        var material = assets.Materials.Theme.GroundBorderMaterial;
        float fenceTop = ArenaBuilder.BorderHeight - 0.1f;
        switch (level.Shape)
        {
            case ArenaShape.CutCorners:
                for (int sx = -1; sx <= 1; sx += 2)
                {
                    for (int sz = -1; sz <= 1; sz += 2)
                    {
                        var corner = new Vector2(sx * half.X, sz * half.Y);
                        // The wedge's legs run from its square corner along +x and +z; turn them inwards.
                        float yaw = (sx, sz) switch { (-1, -1) => 0f, (1, -1) => -90f, (-1, 1) => 90f, _ => 180f };
                        var wedge = ArenaBuilder.Place(scene, parent, "CornerCut", assets.Models.Wedge, material,
                            new Vector3(corner.X, RimBottom, corner.Y), new Vector3(d, rimHeight, d), outline: true);
                        wedge.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, yaw, 0f));

                        var alongX = corner + new Vector2(-sx * d, 0f);
                        var alongZ = corner + new Vector2(0f, -sz * d);
                        Fence(scene, assets, parent, "CornerFence", alongX, alongZ, fenceTop, withBlocker: false);
                        // A thick slab whose inner face is the diagonal, reaching past both walls.
                        var outward = Vector2.Normalize(new Vector2(sx, sz));
                        var center = (alongX + alongZ) / 2f + outward * (CornerThickness / 2f);
                        Blocker(scene, parent, "CornerBlocker", center, new Vector3(d * MathF.Sqrt(2f) + 2f * WallOverlap, BlockerHeight, CornerThickness), Heading(new Vector2(-outward.Y, outward.X)));
                    }
                }
                break;
            case ArenaShape.Waisted:
                foreach (var bank in LevelGeometry.ShapeCuts(level))
                {
                    var c = bank.Center;
                    ArenaBuilder.Place(scene, parent, "Bank", assets.Models.UnitBox, material,
                        new Vector3(c.X, RimBottom + rimHeight / 2f, c.Y), new Vector3(bank.Size.X, rimHeight, bank.Size.Y), outline: true);
                    bool west = c.X < 0f;
                    float inner = west ? bank.Max.X : bank.Min.X;
                    float wall = west ? bank.Min.X : bank.Max.X;
                    Fence(scene, assets, parent, "BankFence", new Vector2(inner, bank.Min.Y), new Vector2(inner, bank.Max.Y), fenceTop, withBlocker: false);
                    Fence(scene, assets, parent, "BankFence", new Vector2(wall, bank.Min.Y), new Vector2(inner, bank.Min.Y), fenceTop, withBlocker: false);
                    Fence(scene, assets, parent, "BankFence", new Vector2(wall, bank.Max.Y), new Vector2(inner, bank.Max.Y), fenceTop, withBlocker: false);
                    var reach = new Vector2(west ? -WallOverlap : WallOverlap, 0f);
                    Blocker(scene, parent, "BankBlocker", c + reach / 2f, new Vector3(bank.Size.X + WallOverlap, BlockerHeight, bank.Size.Y), Quaternion.Identity);
                    for (int i = 0; i < 4; i++)
                    {
                        var spot = new Vector2(c.X + ArenaBuilder.Jitter(random, bank.Size.X * 0.35f), c.Y + ArenaBuilder.Jitter(random, bank.Size.Y * 0.4f));
                        ArenaBuilder.Tuft(scene, assets, parent, assets.Materials.Theme.GrassMaterial, new Vector3(spot.X, ArenaBuilder.BorderHeight, spot.Y), random);
                    }
                }
                break;
        }
    }

    /// <summary>A pond: a rim of kerb around the water, the whole of it walked around.</summary>
    static void BuildPond(Scene scene, GameAssets assets, SceneNode parent, AreaLayout pond)
    {
        var area = pond.Area;
        var c = area.Center;
        var size = area.Size;
        var node = scene.CreateObject($"Pond{pond.Name}", parent).Node;
        // Lifted above the swell's trough (a few centimetres), or the floor under the pond shows through it.
        ArenaBuilder.Place(scene, node, "Water", assets.Models.WaterSurface, assets.Materials.Theme.WaterMaterial,
            new Vector3(c.X, PondWaterHeight, c.Y), new Vector3(size.X - KerbWidth, 1f, size.Y - KerbWidth));
        var kerb = assets.Materials.Theme.GroundBorderMaterial;
        float y = KerbHeight / 2f - 0.02f;
        ArenaBuilder.Place(scene, node, "Kerb", assets.Models.UnitBox, kerb, new Vector3(c.X, y, area.Min.Y + KerbWidth / 2f), new Vector3(size.X, KerbHeight, KerbWidth), outline: true);
        ArenaBuilder.Place(scene, node, "Kerb", assets.Models.UnitBox, kerb, new Vector3(c.X, y, area.Max.Y - KerbWidth / 2f), new Vector3(size.X, KerbHeight, KerbWidth), outline: true);
        ArenaBuilder.Place(scene, node, "Kerb", assets.Models.UnitBox, kerb, new Vector3(area.Min.X + KerbWidth / 2f, y, c.Y), new Vector3(KerbWidth, KerbHeight, size.Y - 2f * KerbWidth), outline: true);
        ArenaBuilder.Place(scene, node, "Kerb", assets.Models.UnitBox, kerb, new Vector3(area.Max.X - KerbWidth / 2f, y, c.Y), new Vector3(KerbWidth, KerbHeight, size.Y - 2f * KerbWidth), outline: true);
        Blocker(scene, node, "PondBlocker", c, new Vector3(size.X, BlockerHeight, size.Y), Quaternion.Identity);
    }

    /// <summary>A patch of long grass laid over the ground, dotted with tufts; walked over like the rest.</summary>
    static void BuildLawn(Scene scene, GameAssets assets, SceneNode parent, LevelDescription level, AreaLayout lawn, Random random)
    {
        var area = lawn.Area;
        var material = assets.Materials.Theme.GrassMaterial;
        var node = scene.CreateObject($"Lawn{lawn.Name}", parent).Node;
        ArenaBuilder.Place(scene, node, "Patch", assets.Models.UnitBox, material,
            new Vector3(area.Center.X, LawnHeight / 2f - 0.01f, area.Center.Y), new Vector3(area.Size.X, LawnHeight, area.Size.Y));
        int tufts = Math.Max(2, (int)(area.Size.X * area.Size.Y / 2.5f));
        for (int i = 0; i < tufts; i++)
        {
            var spot = new Vector3(
                area.Center.X + ArenaBuilder.Jitter(random, area.Size.X / 2f - 0.2f),
                LawnHeight - 0.01f,
                area.Center.Y + ArenaBuilder.Jitter(random, area.Size.Y / 2f - 0.2f));
            if (!OnLitter(level, spot))
                ArenaBuilder.Tuft(scene, assets, node, material, spot, random);
        }
    }

    // A tuft's blades spread this far around its root.
    const float TuftReach = 0.2f;

    /// <summary>Whether a tuft at <paramref name="position"/> could poke through trash that a spawn grid lays out.</summary>
    internal static bool OnLitter(LevelDescription level, Vector3 position)
    {
        var spot = FloorRect.FromCenter(new Vector2(position.X, position.Z), new Vector2(2f * TuftReach));
        foreach (var zone in level.SpawnZones)
        {
            if (LevelGeometry.Litter(level, zone).Overlaps(spot))
                return true;
        }
        return false;
    }

    static void BuildObstacle(Scene scene, GameAssets assets, SceneNode parent, ObstacleLayout obstacle, Random random)
    {
        var models = assets.Models;
        var materials = assets.Materials;
        var footprint = obstacle.Footprint;
        var size = footprint.Size;
        var node = scene.CreateObject(obstacle.Name, parent).Node;
        var ground = new Vector3(footprint.Center.X, 0f, footprint.Center.Y);
        switch (obstacle.Kind)
        {
            case ObstacleKind.Tree:
            case ObstacleKind.Pine:
                ArenaBuilder.Tree(scene, assets, node, ground, pine: obstacle.Kind == ObstacleKind.Pine, random);
                break;
            case ObstacleKind.Rock:
                // The rock model is about 1.4 wide and 1 deep.
                ArenaBuilder.Place(scene, node, "Rock", models.Rock, materials.Stone, ground, new Vector3(size.X / 1.4f, MathF.Min(size.X, size.Y), size.Y), outline: true);
                break;
            case ObstacleKind.Bench:
                // The bench model is 1.5 wide and half a metre deep; it faces the camera.
                var bench = ArenaBuilder.Place(scene, node, "Bench", models.Bench, materials.Wood, ground, new Vector3(size.X / 1.5f, 1f, size.Y / 0.5f), outline: true);
                bench.Rotation = MathUtil.FromEulerDegrees(new Vector3(0f, 180f, 0f));
                break;
            case ObstacleKind.Crate:
                ArenaBuilder.Place(scene, node, "Crate", models.Crate, materials.Wood, ground, new Vector3(size.X, MathF.Max(0.8f, MathF.Min(size.X, size.Y) * 0.8f), size.Y), outline: true);
                break;
            case ObstacleKind.Hedge:
                ArenaBuilder.Place(scene, node, "Hedge", models.Hedge, materials.Theme.GrassMaterial, ground, new Vector3(size.X, 0.9f, size.Y), outline: true);
                break;
            case ObstacleKind.Snowman:
                // Wears the ground's colour: snow, in the winter levels that have snowmen.
                ArenaBuilder.Place(scene, node, "Snowman", models.Snowman, materials.Theme.GroundMaterial, ground, new Vector3(size.X, MathF.Min(size.X, size.Y), size.Y), outline: true);
                break;
        }
        Blocker(scene, node, "Blocker", footprint.Center, new Vector3(size.X, BlockerHeight, size.Y), Quaternion.Identity);
    }

    /// <summary>A fence run from <paramref name="from"/> to <paramref name="to"/>, its posts standing at <paramref name="y"/>.</summary>
    static void Fence(Scene scene, GameAssets assets, SceneNode parent, string name, Vector2 from, Vector2 to, float y, bool withBlocker = true)
    {
        var node = scene.CreateObject($"Fence{name}", parent).Node;
        var along = to - from;
        float length = along.Length();
        var heading = Heading(along);
        float yaw = MathF.Atan2(-along.Y, along.X) * MathUtil.Rad2Deg;
        ArenaBuilder.FenceRun(scene, assets, node, new Vector3(from.X, y, from.Y), length, yaw);
        if (withBlocker)
            Blocker(scene, node, "Blocker", (from + to) / 2f, new Vector3(length, BlockerHeight, FenceLayout.Thickness), heading);
    }

    /// <summary>The turn about the vertical that takes +x to <paramref name="direction"/> on the floor.</summary>
    static Quaternion Heading(Vector2 direction) =>
        MathUtil.FromEulerDegrees(new Vector3(0f, MathF.Atan2(-direction.Y, direction.X) * MathUtil.Rad2Deg, 0f));

    /// <summary>An invisible box on the wall layer over <paramref name="center"/> of the floor, from below the ground to well above heads.</summary>
    static void Blocker(Scene scene, SceneNode parent, string name, Vector2 center, Vector3 size, Quaternion rotation)
    {
        var blocker = scene.CreateObject(name, parent);
        blocker.Layer = Layers.Wall;
        blocker.Node.SetPositionAndRotation(new Vector3(center.X, (BlockerTop + BlockerBottom) / 2f, center.Y), rotation);
        // Without friction, as the walls: a stickman pressed against it slides along.
        blocker.AddComponent<BoxCollider>(c =>
        {
            c.Size = size;
            c.Friction = 0f;
        });
    }
}
