using System.Collections.Generic;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Keyboard, pointer and gamepad state for the current frame. Hosts (the window, or a test script) write
/// the raw state at any time; <see cref="NextFrame"/> latches it at the start of each frame, so "went
/// down" and "went up" hold for exactly one frame. Enter pressed with Alt held is the fullscreen shortcut
/// (<see cref="FullscreenShortcutWentDown"/>), never a press of Enter, until Enter is let go.
/// </summary>
public sealed class InputState
{
    const int KeyCount = 512;
    const int ButtonCount = 3;
    const int PadButtonCount = 12;

    readonly bool[] _pendingKeys = new bool[KeyCount];
    readonly bool[] _keys = new bool[KeyCount];
    readonly bool[] _previousKeys = new bool[KeyCount];
    readonly bool[] _pendingButtons = new bool[ButtonCount];
    readonly bool[] _buttons = new bool[ButtonCount];
    readonly bool[] _previousButtons = new bool[ButtonCount];
    readonly bool[] _pendingPad = new bool[PadButtonCount];
    readonly bool[] _pad = new bool[PadButtonCount];
    readonly bool[] _previousPad = new bool[PadButtonCount];
    readonly List<char> _pendingCharacters = new();
    readonly List<char> _characters = new();
    Vector2 _pendingPointer;
    float _pendingWheel;
    Vector2 _pendingStick;
    bool _pendingPadConnected;
    bool _enterIsShortcut;

    /// <summary>The pointer's position in window pixels, from the top-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>The gamepad's left stick, x to the right and y up, each axis from -1 to 1, without a dead zone.</summary>
    public Vector2 LeftStick { get; private set; }

    /// <summary>True while a gamepad is plugged in.</summary>
    public bool PadConnected { get; private set; }

    /// <summary>True on the frame Alt+Enter went down.</summary>
    public bool FullscreenShortcutWentDown { get; private set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> TypedCharacters => _characters;

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool WentDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    public bool WentUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public bool IsButtonDown(PointerButton button) => _buttons[(int)button];

    public bool WentDown(PointerButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    public bool WentUp(PointerButton button) => !_buttons[(int)button] && _previousButtons[(int)button];

    public bool IsDown(PadButton button) => _pad[(int)button];

    public bool WentDown(PadButton button) => _pad[(int)button] && !_previousPad[(int)button];

    /// <summary>True when any key or pointer button went down this frame.</summary>
    public bool AnyWentDown
    {
        get
        {
            for (int i = 0; i < KeyCount; i++)
            {
                if (_keys[i] && !_previousKeys[i])
                    return true;
            }
            for (int i = 0; i < ButtonCount; i++)
            {
                if (_buttons[i] && !_previousButtons[i])
                    return true;
            }
            return false;
        }
    }

    /// <summary>True when either control key is held.</summary>
    public bool ControlHeld => IsKeyDown(Key.LeftControl) || IsKeyDown(Key.RightControl);

    /// <summary>True when either shift key is held.</summary>
    public bool ShiftHeld => IsKeyDown(Key.LeftShift) || IsKeyDown(Key.RightShift);

    /// <summary>True when either alt key is held.</summary>
    public bool AltHeld => IsKeyDown(Key.LeftAlt) || IsKeyDown(Key.RightAlt);

    public void SetKey(Key key, bool down) => _pendingKeys[(int)key] = down;

    public void SetButton(PointerButton button, bool down) => _pendingButtons[(int)button] = down;

    public void SetPointerPosition(Vector2 position) => _pendingPointer = position;

    public void AddWheel(float delta) => _pendingWheel += delta;

    public void TypeCharacter(char character) => _pendingCharacters.Add(character);

    public void SetPadButton(PadButton button, bool down) => _pendingPad[(int)button] = down;

    /// <summary>Writes the left stick's raw axes; each is clamped to -1..1.</summary>
    public void SetLeftStick(Vector2 axes) => _pendingStick = Vector2.Clamp(axes, -Vector2.One, Vector2.One);

    public void SetPadConnected(bool connected) => _pendingPadConnected = connected;

    /// <summary>Releases every key and button, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        System.Array.Clear(_pendingKeys);
        System.Array.Clear(_pendingButtons);
        System.Array.Clear(_pendingPad);
        _pendingStick = Vector2.Zero;
    }

    /// <summary>Latches the raw state written since the last frame. Called by the runtime at frame start.</summary>
    public void NextFrame()
    {
        System.Array.Copy(_keys, _previousKeys, KeyCount);
        System.Array.Copy(_pendingKeys, _keys, KeyCount);
        LatchEnter();
        System.Array.Copy(_buttons, _previousButtons, ButtonCount);
        System.Array.Copy(_pendingButtons, _buttons, ButtonCount);
        System.Array.Copy(_pad, _previousPad, PadButtonCount);
        System.Array.Copy(_pendingPad, _pad, PadButtonCount);
        LeftStick = _pendingStick;
        PadConnected = _pendingPadConnected;
        PointerDelta = _pendingPointer - PointerPosition;
        PointerPosition = _pendingPointer;
        WheelDelta = _pendingWheel;
        _pendingWheel = 0;
        _characters.Clear();
        _characters.AddRange(_pendingCharacters);
        _pendingCharacters.Clear();
    }

    // An Enter that went down with Alt held stays the shortcut's until it is let go, even once Alt is.
    void LatchEnter()
    {
        int enter = (int)Key.Enter;
        bool pressed = _keys[enter] && !_previousKeys[enter] && !_enterIsShortcut;
        FullscreenShortcutWentDown = pressed && AltHeld;
        if (FullscreenShortcutWentDown)
            _enterIsShortcut = true;
        else if (!_keys[enter])
            _enterIsShortcut = false;
        if (_enterIsShortcut)
            _keys[enter] = false;
    }
}
