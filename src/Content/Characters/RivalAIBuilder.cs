using System.Numerics;
using Character;
using Character.AI;
using Engine;
using Engine.Physics;
using Trash;

namespace Content.Characters;

/// <summary>
/// Gives a rival stickman its mind: the controller, a trigger around it that notices trash, a probe
/// that looks ahead for walls, and the point in its own zone where it empties its bag.
/// </summary>
public static class RivalAIBuilder
{
    // Waist high, so the probe meets walls and obstacles but passes over the lying trash.
    static readonly Vector3 ProbePosition = new(0f, 0.6f, 0.2f);
    const float ProbeLength = 1.6f;

    /// <summary>How far away a rival notices trash unless its level says otherwise.</summary>
    public const float DefaultDetectorRadius = 3f;

    public static AIController Build(Scene scene, GameAssets assets, Stickman rival, RecyclerZone zone, AISettings settings, float detectorRadius = DefaultDetectorRadius)
    {
        var recyclePoint = scene.CreateObject("RecyclePoint", zone.Node).Node;
        recyclePoint.LocalPosition = Vector3.Zero;

        var probeObject = scene.CreateObject("WallProbe", rival.Node);
        probeObject.Node.LocalPosition = ProbePosition;
        var probe = probeObject.AddComponent<AIWallDetection>(c => c
            .Configure("_wallLayerMask", 1 << Layers.Wall)
            .Configure("_detectionDistance", ProbeLength));

        var controller = rival.SceneObject.AddComponent<AIController>(c => c
            .Configure("_stickman", rival)
            .Configure("_aiWallDetection", probe)
            .Configure("_aiSettings", settings)
            .Configure("_recyclePoint", recyclePoint)
            .Configure("_onTrashItemPooled", assets.Trash.OnTrashItemPooled));

        // On the trash layer, like the bag's vacuum, so it meets the lying items.
        var detectorObject = scene.CreateObject("TrashDetector", rival.Node);
        detectorObject.Layer = Layers.Trash;
        detectorObject.AddComponent<SphereCollider>(c =>
        {
            c.Radius = detectorRadius;
            c.IsTrigger = true;
        });
        detectorObject.AddComponent<AITrashDetector>(c => c.Configure("_aiController", controller));
        return controller;
    }

    /// <summary>A rivals' tuning asset with the given values.</summary>
    public static AISettings Settings(string name, float wallAvoidRandomAngleOffset, float wallAvoidMaximalDuration, float wallAvoidAngleThreshold,
        float minWanderDuration, float maxWanderDuration, int minTrashCountRecycle, int maxTrashCountRecycle,
        float recycleArriveDistance = 0.5f, float recycleMovementSlowDown = 0.01f) =>
        new AISettings { Name = name }
            .Configure("_wallAvoidRandomAngleOffset", wallAvoidRandomAngleOffset)
            .Configure("_wallAvoidMaximalDuration", wallAvoidMaximalDuration)
            .Configure("_wallAvoidAngleThreshold", wallAvoidAngleThreshold)
            .Configure("_minWanderDuration", minWanderDuration)
            .Configure("_maxWanderDuration", maxWanderDuration)
            .Configure("_minTrashCountRecycle", minTrashCountRecycle)
            .Configure("_maxTrashCountRecycle", maxTrashCountRecycle)
            .Configure("_recycleArriveDistance", recycleArriveDistance)
            .Configure("_recycleMovementSlowDown", recycleMovementSlowDown);
}
