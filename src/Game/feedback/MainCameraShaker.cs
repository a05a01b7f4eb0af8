using Engine;
using Engine.Rendering;

namespace Feedback;

/// <summary>Plays desktop haptics as a shake of whichever camera is the main one at that moment.</summary>
public sealed class MainCameraShaker : ICameraShaker
{
    readonly Runtime _runtime;

    public MainCameraShaker(Runtime runtime) => _runtime = runtime;

    public void Shake(float strength, float duration) =>
        _runtime.Rendering.MainCamera?.GetComponent<CameraDriver>()?.Shake(strength, duration);
}
