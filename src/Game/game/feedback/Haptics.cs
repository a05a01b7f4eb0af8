/// <summary>The game's vibration service.</summary>
public static class Haptics
{
    /// <summary>Master switch; nothing vibrates while it is false.</summary>
    public static bool hapticsOn = true;
}
