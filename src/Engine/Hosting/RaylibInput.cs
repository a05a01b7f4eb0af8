using System;
using System.Numerics;
using Engine.Input;
using Raylib_cs;

namespace Engine.Hosting;

/// <summary>Copies raylib's keyboard, mouse, first gamepad and typed characters into the engine's input state.</summary>
static class RaylibInput
{
    // Key values are raylib's key codes, so each converts by a plain cast.
    static readonly Key[] Keys = Array.FindAll(Enum.GetValues<Key>(), key => key != Key.None);
    static readonly bool[] KnownKeys = KeySet(Keys);

    // Raylib's names for the pad's buttons, in the order of the engine's PadButton values.
    static readonly GamepadButton[] PadButtons =
    {
        GamepadButton.RightFaceDown, GamepadButton.RightFaceRight, GamepadButton.RightFaceLeft, GamepadButton.RightFaceUp,
        GamepadButton.MiddleRight, GamepadButton.MiddleLeft,
        GamepadButton.LeftFaceUp, GamepadButton.LeftFaceDown, GamepadButton.LeftFaceLeft, GamepadButton.LeftFaceRight,
        GamepadButton.LeftTrigger1, GamepadButton.RightTrigger1,
    };

    const int Pad = 0;

    public static void Feed(InputState input)
    {
        foreach (var key in Keys)
            input.SetKey(key, Raylib.IsKeyDown((KeyboardKey)(int)key));
        // The key state alone misses a key pressed and let go between two frames; raylib's queue keeps it.
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            if (code > 0 && code < KnownKeys.Length && KnownKeys[code])
                input.PressKey((Key)code);
        }

        input.SetButton(PointerButton.Primary, Raylib.IsMouseButtonDown(MouseButton.Left));
        input.SetButton(PointerButton.Secondary, Raylib.IsMouseButtonDown(MouseButton.Right));
        input.SetButton(PointerButton.Middle, Raylib.IsMouseButtonDown(MouseButton.Middle));
        input.SetPointerPosition(Raylib.GetMousePosition());

        float wheel = Raylib.GetMouseWheelMove();
        if (wheel != 0)
            input.AddWheel(wheel);

        FeedPad(input);

        for (int codepoint = Raylib.GetCharPressed(); codepoint != 0; codepoint = Raylib.GetCharPressed())
            TypeCodepoint(input, codepoint);
    }

    static bool[] KeySet(Key[] keys)
    {
        var set = new bool[KeyboardState.KeyCount];
        foreach (var key in keys)
            set[(int)key] = true;
        return set;
    }

    static void FeedPad(InputState input)
    {
        bool connected = Raylib.IsGamepadAvailable(Pad);
        input.SetPadConnected(connected);
        for (int i = 0; i < PadButtons.Length; i++)
            input.SetPadButton((PadButton)i, connected && Raylib.IsGamepadButtonDown(Pad, PadButtons[i]));
        // Raylib's y axis points down the stick; the engine's points up, like the joystick's.
        input.SetLeftStick(connected
            ? new Vector2(Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(Pad, GamepadAxis.LeftY))
            : Vector2.Zero);
    }

    // Raylib hands over Unicode code points; the engine types UTF-16 characters, so characters
    // beyond the basic plane arrive as their surrogate pair.
    static void TypeCodepoint(InputState input, int codepoint)
    {
        if (codepoint < 0x10000)
        {
            input.TypeCharacter((char)codepoint);
            return;
        }
        int offset = codepoint - 0x10000;
        input.TypeCharacter((char)(0xD800 + (offset >> 10)));
        input.TypeCharacter((char)(0xDC00 + (offset & 0x3FF)));
    }
}
