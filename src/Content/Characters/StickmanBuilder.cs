using System.Numerics;
using Character;
using Content.Themes;
using Engine;
using Engine.Animation;
using Engine.Physics;
using Engine.Rendering;
using Levels;
using Managers;

namespace Content.Characters;

/// <summary>
/// Builds a stickman in one of the four character colours: a body on a rigid body that only turns
/// about the vertical, its capsule, the animated toon rig, its bag held in both hands, and (for the
/// player) the arrow that points home.
/// </summary>
public static class StickmanBuilder
{
    const float BodyRadius = 0.3f;
    const float BodyHeight = 1.8f;

    /// <summary>Where the arrow lies, ahead of the feet in the direction it points and just above the ground.</summary>
    static readonly Vector3 ArrowOffset = new(0f, 0.04f, 0.75f);

    /// <summary>A standing stickman at <paramref name="position"/>, facing <paramref name="facing"/>; movement starts off.</summary>
    public static Stickman Build(Scene scene, GameAssets assets, string name, CharacterColor color, bool isPlayer, Level level, Vector3 position, Vector3 facing)
    {
        var characters = CharacterAssets.Of(assets);
        var root = scene.CreateObject(name);
        root.Layer = Layers.Character;
        root.Node.SetPositionAndRotation(position, MathUtil.LookRotation(facing, Vector3.UnitY));

        var body = root.AddComponent<RigidBody>(b => b.FreezeRotation = RotationLock.X | RotationLock.Z);
        var collider = root.AddComponent<CapsuleCollider>(c =>
        {
            c.Radius = BodyRadius;
            c.Height = BodyHeight;
            c.Center = new Vector3(0f, BodyHeight / 2f, 0f);
            // Walking sets the velocity every step; friction against a wall or another stickman would only
            // eat into the part along it, so a stickman pressed against something slides instead of sticking.
            c.Friction = 0f;
        });
        var rig = StickmanRigBuilder.Build(root, characters.Style(color));
        var animator = root.AddComponent<Animator>(a =>
        {
            a.Controller = characters.Animations;
            a.Rig = rig.Skeleton;
        });

        var stickman = root.AddComponent<Stickman>(c => c
            .WithIsPlayer(isPlayer)
            .WithStickmanSettings(characters.Settings)
            .WithCurrentLevel(level)
            .WithStickmanRigidbody(body)
            .WithCollider(collider)
            .WithAnimator(animator));
        var bag = TrashBagBuilder.Build(root, stickman, assets, characters.OutlineMaterial(color));
        var ik = root.AddComponent<StickmanIK>(c => c
            .WithAnimator(animator)
            .WithLeftHandIK(bag.LeftHandTarget)
            .WithRightHandIK(bag.RightHandTarget));
        stickman
            .WithTrashBag(bag.Bag)
            .WithStickmanIK(ik);
        root.AddComponent<StickmanSounds>(c => c
            .WithStickman(stickman)
            .WithGameSounds(assets.Sounds));
        return stickman;
    }

    /// <summary>
    /// Adds the hidden arrow at the feet of <paramref name="stickman"/> that points to its recycler zone once
    /// its bag is full enough, leading round whatever of <paramref name="level"/> stands in the way, in
    /// <paramref name="theme"/>'s arrow colour.
    /// </summary>
    public static PlayerRecyclerIndicator AddRecyclerIndicator(Scene scene, GameAssets assets, Stickman stickman, Level level, LevelTheme theme)
    {
        var characters = CharacterAssets.Of(assets);
        var indicatorObject = scene.CreateObject("RecyclerIndicator", stickman.Node);
        var arrow = scene.CreateObject("Arrow", indicatorObject.Node);
        arrow.Node.LocalPosition = ArrowOffset;
        arrow.AddComponent<MeshRenderer>(r =>
        {
            r.Mesh = characters.ArrowMesh;
            r.SharedMaterial = characters.Arrow(theme);
            r.Outline = true;
            r.OutlineWidth = 0.04f;
        });
        var route = stickman.SceneObject.AddComponent<HomeRoute>(c => c
            .WithLevel(level)
            .WithBlockerLayer(Layers.Wall)
            .WithBodyRadius(BodyRadius));
        var indicator = indicatorObject.AddComponent<PlayerRecyclerIndicator>(c => c.WithRoute(route));
        // Hidden until the bag is full enough; showing it scales it up from nothing.
        indicatorObject.Node.LocalScale = Vector3.Zero;
        indicatorObject.SetActive(false);
        return indicator;
    }
}
