using System;
using Engine;
using Engine.Physics;
using Engine.Rendering;

namespace OrvoGames.Internal.VirtualInput;

/// <summary>The shared part of the gesture detectors: the scene's main camera and the pointer's ray into the world through it.</summary>
public abstract class GestureDetectionBase : Component
{
    [NonSerialized]
    Camera? _mainCamera;

    /// <summary>The ray from the main camera through the primary pointer's current position.</summary>
    public Ray CameraRay() => MainCamera().ScreenPointToRay(Input.PointerPosition, Runtime.Rendering.ScreenSize);

    /// <summary>Casts <see cref="CameraRay"/> up to the camera's far clip distance against <paramref name="layerMask"/>; true and the hit when it meets a collider.</summary>
    public bool CurrentlyHitting(out RaycastHit hit, int layerMask)
    {
        var camera = MainCamera();
        var ray = camera.ScreenPointToRay(Input.PointerPosition, Runtime.Rendering.ScreenSize);
        return Runtime.Physics.Raycast(ray.Origin, ray.Direction, out hit, camera.FarClip, layerMask);
    }

    protected override void OnStart() => _mainCamera = Runtime.Rendering.MainCamera;

    // Each level scene brings its own camera, so one that has gone since the start is looked up again.
    Camera MainCamera()
    {
        if (_mainCamera is not { IsActiveAndEnabled: true })
            _mainCamera = Runtime.Rendering.MainCamera;
        return _mainCamera ?? throw new InvalidOperationException($"{GetType().Name} '{Name}': there is no main camera to cast the pointer's ray from.");
    }
}
