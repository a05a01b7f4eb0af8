using System;
using System.Numerics;
using Engine;
using OrvoGames.Internal.VirtualInput.Data;

namespace OrvoGames.Internal.VirtualInput.Components;

/// <summary>
/// Steers with the gamepad's left stick: writes its lean into the joystick reading, past a dead zone and
/// rescaled so the reading still runs from 0 to 1, while no pointer is steering the on-screen joystick.
/// </summary>
[Designed]
public sealed partial class GamepadJoystick : Component
{
    // Set by the main scene's builder.
    JoystickData joystickData = null!;
    float _deadZone = 0.2f;

    [NonSerialized]
    bool _isSteering;

    /// <summary>The reading of a stick leaning by <paramref name="stick"/>: zero inside the dead zone, then growing from 0 to length 1 at full lean.</summary>
    public static Vector2 Reading(Vector2 stick, float deadZone)
    {
        float length = stick.Length();
        if (length <= deadZone)
            return Vector2.Zero;
        float scaled = Math.Min(1f, (length - deadZone) / (1f - deadZone));
        return stick / length * scaled;
    }

    protected override void OnUpdate()
    {
        var value = joystickData.Value;
        if (value.active)
        {
            // A finger on the joystick has taken over; it publishes its own release.
            _isSteering = false;
            return;
        }
        var reading = Reading(Input.LeftStick, _deadZone);
        if (reading != Vector2.Zero)
        {
            value.joystick = reading;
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
}
