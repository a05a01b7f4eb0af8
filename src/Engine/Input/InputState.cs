using System.Collections.Generic;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Keyboard, pointer and gamepad state for the current frame. Hosts (the window, or a test script) write
/// the raw state at any time; <see cref="NextFrame"/> latches it at the start of each frame, so "went
/// down" and "went up" hold for exactly one frame. Enter pressed with Alt held is the fullscreen shortcut
/// (<see cref="FullscreenShortcutWentDown"/>), never a press of Enter, until Enter is let go.
/// <para>
/// While the UI holds the keyboard (<see cref="KeysWithheld"/>: a text field is being edited, or a screen
/// that takes the keys is open over the game) the key queries here read every key as up, but for the few
/// that stay the game's (<see cref="ReachesGameAlways"/>); the UI reads the keys through <see cref="Keyboard"/>.
/// </para>
/// </summary>
public sealed class InputState
{
    const int ButtonCount = 3;
    const int PadButtonCount = 12;

    // The screenshot, pause and the console's own key work whoever holds the keyboard.
    static readonly bool[] AlwaysTheGames = KeysOf(Key.F12, Key.Escape, Key.Grave);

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

    bool _fullscreenShortcutWentDown;

    /// <summary>The whole keyboard, for the text fields and the console that hold it while <see cref="KeysWithheld"/>.</summary>
    public KeyboardState Keyboard { get; } = new();

    /// <summary>Set while a screen over the game takes every key, such as the open console.</summary>
    public bool KeyboardTaken { get; set; }

    /// <summary>Set by the runtime as each frame begins: a text field being edited then owns the frame's keys, down to the Enter that ends the edit.</summary>
    public bool TextFieldHasKeys { get; set; }

    /// <summary>True while the game's key queries read the keys as up: the UI holds the keyboard.</summary>
    public bool KeysWithheld => KeyboardTaken || TextFieldHasKeys;

    /// <summary>True on the frame Alt+Enter went down (and the keyboard is the game's).</summary>
    public bool FullscreenShortcutWentDown => _fullscreenShortcutWentDown && !KeysWithheld;

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> TypedCharacters => _characters;

    /// <summary>True for the keys that reach the game even while the UI holds the keyboard.</summary>
    public static bool ReachesGameAlways(Key key) => AlwaysTheGames[(int)key];

    public bool IsKeyDown(Key key) => ReachesGame(key) && Keyboard.IsDown(key);

    public bool WentDown(Key key) => ReachesGame(key) && Keyboard.WentDown(key);

    public bool WentUp(Key key) => ReachesGame(key) && Keyboard.WentUp(key);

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
            for (int i = 0; i < KeyboardState.KeyCount; i++)
            {
                if (WentDown((Key)i))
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

    /// <summary>Writes whether <paramref name="key"/> is down; going down counts as a press of the next frame.</summary>
    public void SetKey(Key key, bool down) => Keyboard.Set(key, down);

    /// <summary>
    /// Records a press of <paramref name="key"/> from the window's queue of key presses. It counts once in
    /// the next frame, with or without a <see cref="SetKey"/> of the same press, even when the key was let
    /// go again before the frame began.
    /// </summary>
    public void PressKey(Key key) => Keyboard.Press(key);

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
        Keyboard.ReleaseAll();
        System.Array.Clear(_pendingButtons);
        System.Array.Clear(_pendingPad);
        _pendingStick = Vector2.Zero;
    }

    /// <summary>Latches the raw state written since the last frame. Called by the runtime at frame start.</summary>
    public void NextFrame()
    {
        Keyboard.NextFrame();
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

    bool ReachesGame(Key key) => !KeysWithheld || AlwaysTheGames[(int)key];

    // An Enter that went down with Alt held stays the shortcut's until it is let go, even once Alt is.
    void LatchEnter()
    {
        bool pressed = Keyboard.WentDown(Key.Enter) && !_enterIsShortcut;
        _fullscreenShortcutWentDown = pressed && Keyboard.AltHeld;
        if (_fullscreenShortcutWentDown)
            _enterIsShortcut = true;
        else if (!Keyboard.IsDown(Key.Enter))
            _enterIsShortcut = false;
        if (_enterIsShortcut)
            Keyboard.Hide(Key.Enter);
    }

    static bool[] KeysOf(params Key[] keys)
    {
        var set = new bool[KeyboardState.KeyCount];
        foreach (var key in keys)
            set[(int)key] = true;
        return set;
    }
}
