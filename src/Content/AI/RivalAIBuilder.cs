using System.Numerics;
using Character;
using Character.AI;
using Content.Levels;
using Engine;
using Engine.Physics;
using Trash;

namespace Content.AI;

/// <summary>
/// Gives a rival stickman its mind: the controller, a trigger around it that notices trash, a probe
/// that looks ahead for walls, and the point in its own zone where it empties its bag.
/// </summary>
public static class RivalAIBuilder
{
    // Waist high, so the probe meets walls and obstacles but passes over the lying trash.
    static readonly Vector3 ProbePosition = new(0f, 0.6f, 0.2f);
    const float ProbeLength = 1.6f;

    public static AIController Build(Scene scene, GameAssets assets, Stickman rival, RecyclerZone zone, AISettings settings, float detectorRadius)
    {
        var recyclePoint = scene.CreateObject("RecyclePoint", zone.Node).Node;
        recyclePoint.LocalPosition = Vector3.Zero;

        var probeObject = scene.CreateObject("WallProbe", rival.Node);
        probeObject.Node.LocalPosition = ProbePosition;
        var probe = probeObject.AddComponent<AIWallDetection>(c => c
            .WithWallLayerMask(1 << Layers.Wall)
            .WithDetectionDistance(ProbeLength));

        var controller = rival.SceneObject.AddComponent<AIController>(c => c
            .WithStickman(rival)
            .WithAiWallDetection(probe)
            .WithAiSettings(settings)
            .WithRecyclePoint(recyclePoint)
            .WithOnTrashItemPooled(assets.Trash.OnTrashItemPooled));

        // On the trash layer, like the bag's vacuum, so it meets the lying items.
        var detectorObject = scene.CreateObject("TrashDetector", rival.Node);
        detectorObject.Layer = Layers.Trash;
        detectorObject.AddComponent<SphereCollider>(c =>
        {
            c.Radius = detectorRadius;
            c.IsTrigger = true;
        });
        detectorObject.AddComponent<AITrashDetector>(c => c.WithAiController(controller));
        return controller;
    }

    /// <summary>A rivals' settings asset holding <paramref name="tuning"/>'s values.</summary>
    public static AISettings Settings(string name, RivalTuning tuning) =>
        new AISettings { Name = name }
            .WithWallAvoidRandomAngleOffset(tuning.WallAvoidRandomAngleOffset)
            .WithWallAvoidMaximalDuration(tuning.WallAvoidMaximalDuration)
            .WithWallAvoidAngleThreshold(tuning.WallAvoidAngleThreshold)
            .WithMinWanderDuration(tuning.MinWanderDuration)
            .WithMaxWanderDuration(tuning.MaxWanderDuration)
            .WithMinTrashCountRecycle(tuning.MinTrashCountRecycle)
            .WithMaxTrashCountRecycle(tuning.MaxTrashCountRecycle)
            .WithRecycleArriveDistance(tuning.RecycleArriveDistance)
            .WithRecycleMovementSlowDown(tuning.RecycleMovementSlowDown);
}
