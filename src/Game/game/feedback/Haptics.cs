using Engine;
using Engine.Storage;

namespace Feedback;

/// <summary>
/// The game's vibration service: one method per kind of haptic and a master switch. It plays through
/// the Android vibrator when the platform offers a bridge to it, otherwise as a camera shake
/// (<see cref="DesktopHapticsBackend"/>). Until a backend is chosen nothing plays.
/// </summary>
public static class Haptics
{
    /// <summary>Master switch; nothing vibrates while it is false.</summary>
    public static bool hapticsOn = true;

    static IHapticsBackend? _backend;
    static ICameraShaker? _cameraShaker;

    /// <summary>The backend haptics play through, or null before one is chosen.</summary>
    public static IHapticsBackend? Backend => _backend;

    /// <summary>
    /// Chooses the backend at start-up: the Android vibrator when <paramref name="androidBridge"/> is
    /// given, else the desktop camera shake, which <paramref name="settings"/> can switch off.
    /// </summary>
    public static void ChooseBackend(IAndroidBridge? androidBridge, PersistentSettings settings, Log log) =>
        _backend = androidBridge != null
            ? new AndroidHapticsBackend(androidBridge, log)
            : new DesktopHapticsBackend(settings, () => _cameraShaker);

    /// <summary>Plays through <paramref name="backend"/> from now on; null plays nowhere.</summary>
    public static void UseBackend(IHapticsBackend? backend) => _backend = backend;

    /// <summary>Registers the camera shaker the desktop backend shakes; null removes it.</summary>
    public static void SetCameraShaker(ICameraShaker? shaker) => _cameraShaker = shaker;

    /// <summary>Advances haptics that play over several frames (the desktop patterns); called once a frame.</summary>
    public static void Update(float unscaledDeltaTime) => _backend?.Update(unscaledDeltaTime);

    public static void Selection() => Play(HapticTypes.Selection);

    public static void Success() => Play(HapticTypes.Success);

    public static void Warning() => Play(HapticTypes.Warning);

    public static void Failure() => Play(HapticTypes.Failure);

    public static void Light() => Play(HapticTypes.LightImpact);

    public static void Medium() => Play(HapticTypes.MediumImpact);

    public static void Heavy() => Play(HapticTypes.HeavyImpact);

    /// <summary>The platform's default device vibration.</summary>
    public static void Default()
    {
        if (hapticsOn)
            _backend?.Default();
    }

    /// <summary>A medium-length vibration at the device's default strength.</summary>
    public static void Vibrate()
    {
        if (hapticsOn)
            _backend?.Vibrate();
    }

    static void Play(HapticTypes type)
    {
        if (hapticsOn)
            _backend?.Play(type);
    }
}
