using System.Numerics;
using Engine.Input;

namespace UI.Utils;

/// <summary>
/// What keys and gamepad buttons mean in the game's menus and panels: arrows, Tab, the d-pad and the left
/// stick move the focus; the bound confirm key (Enter unless changed), Space and A confirm; Escape and B go back.
/// </summary>
public static class MenuInput
{
    /// <summary>How far the stick must lean before it counts as one step of the focus.</summary>
    public const float StickStep = 0.6f;

    /// <summary>Below this lean the stick counts as centred again, ready for the next step.</summary>
    public const float StickRelease = 0.3f;

    public static bool Confirmed(InputState input, KeyBindings bindings) =>
        input.WentDown(bindings[KeyAction.Confirm]) || input.WentDown(Key.Space) || input.WentDown(PadButton.A);

    public static bool WentBack(InputState input) => input.WentDown(Key.Escape) || input.WentDown(PadButton.B);

    /// <summary>
    /// The focus step asked for this frame along the menu: +1 to the next item (down), -1 to the previous
    /// (up), 0 for none. <paramref name="stickCentred"/> carries the stick's state between frames, so a
    /// held stick steps once until it is let back.
    /// </summary>
    public static int VerticalStep(InputState input, ref bool stickCentred)
    {
        if (input.WentDown(Key.Down) || input.WentDown(PadButton.DPadDown) || (input.WentDown(Key.Tab) && !input.ShiftHeld))
            return 1;
        if (input.WentDown(Key.Up) || input.WentDown(PadButton.DPadUp) || (input.WentDown(Key.Tab) && input.ShiftHeld))
            return -1;
        return StickStepAlong(input.LeftStick.Y, -1, ref stickCentred, input.LeftStick);
    }

    /// <summary>The change asked for this frame on the focused item: +1 (right), -1 (left) or 0.</summary>
    public static int HorizontalStep(InputState input, ref bool stickCentred)
    {
        if (input.WentDown(Key.Right) || input.WentDown(PadButton.DPadRight))
            return 1;
        if (input.WentDown(Key.Left) || input.WentDown(PadButton.DPadLeft))
            return -1;
        return StickStepAlong(input.LeftStick.X, 1, ref stickCentred, input.LeftStick);
    }

    // The stick's y points up while the menu's order runs down, hence the sign per axis.
    static int StickStepAlong(float axis, int sign, ref bool centred, Vector2 stick)
    {
        if (stick.Length() < StickRelease)
        {
            centred = true;
            return 0;
        }
        if (!centred || System.MathF.Abs(axis) < StickStep)
            return 0;
        centred = false;
        return axis > 0f ? sign : -sign;
    }
}
