using System;
using System.Collections.Generic;
using System.Numerics;
using Character;
using Constants;
using Content;
using Content.Characters;
using Content.Recycling;
using Content.Themes;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Feedback;
using Levels;
using OrvoGames.Internal.DataBank;
using OrvoGames.Particles.Data;
using TestSupport;
using Trash;

namespace Game.Tests.Trash;

/// <summary>
/// A headless level with the game's real stickmen, bags and recycler zones on flat ground inside a
/// 16 × 16 arena. Tests add characters and zones while the scene builds, then spawn trash and run frames;
/// the world records what the bags and zones put on the event bus and what the log warns about.
/// </summary>
sealed class TrashBagWorld : IDisposable
{
    /// <summary>The arena's half width and depth.</summary>
    public const float ArenaHalfSize = 8f;

    readonly HeadlessStage _stage = new(seed: 11);
    readonly Dictionary<Stickman, List<int>> _countChanges = new();

    TrashBagWorld(Action<Scene, TrashBagWorld>? build)
    {
        Assets = new GameAssets();
        PhysicsLayers.Configure(Runtime);
        Runtime.Log.AddListener(entry =>
        {
            if (entry.Level == LogLevel.Warning)
                Warnings.Add(entry.Message);
        });
        EventProvider<HapticTypes>.RegisterEvent(EventConstants.EVENT_HAPTIC, OnHaptic);
        EventProvider<ParticleData>.RegisterEvent(EventConstants.EVENT_SHOW_PARTICLE, OnParticle);
        EventProvider<Stickman>.RegisterEvent(EventConstants.EVENT_GAME_FINISH, OnFinish);

        _stage.Load("BagTest", scene =>
        {
            var ground = scene.CreateObject("Ground");
            ground.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(4f * ArenaHalfSize, 1f, 4f * ArenaHalfSize);
                c.Center = new Vector3(0f, -0.5f, 0f);
            });
            Level = scene.CreateObject("Level").AddComponent<Level>(c => c
                .WithLevelColorSettings(Assets.Themes.Get(LevelTheme.Meadow))
                .WithLevelBounds(new Bounds(new Vector3(0f, 1f, 0f), new Vector3(ArenaHalfSize, 1f, ArenaHalfSize))));
            Controller = scene.CreateObject("TrashController").AddComponent<TrashController>(c => c.WithOnTrashItemPooled(Assets.Trash.OnTrashItemPooled));
            build?.Invoke(scene, this);
        });
    }

    public GameAssets Assets { get; }

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    public Level Level { get; private set; } = null!;

    public TrashController Controller { get; private set; } = null!;

    public TrashBagSettings BagSettings => TrashBagAssets.Of(Assets).Settings;

    public List<HapticTypes> Haptics { get; } = new();

    public List<ParticleData> Particles { get; } = new();

    public List<Stickman> Finishes { get; } = new();

    public List<string> Warnings { get; } = new();

    public static TrashBagWorld Start(Action<Scene, TrashBagWorld>? build = null) => new(build);

    /// <summary>Builds a stickman as the level does, standing still, and records its bag's count changes.</summary>
    public Stickman AddStickman(Scene scene, string name, bool isPlayer, Vector3 position, Vector3? facing = null)
    {
        var color = isPlayer ? CharacterColor.One : CharacterColor.Two;
        var stickman = StickmanBuilder.Build(scene, Assets, name, color, isPlayer, Level, position, facing ?? Vector3.UnitZ);
        var changes = new List<int>();
        _countChanges.Add(stickman, changes);
        stickman.TrashBag.OnTrashAmountChanged += changes.Add;
        return stickman;
    }

    public RecyclerZone AddZone(Scene scene, Stickman owner, Vector3 position) =>
        RecyclerZoneBuilder.Build(scene, Assets, owner, position, Vector3.UnitZ, CharacterAssets.Of(Assets).BodyMaterial(CharacterColor.One), CharacterSymbols.Of(CharacterColor.One));

    /// <summary>Every count the bag of <paramref name="stickman"/> has reported, in order.</summary>
    public List<int> CountChanges(Stickman stickman) => _countChanges[stickman];

    public int TargetTrashAmount
    {
        get => Assets.Values.TargetTrashAmount.Value;
        set => Assets.Values.TargetTrashAmount.Value = value;
    }

    public TrashItem Spawn(Vector3 position)
    {
        var item = Runtime.Instantiate(Assets.Trash.Bottle);
        item.Node.Position = position;
        item.Init(Controller, position);
        return item;
    }

    /// <summary>Lays <paramref name="count"/> items under the vacuum of <paramref name="stickman"/> and waits until they are all in the bag and hidden.</summary>
    public void Fill(Stickman stickman, int count)
    {
        var bag = stickman.TrashBag;
        int expected = bag.TrashAmount + count;
        var spot = VacuumOf(stickman).Node.Position with { Y = 0f };
        for (int i = 0; i < count; i++)
            Spawn(spot);
        Assert.True(Host.RunUntil(() => bag.TrashAmount == expected, maxFrames: 30),
            $"the vacuum of '{stickman.Name}' took {bag.TrashAmount} items, not {expected}");
        Host.RunSeconds(Assets.Trash.ItemSettings.VacuumDuration + 0.1f);
    }

    public static TrashVacuumer VacuumOf(Stickman stickman) => stickman.TrashBag.GetComponentInChildren<TrashVacuumer>()!;

    public static Collider ColliderOf(TrashItem item) => item.SceneObject.GetComponent<Collider>()!;

    public static TrashBagCollider HitterOf(Stickman stickman) => stickman.TrashBag.TrashBagCollider;

    public static SceneNode ContainerOf(Stickman stickman) => stickman.TrashBag.Node.Find("BagContainer")!;

    public static RigidBody BodyOf(Stickman stickman) => stickman.SceneObject.GetComponent<RigidBody>()!;

    /// <summary>Moves a standing stickman at once, as if it had walked there.</summary>
    public static void Teleport(Stickman stickman, Vector3 position) => BodyOf(stickman).Position = position;

    /// <summary>Makes <paramref name="stickman"/> hold a turning angle, as its last moving step would have left it.</summary>
    public static void HoldTurningAngle(Stickman stickman, float degrees) => FieldAccess.Write(stickman, "_angleToTargetRotation", degrees);

    void OnHaptic(HapticTypes type) => Haptics.Add(type);

    void OnParticle(ParticleData data) => Particles.Add(data);

    void OnFinish(Stickman stickman) => Finishes.Add(stickman);

    // The handlers go with the stage's game and its buses.
    public void Dispose() => _stage.Dispose();
}
