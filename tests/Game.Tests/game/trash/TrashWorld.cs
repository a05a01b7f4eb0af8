/*
 * Sets up a small trash scene on a headless stage and gives tests the handles they need to act on
 * it. Start runs the private constructor, whose scene callback creates the controller, the
 * recycler zone with its points and label, and the vacuum point, and then passes the world to an
 * optional build callback. Spawn later clones a template into the running scene and initialises
 * the copy with the controller, and LiveItems reads the items back from the scene. The world owns
 * its stage, so a test must dispose the world when it ends.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Character;
using Engine;
using Engine.Hosting;
using Engine.Physics;
using Engine.UI;
using OrvoGames.Internal.DataBank.BasicTypes;
using TestSupport;
using Trash;

namespace Game.Tests.Trash;

/// <summary>
/// A headless scene with a trash controller, a recycler zone with one point per trash type and a
/// vacuum point, where tests spawn items and fly them about frame by frame.
/// </summary>
sealed class TrashWorld : IDisposable
{
    public static readonly Vector3[] RecyclerPoints = { new(-4f, 0.5f, 6f), new(0f, 0.5f, 6f), new(4f, 0.5f, 6f) };

    readonly HeadlessStage _stage;

    TrashWorld(float frameTime, TrashItemSettings settings, Action<Scene, TrashWorld>? build)
    {
        // Settings and Pooled are set before the scene loads, because the scene callback hands
        // Pooled to the controller and a build callback may call Spawn, which reads Settings.
        Settings = settings;
        // A fresh GUID keeps the event from sharing its name with that of another world in the
        // same process.
        Pooled = new TrashItemScriptableEvent { Name = "Pooled-" + Guid.NewGuid().ToString("N") };
        _stage = new HeadlessStage(frameTime, seed: 5);
        _stage.Load("Test", scene =>
        {
            Controller = scene.CreateObject("TrashController").AddComponent<TrashController>(c => c.WithOnTrashItemPooled(Pooled));
            var points = new List<SceneNode>();
            var zone = scene.CreateObject("RecyclerZone");
            foreach (var position in RecyclerPoints)
            {
                var point = scene.CreateObject("RecyclerPoint", zone.Node).Node;
                point.Position = position;
                // Points are added in the order of RecyclerPoints, so index i of the zone's list
                // stands at RecyclerPoints[i].
                points.Add(point);
            }
            var label = scene.CreateObject("Counter", zone.Node).AddComponent<WorldSpaceLabel>();
            var target = new IntScriptableData { Name = "Target-" + Guid.NewGuid().ToString("N") };
            // The zone's owner and its win particles never wake: no stickman walks in here and no level ends.
            var owner = scene.CreateObject("ZoneOwner");
            owner.SetActive(false);
            var particles = scene.CreateObject("VictoryParticles");
            particles.SetActive(false);
            // Both helper objects are already inactive at this point, so the Stickman added here
            // joins an object that is switched off.
            Zone = zone.AddComponent<RecyclerZone>(c => c
                .WithTargetStickman(owner.AddComponent<Stickman>())
                .WithVictoryParticles(particles)
                .WithRecyclePoints(points)
                .WithTrashAmountText(label)
                .WithTargetTrashAmount(target));
            VacuumPoint = scene.CreateObject("VacuumPoint").Node;
            // Runs last, so the callback finds Controller, Zone and VacuumPoint already set.
            build?.Invoke(scene, this);
        });
    }

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    public TrashItemSettings Settings { get; }

    public TrashItemScriptableEvent Pooled { get; }

    public TrashController Controller { get; private set; } = null!;

    public RecyclerZone Zone { get; private set; } = null!;

    public SceneNode VacuumPoint { get; private set; } = null!;

    /// <summary>
    /// With the defaults the world steps 60 times a second, so a 0.5 second duration from
    /// DefaultSettings spans about 30 frames.
    /// </summary>
    public static TrashWorld Start(float frameTime = 1f / 60f, TrashItemSettings? settings = null, Action<Scene, TrashWorld>? build = null) =>
        new(frameTime, settings ?? DefaultSettings(), build);

    /// <summary>
    /// Makes a new object on each call, so a test can change its settings without touching those of
    /// another world.
    /// </summary>
    public static TrashItemSettings DefaultSettings() => new()
    {
        Name = "TestTrashSettings",
        TrashDropScaleCurve = Curve.Linear(0.5f, 1f),
        TrashDropDuration = 0.5f,
        TrashDropHeight = 2f,
        TrashRecycleHeight = 3f,
        TrashRecycleDuration = 0.5f,
        StartRecycleScale = 1.5f,
        EndRecycleScale = 0.5f,
        StartRecycleOffsetMultiplier = 0.6f,
        VacuumDuration = 0.5f,
    };

    /// <summary>A detached item template of <paramref name="type"/> with a small trigger collider.</summary>
    public static TrashItem Template(TrashType type, TrashItemSettings settings)
    {
        var template = new SceneObject($"Trash{type}");
        var collider = template.AddComponent<BoxCollider>(c =>
        {
            c.Size = new Vector3(0.4f);
            c.IsTrigger = true;
        });
        return template.AddComponent<TrashItem>(c => c
            .WithTrashType(type)
            .WithTrashItemSettings(settings)
            .WithCollider(collider));
    }

    /// <summary>Copies an item into the scene at <paramref name="position"/> and gives it to the controller, as a spawn zone does.</summary>
    public TrashItem Spawn(Vector3 position, TrashType type = TrashType.BLUE)
    {
        // The template is built anew for each spawn and stays detached, so LiveItems finds the
        // copy and not the template.
        var item = Runtime.Instantiate(Template(type, Settings));
        item.Node.Position = position;
        item.Init(Controller, position);
        return item;
    }

    /// <summary>
    /// Walks the roots of the active scene and lets each one append to the same list; it needs an
    /// active scene to be loaded.
    /// </summary>
    public List<TrashItem> LiveItems()
    {
        var items = new List<TrashItem>();
        foreach (var root in Runtime.Scenes.ActiveScene!.RootObjects)
            root.GetComponentsInChildren(items);
        return items;
    }

    /// <summary>
    /// Finds the BoxCollider that Template adds, through its base type; an item built without a
    /// collider would yield null here.
    /// </summary>
    public static Collider ColliderOf(TrashItem item) => item.SceneObject.GetComponent<Collider>()!;

    public void Dispose() => _stage.Dispose();
}
