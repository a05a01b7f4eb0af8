using System;
using Engine;
using Engine.Storage;

namespace Feedback;

/// <summary>
/// The game's vibration service: one method per kind of haptic and a master switch. It plays through
/// the Android vibrator when the platform offers a bridge to it, otherwise as a camera shake
/// (<see cref="DesktopHapticsBackend"/>). Until a backend is chosen nothing plays. The switch, the backend
/// and the camera shaker are the running game's own (see <see cref="Runtime.Current"/>).
/// </summary>
public static class Haptics
{
    /// <summary>Master switch; nothing vibrates while it is false.</summary>
    public static bool hapticsOn
    {
        get => Current.On;
        set => Current.On = value;
    }

    /// <summary>The backend haptics play through, or null before one is chosen.</summary>
    public static IHapticsBackend? Backend => Current.Backend;

    static Service Current => Runtime.Current.State<Service>();

    /// <summary>
    /// Chooses the backend at start-up: the Android vibrator when <paramref name="androidBridge"/> is
    /// given, else the desktop camera shake, which <paramref name="settings"/> can switch off.
    /// </summary>
    public static void ChooseBackend(IAndroidBridge? androidBridge, PersistentSettings settings, Log log)
    {
        var service = Current;
        service.Backend = androidBridge != null
            ? new AndroidHapticsBackend(androidBridge, log)
            : new DesktopHapticsBackend(settings, service.CameraShaker);
    }

    /// <summary>Plays through <paramref name="backend"/> from now on; null plays nowhere.</summary>
    public static void UseBackend(IHapticsBackend? backend) => Current.Backend = backend;

    /// <summary>Registers the camera shaker the desktop backend shakes; null removes it.</summary>
    public static void SetCameraShaker(ICameraShaker? shaker) => Current.Shaker = shaker;

    /// <summary>Advances haptics that play over several frames (the desktop patterns); called once a frame.</summary>
    public static void Update(float unscaledDeltaTime) => Current.Backend?.Update(unscaledDeltaTime);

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
        var service = Current;
        if (service.On)
            service.Backend?.Default();
    }

    /// <summary>A medium-length vibration at the device's default strength.</summary>
    public static void Vibrate()
    {
        var service = Current;
        if (service.On)
            service.Backend?.Vibrate();
    }

    static void Play(HapticTypes type)
    {
        var service = Current;
        if (service.On)
            service.Backend?.Play(type);
    }

    sealed class Service
    {
        public Service() => CameraShaker = () => Shaker;

        public bool On { get; set; } = true;

        public IHapticsBackend? Backend { get; set; }

        public ICameraShaker? Shaker { get; set; }

        // Asked at each shake, so a shaker registered after the backend was chosen still shakes.
        public Func<ICameraShaker?> CameraShaker { get; }
    }
}
