namespace Feedback;

/// <summary>Shakes the game camera; on the desktop it stands in for the phone's vibration.</summary>
public interface ICameraShaker
{
    /// <summary>
    /// Shakes the camera for <paramref name="duration"/> seconds. <paramref name="strength"/> runs from
    /// 0 (none) to 1 (the strongest shake the game asks for); the shaker decides how far that moves the view.
    /// </summary>
    void Shake(float strength, float duration);
}
