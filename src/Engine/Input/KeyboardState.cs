using System;

namespace Engine.Input;

/// <summary>
/// The whole keyboard of the current frame, withheld from no one. Text fields and the console read it;
/// the game reads keys through <see cref="InputState"/>, which withholds them while the UI holds the keyboard.
/// </summary>
public sealed class KeyboardState
{
    internal const int KeyCount = 512;

    readonly bool[] _pending = new bool[KeyCount];
    readonly bool[] _down = new bool[KeyCount];
    readonly bool[] _previous = new bool[KeyCount];

    internal KeyboardState()
    {
    }

    public bool IsDown(Key key) => _down[(int)key];

    public bool WentDown(Key key) => _down[(int)key] && !_previous[(int)key];

    public bool WentUp(Key key) => !_down[(int)key] && _previous[(int)key];

    /// <summary>True when either control key is held.</summary>
    public bool ControlHeld => IsDown(Key.LeftControl) || IsDown(Key.RightControl);

    /// <summary>True when either shift key is held.</summary>
    public bool ShiftHeld => IsDown(Key.LeftShift) || IsDown(Key.RightShift);

    /// <summary>True when either alt key is held.</summary>
    public bool AltHeld => IsDown(Key.LeftAlt) || IsDown(Key.RightAlt);

    internal void Set(Key key, bool down) => _pending[(int)key] = down;

    internal void ReleaseAll() => Array.Clear(_pending);

    internal void NextFrame()
    {
        Array.Copy(_down, _previous, KeyCount);
        Array.Copy(_pending, _down, KeyCount);
    }

    /// <summary>Takes a key out of this frame, as if it were up (the Enter of the fullscreen shortcut).</summary>
    internal void Hide(Key key) => _down[(int)key] = false;
}
