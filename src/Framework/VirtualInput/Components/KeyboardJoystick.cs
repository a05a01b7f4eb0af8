using System;
using System.Numerics;
using Engine;
using Engine.Input;
using OrvoGames.Internal.VirtualInput.Data;

namespace OrvoGames.Internal.VirtualInput.Components;

/// <summary>
/// Steers with the bound steering keys (WASD unless the player chose others) or the arrow keys on a desktop: writes the keys into the joystick reading as a
/// unit vector (or zero) while no pointer is steering the on-screen joystick.
/// </summary>
[Designed]
public sealed partial class KeyboardJoystick : Component
{
    // Set by the main scene's builder.
    JoystickData joystickData = null!;

    [NonSerialized]
    bool _isSteering;

    protected override void OnUpdate()
    {
        var value = joystickData.Value;
        if (value.active)
        {
            // A finger on the joystick has taken over; it publishes its own release.
            _isSteering = false;
            return;
        }
        var bound = KeyBindings.Of(Runtime);
        var keys = MathUtil.Normalized(new Vector2(
            Axis(bound[KeyAction.SteerRight], Key.Right, bound[KeyAction.SteerLeft], Key.Left),
            Axis(bound[KeyAction.SteerUp], Key.Up, bound[KeyAction.SteerDown], Key.Down)));
        if (keys != Vector2.Zero)
        {
            value.joystick = keys;
            joystickData.Value = value;
            _isSteering = true;
        }
        else if (_isSteering)
        {
            value.joystick = Vector2.Zero;
            joystickData.Value = value;
            _isSteering = false;
        }
    }

    float Axis(Key positive, Key positiveAlternative, Key negative, Key negativeAlternative)
    {
        float axis = 0f;
        if (Input.IsKeyDown(positive) || Input.IsKeyDown(positiveAlternative))
            axis += 1f;
        if (Input.IsKeyDown(negative) || Input.IsKeyDown(negativeAlternative))
            axis -= 1f;
        return axis;
    }
}
