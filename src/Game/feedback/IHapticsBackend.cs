namespace Feedback;

/// <summary>Where <see cref="Haptics"/> plays its vibrations: the phone's vibrator or a desktop stand-in.</summary>
public interface IHapticsBackend
{
    /// <summary>Plays one kind of haptic.</summary>
    void Play(HapticTypes type);

    /// <summary>A plain vibration of medium length at the device's default strength.</summary>
    void Vibrate();

    /// <summary>The platform's default device vibration.</summary>
    void Default();

    /// <summary>Advances anything the backend times itself, by <paramref name="unscaledDeltaTime"/> real seconds.</summary>
    void Update(float unscaledDeltaTime);
}
