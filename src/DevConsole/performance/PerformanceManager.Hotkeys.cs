using Engine.Input;

namespace OrvoGames.OrvoConsole.Performance;

// The hotkeys: Ctrl+G steps to the next preset, Ctrl+H hides or shows the overlay.
public sealed partial class PerformanceManager
{
    /// <summary>True when the hotkey of <paramref name="key"/> with the modifiers asked for fires this frame: on the frame its last key goes down, whatever the order of pressing.</summary>
    public static bool HotkeyFired(KeyboardState input, Key key, bool ctrl, bool alt)
    {
        if (!ctrl && !alt)
            return input.WentDown(key);
        if (ctrl && !alt)
            return Combination(input, key, Key.LeftControl) || Combination(input, key, Key.RightControl);
        if (!ctrl)
            return Combination(input, key, Key.LeftAlt) || Combination(input, key, Key.RightAlt);
        return Combination(input, key, Key.LeftControl, Key.LeftAlt)
            || Combination(input, key, Key.RightControl, Key.LeftAlt)
            || Combination(input, key, Key.RightControl, Key.RightAlt)
            || Combination(input, key, Key.LeftControl, Key.RightAlt);
    }

    /// <summary>Whether the mode and the active hotkeys fire this frame; false for both with the hotkeys switched off. Focus is the caller's to check.</summary>
    public (bool Mode, bool Active) HotkeysFired()
    {
        if (!m_enableHotkeys)
            return (false, false);
        return (HotkeyFired(Input.Keyboard, m_toggleModeKeyCode, m_toggleModeCtrl, m_toggleModeAlt),
            HotkeyFired(Input.Keyboard, m_toggleActiveKeyCode, m_toggleActiveCtrl, m_toggleActiveAlt));
    }

    static bool Combination(KeyboardState input, Key key, Key modifier) =>
        (input.WentDown(key) && input.IsDown(modifier)) || (input.WentDown(modifier) && input.IsDown(key));

    static bool Combination(KeyboardState input, Key key, Key first, Key second) =>
        input.IsDown(key) && input.IsDown(first) && input.IsDown(second)
        && (input.WentDown(key) || input.WentDown(first) || input.WentDown(second));
}
