using System.Collections.Generic;
using System.Numerics;

namespace Engine.Input;

/// <summary>
/// Keyboard and pointer state for the current frame. Hosts (the window, or a test script) write the
/// raw state at any time; <see cref="NextFrame"/> latches it at the start of each frame, so "went down"
/// and "went up" hold for exactly one frame.
/// </summary>
public sealed class InputState
{
    const int KeyCount = 512;
    const int ButtonCount = 3;

    readonly bool[] _pendingKeys = new bool[KeyCount];
    readonly bool[] _keys = new bool[KeyCount];
    readonly bool[] _previousKeys = new bool[KeyCount];
    readonly bool[] _pendingButtons = new bool[ButtonCount];
    readonly bool[] _buttons = new bool[ButtonCount];
    readonly bool[] _previousButtons = new bool[ButtonCount];
    readonly List<char> _pendingCharacters = new();
    readonly List<char> _characters = new();
    Vector2 _pendingPointer;
    float _pendingWheel;

    /// <summary>The pointer's position in window pixels, from the top-left corner.</summary>
    public Vector2 PointerPosition { get; private set; }

    /// <summary>How far the pointer moved since the last frame.</summary>
    public Vector2 PointerDelta { get; private set; }

    /// <summary>Wheel movement this frame; positive scrolls up.</summary>
    public float WheelDelta { get; private set; }

    /// <summary>Characters typed this frame, in order.</summary>
    public IReadOnlyList<char> TypedCharacters => _characters;

    public bool IsKeyDown(Key key) => _keys[(int)key];

    public bool WentDown(Key key) => _keys[(int)key] && !_previousKeys[(int)key];

    public bool WentUp(Key key) => !_keys[(int)key] && _previousKeys[(int)key];

    public bool IsButtonDown(PointerButton button) => _buttons[(int)button];

    public bool WentDown(PointerButton button) => _buttons[(int)button] && !_previousButtons[(int)button];

    public bool WentUp(PointerButton button) => !_buttons[(int)button] && _previousButtons[(int)button];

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

    public void SetKey(Key key, bool down) => _pendingKeys[(int)key] = down;

    public void SetButton(PointerButton button, bool down) => _pendingButtons[(int)button] = down;

    public void SetPointerPosition(Vector2 position) => _pendingPointer = position;

    public void AddWheel(float delta) => _pendingWheel += delta;

    public void TypeCharacter(char character) => _pendingCharacters.Add(character);

    /// <summary>Releases every key and button, as when the window loses focus.</summary>
    public void ReleaseAll()
    {
        System.Array.Clear(_pendingKeys);
        System.Array.Clear(_pendingButtons);
    }

    /// <summary>Latches the raw state written since the last frame. Called by the runtime at frame start.</summary>
    public void NextFrame()
    {
        System.Array.Copy(_keys, _previousKeys, KeyCount);
        System.Array.Copy(_pendingKeys, _keys, KeyCount);
        System.Array.Copy(_buttons, _previousButtons, ButtonCount);
        System.Array.Copy(_pendingButtons, _buttons, ButtonCount);
        PointerDelta = _pendingPointer - PointerPosition;
        PointerPosition = _pendingPointer;
        WheelDelta = _pendingWheel;
        _pendingWheel = 0;
        _characters.Clear();
        _characters.AddRange(_pendingCharacters);
        _pendingCharacters.Clear();
    }
}
