using System.Collections.Generic;
using System.Numerics;
using Character;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using OrvoGames.Particles;
using Trash;

namespace Content.Recycling;

/// <summary>
/// Builds a stickman's recycler zone: a square pad in the owner's colour that senses its stickman, the
/// three bins in a solid row along its back edge, a row of progress lights along the open edge, the counter
/// over the edge farther from the camera and the celebration that a player's finish sets off. The back lies
/// against the arena's end fence, so the pad opens onto the field and a stickman coming home walks
/// straight in; the counter keeps to the far edge so that it never hides the stickman in the zone.
/// </summary>
public static class RecyclerZoneBuilder
{
    /// <summary>Width and depth of the pad; the trigger covers it.</summary>
    public const float PadSize = 3.4f;

    /// <summary>
    /// Taken off on both sides, so the inner pad is 3.4 - 0.44 = 2.96 wide.
    /// </summary>
    const float BorderWidth = 0.22f;
    const float TriggerHeight = 2f;
    /// <summary>
    /// Ten lights have nine gaps of 0.3 between them, a row of 2.7 that fits on the inner pad of
    /// 2.96.
    /// </summary>
    const int LightCount = 10;
    const float LightSpacing = 0.3f;
    const float BinSpacing = 1.1f;

    /// <summary>How deep the row of bins is, rims included, from the pad's back edge.</summary>
    public const float BinRowDepth = 0.9f;

    // The bins stand on the pad's back edge, their marked fronts towards the pad.
    const float BinRow = PadSize / 2f - BinRowDepth / 2f;
    /// <summary>
    /// Works out at -1.4, 0.3 in from the near edge at -1.7; the bin row lies opposite at 1.25.
    /// </summary>
    const float LightRow = -PadSize / 2f + 0.3f;

    // The bins block walking from well below the ground to above heads, like the arena's other blockers, so
    // a stickman thrown onto them is pushed out sideways onto the pad rather than up on top.
    const float BinBlockerTop = 5f;
    const float BinBlockerBottom = -3f;

    /// <summary>A zone for <paramref name="owner"/> centred on <paramref name="position"/>, its bins on the side of <paramref name="back"/> (a unit vector along the floor), its counter led by the owner's <paramref name="symbol"/>.</summary>
    public static RecyclerZone Build(Scene scene, GameAssets assets, Stickman owner, Vector3 position, Vector3 back, Material ownerColorMaterial, Sprite symbol)
    {
        var look = RecyclerZoneAssets.Of(assets);
        var zoneObject = scene.CreateObject($"RecyclerZone{owner.Name}");
        zoneObject.Layer = Layers.Zone;
        zoneObject.Node.Position = position;
        zoneObject.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(PadSize, TriggerHeight, PadSize);
            c.Center = new Vector3(0f, TriggerHeight / 2f, 0f);
            c.IsTrigger = true;
        });
        var zoneNode = zoneObject.Node;

        Slab(scene, zoneNode, "Border", ownerColorMaterial, look.PadSlab, PadSize, 0.01f);
        Slab(scene, zoneNode, "Pad", look.Pad, look.PadSlab, PadSize - 2f * BorderWidth, 0.02f);

        // The bins, their blocker, the sparks over them and the lights are laid out along this node's +z, bins at the back.
        var layout = scene.CreateObject("Layout", zoneNode).Node;
        layout.LocalRotation = MathUtil.LookRotation(back, Vector3.UnitY);

        // Blue, red, yellow from left to right as the camera sees them, and the lights filling up that way too,
        // whichever way the layout is turned.
        float leftToRight = Vector3.Transform(Vector3.UnitX, layout.Rotation).X < 0f ? -1f : 1f;
        var recyclePoints = new List<SceneNode>();
        for (int type = 0; type < look.BinMaterials.Length; type++)
        {
            var bin = scene.CreateObject($"Bin{(TrashType)type}", layout);
            bin.Node.LocalPosition = new Vector3((type - 1) * BinSpacing * leftToRight, 0.03f, BinRow);
            bin.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = assets.Models.RecyclerBin;
                r.SharedMaterial = look.BinMaterials[type];
                r.Outline = true;
                r.CastShadow = true;
            });
            // The mouth of the bin, where a recycled item plunges in.
            var point = scene.CreateObject("RecyclePoint", bin.Node);
            point.Node.LocalPosition = new Vector3(0f, RecyclerBinModel.Height, 0f);
            recyclePoints.Add(point.Node);
        }
        BuildBinBlocker(scene, layout, look.BinMaterials.Length);

        var lights = BuildLights(scene, layout, look, leftToRight);

        // Big, white and thickly outlined, the owner's symbol before it in the same white and ink, never smaller than a readable share of the screen; the HUD keeps it below its top bar.
        var counter = scene.CreateObject("Counter", zoneNode);
        counter.Node.LocalPosition = new Vector3(0f, RecyclerBinModel.Height + 1f, BinRow);
        var label = counter.AddComponent<WorldSpaceLabel>(l =>
        {
            l.WorldHeight = 0.8f;
            l.MinScreenHeight = 0.03f;
            l.Color = Color.White;
            l.OutlineColor = Color.FromHex("#0E1128");
            l.OutlineThickness = 0.11f;
        });

        var celebration = BuildCelebration(scene, zoneNode);

        var zone = zoneObject.AddComponent<RecyclerZone>(c => c
            .WithTargetStickman(owner)
            .WithTrashAmountText(label)
            .WithVictoryParticles(celebration)
            .WithTargetTrashAmount(assets.Values.TargetTrashAmount)
            .WithRecyclePoints(recyclePoints)
            .WithTrashIndicators(lights)
            .WithSymbol(symbol));
        zoneObject.AddComponent<ZoneStandingReporter>(c => c
            .WithZone(zone)
            .WithOwnerColorMaterial(ownerColorMaterial)
            .WithStandings(assets.Values.RaceStandings));
        var sparks = BuildRecycleSparks(scene, layout);
        zoneObject.AddComponent<RecycleSparkle>(c => c
            .WithZone(zone)
            .WithSparkle(sparks));
        return zone;
    }

    /// <summary>One box over the whole row of bins, so a stickman pressed against them slides along a single flat face.</summary>
    static void BuildBinBlocker(Scene scene, SceneNode layout, int binCount)
    {
        var blocker = scene.CreateObject("BinBlocker", layout);
        blocker.Layer = Layers.Wall;
        blocker.Node.LocalPosition = new Vector3(0f, (BinBlockerTop + BinBlockerBottom) / 2f, BinRow);
        float width = (binCount - 1) * BinSpacing + RecyclerBinModel.RimWidth;
        blocker.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(width, BinBlockerTop - BinBlockerBottom, BinRowDepth);
            c.Friction = 0f;
        });
    }

    /// <summary>A handful of gold sparks that leap off the bins each time an item is recycled.</summary>
    static ParticleSystem BuildRecycleSparks(Scene scene, SceneNode layout)
    {
        var sparks = scene.CreateObject("RecycleSparks", layout);
        sparks.Node.LocalPosition = new Vector3(0f, RecyclerBinModel.Height + 0.2f, BinRow);
        return sparks.AddComponent<ParticleSystem>(p =>
        {
            p.Duration = 0f;
            p.PlayOnEnable = false;
            p.BurstCount = 5;
            p.MaxParticles = 60;
            p.StartLifetime = new FloatRange(0.35f, 0.6f);
            p.StartSpeed = new FloatRange(2.5f, 4f);
            p.StartSize = new FloatRange(0.12f, 0.22f);
            p.StartAngularVelocity = new FloatRange(-360f, 360f);
            p.SpreadAngle = 55f;
            p.Gravity = 0.8f;
            p.Drag = 2f;
            p.SizeOverLifetime = new Curve((0f, 0.5f), (0.2f, 1.1f), (1f, 0f));
            p.StartColor = Color.FromHex("#FFE34D");
            p.Visual = ParticleVisual.Star;
        });
    }

    /// <summary>
    /// Expects a mesh 1 wide and 1 deep, as PadSlab is; scaling only x and z sets the size and
    /// keeps the thickness.
    /// </summary>
    static void Slab(Scene scene, SceneNode parent, string name, Material material, Mesh mesh, float size, float height)
    {
        var slab = scene.CreateObject(name, parent);
        slab.Node.LocalPosition = new Vector3(0f, height, 0f);
        slab.Node.LocalScale = new Vector3(size, 1f, size);
        slab.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = mesh;
            r.SharedMaterial = material;
        });
    }

    /// <summary>Ten bulbs in their sockets along the open edge; the bulbs wait switched off until the zone lights them.</summary>
    static SceneObject[] BuildLights(Scene scene, SceneNode layout, RecyclerZoneAssets look, float leftToRight)
    {
        var row = scene.CreateObject("ProgressLights", layout);
        row.Node.LocalPosition = new Vector3(0f, 0.04f, LightRow);
        var lights = new SceneObject[LightCount];
        for (int i = 0; i < LightCount; i++)
        {
            var socket = scene.CreateObject($"Socket{i}", row.Node);
            socket.Node.LocalPosition = new Vector3((i - (LightCount - 1) / 2f) * LightSpacing * leftToRight, 0.025f, 0f);
            socket.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = look.LightSocketMesh;
                r.SharedMaterial = look.LightSocket;
                r.Outline = true;
            });

            var bulb = scene.CreateObject($"Light{i}", socket.Node);
            bulb.Node.LocalPosition = new Vector3(0f, 0.07f, 0f);
            var renderer = bulb.AddComponent<MeshRenderer>(r =>
            {
                r.Mesh = look.LightBulb;
                r.SharedMaterial = look.Light;
            });
            // The bulb's own material is made with the level, not when the light first comes on mid-race.
            bulb.AddComponent<RecyclerProgressLight>(c => c
                .WithMaterial(renderer.Material!)
                .WithDimColor(RecyclerZoneAssets.LightDim)
                .WithLitColor(RecyclerZoneAssets.LightLit));
            bulb.SetActive(false);
            lights[i] = bulb;
        }
        return lights;
    }

    /// <summary>Confetti fountains over the pad and a burst of stars, switched on when the player's zone finishes.</summary>
    static SceneObject BuildCelebration(Scene scene, SceneNode zoneNode)
    {
        var celebration = scene.CreateObject("VictoryParticles", zoneNode);
        celebration.Node.LocalPosition = new Vector3(0f, 0.2f, 0f);
        celebration.AddComponent<ParticleSystem>(p =>
        {
            p.Duration = 3f;
            p.EmissionRate = 45f;
            p.BurstCount = 30;
            // A burst of 30 plus 45 a second for 3 seconds makes 165 pieces, so the cap of 200
            // does not cut the show short.
            p.MaxParticles = 200;
            p.StartLifetime = new FloatRange(1.4f, 2.2f);
            p.StartSpeed = new FloatRange(6f, 9f);
            p.StartSize = new FloatRange(0.12f, 0.22f);
            p.StartAngularVelocity = new FloatRange(-540f, 540f);
            p.SpreadAngle = 30f;
            p.Gravity = 0.9f;
            p.Drag = 1.2f;
            // Works out at about 1.13, which keeps the source within the pad's half width of 1.7.
            p.Shape = ParticleShape.Disc(PadSize / 3f);
            p.StartColor = Color.FromHex("#FF5CA8");
            // The first list sets the colours, the second the opacity: full until 0.8 of the life,
            // then fading out.
            p.ColorOverLifetime = new Gradient(
                [(0f, Color.White), (0.35f, Color.FromHex("#7FE3FF")), (0.7f, Color.FromHex("#FFE34D")), (1f, Color.White)],
                [(0f, 1f), (0.8f, 1f), (1f, 0f)]);
            p.Visual = ParticleVisual.Confetti;
        });

        // A child of the confetti object, so switching that one on or off takes the stars with it.
        var stars = scene.CreateObject("Stars", celebration.Node);
        stars.AddComponent<ParticleSystem>(p =>
        {
            // No duration means a single burst of 24 stars and no stream after it.
            p.Duration = 0f;
            p.BurstCount = 24;
            p.StartLifetime = new FloatRange(0.8f, 1.3f);
            p.StartSpeed = new FloatRange(5f, 8f);
            p.StartSize = new FloatRange(0.3f, 0.5f);
            p.StartAngularVelocity = new FloatRange(-360f, 360f);
            p.SpreadAngle = 60f;
            p.Gravity = 0.5f;
            p.Drag = 2f;
            p.SizeOverLifetime = new Curve((0f, 0.4f), (0.15f, 1.2f), (1f, 0f));
            p.StartColor = Color.FromHex("#FFE34D");
            p.Visual = ParticleVisual.Star;
        });

        // Switched off only after the stars are attached, and handed back for the zone to hold as
        // _victoryParticles.
        celebration.SetActive(false);
        return celebration;
    }
}
