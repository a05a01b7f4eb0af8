using Engine;

namespace Feedback;

/// <summary>Plays haptics on the phone's vibrator through <see cref="AndroidHaptics"/>.</summary>
public sealed class AndroidHapticsBackend : IHapticsBackend
{
    /// <summary>Reaches the vibrator service through <paramref name="bridge"/> now.</summary>
    public AndroidHapticsBackend(IAndroidBridge bridge, Log log) => AndroidHaptics.Initialize(bridge, log);

    public void Play(HapticTypes type) => AndroidHaptics.Haptic(type);

    public void Vibrate() => AndroidHaptics.Vibrate();

    public void Default() => AndroidHaptics.Vib();

    // The operating system times the vibrations itself.
    public void Update(float unscaledDeltaTime)
    {
    }
}
