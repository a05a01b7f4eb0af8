using System;

namespace Engine.Input;

/// <summary>
/// The whole keyboard of the current frame, withheld from no one: which keys are down, and which were
/// pressed since the last frame, however briefly (a press let go again before the frame began still
/// counts, once). Text fields and the console read it;
/// the game reads keys through <see cref="InputState"/>, which withholds them while the UI holds the keyboard.
/// </summary>
public sealed class KeyboardState
{
    internal const int KeyCount = 512;

    readonly bool[] _pending = new bool[KeyCount];
    readonly bool[] _down = new bool[KeyCount];
    readonly bool[] _previous = new bool[KeyCount];
    readonly bool[] _pendingPresses = new bool[KeyCount];
    readonly bool[] _pressed = new bool[KeyCount];

    internal KeyboardState()
    {
    }

    public bool IsDown(Key key) => _down[(int)key];

    /// <summary>True on the frame after <paramref name="key"/> was pressed, even if it is already up again.</summary>
    public bool WentDown(Key key) => _pressed[(int)key];

    public bool WentUp(Key key) => !_down[(int)key] && _previous[(int)key];

    /// <summary>True when either control key is held.</summary>
    public bool ControlHeld => IsDown(Key.LeftControl) || IsDown(Key.RightControl);

    /// <summary>True when either shift key is held.</summary>
    public bool ShiftHeld => IsDown(Key.LeftShift) || IsDown(Key.RightShift);

    /// <summary>True when either alt key is held.</summary>
    public bool AltHeld => IsDown(Key.LeftAlt) || IsDown(Key.RightAlt);

    internal void Set(Key key, bool down)
    {
        int i = (int)key;
        if (down && !_pending[i])
            _pendingPresses[i] = true;
        _pending[i] = down;
    }

    internal void Press(Key key) => _pendingPresses[(int)key] = true;

    internal void ReleaseAll() => Array.Clear(_pending);

    internal void NextFrame()
    {
        Array.Copy(_down, _previous, KeyCount);
        Array.Copy(_pending, _down, KeyCount);
        Array.Copy(_pendingPresses, _pressed, KeyCount);
        Array.Clear(_pendingPresses);
    }

    /// <summary>Takes a key out of this frame, as if it were up (the Enter of the fullscreen shortcut).</summary>
    internal void Hide(Key key)
    {
        _down[(int)key] = false;
        _pressed[(int)key] = false;
    }
}
