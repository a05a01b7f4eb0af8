using Feedback;

namespace Constants;

/// <summary>The game's event-bus keys; each is used with one payload type only.</summary>
public static class EventConstants
{
    /// <summary>Payload <c>Stickman</c>: the stickman whose zone reached the target.</summary>
    public static readonly string EVENT_GAME_FINISH = "EVENT_GAME_FINISH";

    /// <summary>Payload <c>ParticleData</c>: an effect to show.</summary>
    public static readonly string EVENT_SHOW_PARTICLE = "EVENT_SHOW_PARTICLE";

    /// <summary>Payload <c>HapticTypes</c>: a vibration to play.</summary>
    public static readonly string EVENT_HAPTIC = "EVENT_HAPTIC";
}
