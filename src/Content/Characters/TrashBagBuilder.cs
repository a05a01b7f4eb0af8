using System.Numerics;
using Character;
using Engine;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using OrvoGames.Particles;
using Trash;

namespace Content.Characters;

/// <summary>What the stickman's builder needs back from the bag: the bag, and where the hands hold it.</summary>
public sealed record TrashBagRig(TrashBag Bag, SceneNode LeftHandTarget, SceneNode RightHandTarget);

/// <summary>
/// Builds a stickman's trash bag under its root (a stickman about 1.8 tall, feet at the origin, facing +Z):
/// the sack held out in front at hand height, so a sharp turn sweeps it through whoever stands close; the
/// vacuum on the ground before it; and the collider that strikes.
/// </summary>
public static class TrashBagBuilder
{
    // Where the hands grip the handle, out in front and a little to the right.
    static readonly Vector3 HandlePosition = new(0.12f, 0.98f, 0.46f);

    // The grip bar's ends, relative to the handle.
    const float GripHalfWidth = 0.09f;
    const float GripHeight = 0.14f;

    // The striking sphere, as big as a full sack and centred ahead of the body rather than under the hands, so
    // a turn either way swings it alike; it reaches about 1.1 from the body's axis, enough to catch a neighbour.
    const float HitRadius = 0.55f;
    static readonly Vector3 HitCenter = new(0f, HandlePosition.Y - TrashBagAssets.SackDepth / 2f, 0.55f);

    static readonly Color SwingTrailColor = Color.FromHex("#FFC21A");
    static readonly Color SwingTrailFade = Color.FromHex("#FF6A00");

    // Sucks in what lies within a metre or so ahead of and beside the stickman.
    const float VacuumRadius = 1.15f;
    static readonly Vector3 VacuumCenter = new(0f, 0.2f, 0.5f);

    public static TrashBagRig Build(SceneObject stickmanRoot, Stickman owner, GameAssets assets, Material characterOutlineMaterial)
    {
        var bagAssets = TrashBagAssets.Of(assets);
        var settings = owner.IsPlayer ? bagAssets.Settings : bagAssets.RivalSettings;

        var bagObject = Child("TrashBag", stickmanRoot.Node, HandlePosition);

        var container = Child("BagContainer", bagObject.Node, Vector3.Zero);
        var sack = container.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = bagAssets.Sack;
            r.SharedMaterial = assets.Materials.Theme.BagMaterial;
            r.Outline = true;
            r.OutlineWidth = 0.035f;
            r.CastShadow = true;
        });
        Child("Trim", container.Node, Vector3.Zero).AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = bagAssets.Trim;
            r.SharedMaterial = characterOutlineMaterial;
            r.Outline = true;
        });
        // The mouth of the sack, which follows the container as it grows and leans.
        var vacuumPoint = Child("VacuumPoint", container.Node, Vector3.Zero).Node;
        var leftHand = Child("LeftHandTarget", container.Node, new Vector3(-GripHalfWidth, GripHeight, 0f)).Node;
        var rightHand = Child("RightHandTarget", container.Node, new Vector3(GripHalfWidth, GripHeight, 0f)).Node;
        var dropPoint = Child("DropPoint", bagObject.Node, new Vector3(0f, 0.25f, 0f)).Node;

        var hitObject = Child("BagHitCollider", bagObject.Node, HitCenter - HandlePosition);
        hitObject.Layer = Layers.Bag;
        // Frictionless like the body it rides on, which takes the largest friction of its solid shapes.
        var hitCollider = hitObject.AddComponent<SphereCollider>(c =>
        {
            c.Radius = HitRadius;
            c.Friction = 0f;
        });
        var bagCollider = hitObject.AddComponent<TrashBagCollider>(c => c
            .WithTrashBagSettings(settings)
            .WithOwnerStickman(owner)
            .WithColliders(new Collider[] { hitCollider }));
        // Warm white specks shed round the sack and left behind as it swings: a bright arc along the swing.
        var trail = Child("SwingTrail", hitObject.Node, Vector3.Zero).AddComponent<ParticleSystem>(p =>
        {
            p.PlayOnEnable = false;
            p.Loop = true;
            p.Duration = 1f;
            p.EmissionRate = 120f;
            p.MaxParticles = 80;
            p.Shape = ParticleShape.Sphere(0.45f);
            p.StartLifetime = new FloatRange(0.3f, 0.4f);
            p.StartSpeed = new FloatRange(0f, 0.3f);
            p.StartSize = new FloatRange(0.5f, 0.7f);
            p.SizeOverLifetime = new Curve((0f, 1f), (1f, 0.2f));
            p.ColorOverLifetime = new Gradient([(0f, Color.White), (0.35f, SwingTrailColor), (1f, SwingTrailFade)], [(0f, 1f), (0.6f, 0.9f), (1f, 0f)]);
            p.Visual = ParticleVisual.Quad;
        });
        hitObject.AddComponent<SwingTrail>(c => c
            .WithBagCollider(bagCollider)
            .WithTrail(trail));
        hitObject.AddComponent<SwingGlow>(c => c
            .WithBagCollider(bagCollider)
            .WithSack(sack)
            .WithGlowMaterial(bagAssets.ArmedSack));

        // Placed relative to the stickman's feet rather than the handle, so it keeps to the ground.
        var vacuumObject = Child("TrashVacuum", bagObject.Node, VacuumCenter - HandlePosition);
        vacuumObject.Layer = Layers.Trash;
        vacuumObject.AddComponent<SphereCollider>(c =>
        {
            c.Radius = VacuumRadius;
            c.IsTrigger = true;
        });
        var vacuumer = vacuumObject.AddComponent<TrashVacuumer>(c => c.WithVacuumPoint(vacuumPoint));

        var bag = bagObject.AddComponent<TrashBag>(c => c
            .WithStickman(owner)
            .WithTrashBagSettings(settings)
            .WithTrashVacuumer(vacuumer)
            .WithTrashBagCollider(bagCollider)
            .WithBagContainer(container.Node)
            .WithTrashDropPosition(dropPoint));
        return new TrashBagRig(bag, leftHand, rightHand);
    }

    static SceneObject Child(string name, SceneNode parent, Vector3 localPosition)
    {
        var child = new SceneObject(name);
        child.Node.SetParent(parent, keepWorldPlacement: false);
        child.Node.LocalPosition = localPosition;
        return child;
    }
}
