using System;
using System.Numerics;
using Engine;
using Engine.UI;
using OrvoGames.Internal.VirtualInput.Data;

namespace OrvoGames.Internal.VirtualInput.Components;

/// <summary>
/// A joystick that steers in every direction, or only on the clockwise side of an axis when the
/// reading's orientation angle is zero or more. With <see cref="dynamic"/> the ring follows a finger
/// that drags past its rim.
/// </summary>
[Designed]
public sealed partial class TwoAxisGestureDetection : JoystickGestureDetection
{
    /// <summary>Drag the origin along so the finger never leaves the rim.</summary>
    public bool dynamic;

    protected override JoystickInput OnStart(PointerEventData pointerEvent, JoystickInput input)
    {
        var local = ToLocal(pointerEvent.PressPosition);
        if (floating && !input.IsTouchInRadius(local))
            input.positionInRect = local;
        _targetJoyStickValue = useDelta ? Vector2.Zero : ClampLength((local - input.positionInRect) / input.radius);
        input.active = true;
        return input;
    }

    protected override JoystickInput OnMove(PointerEventData pointerEvent, JoystickInput input)
    {
        if (!input.active)
            return input;
        var local = ToLocal(pointerEvent.Position);
        if (dynamic)
        {
            var offset = local - input.positionInRect;
            float distance = offset.Length();
            if (distance > input.radius)
                input.positionInRect += offset / distance * (distance - input.radius);
        }
        var target = useDelta ? _targetJoyStickValue + delta / input.radius : (local - input.positionInRect) / input.radius;
        _targetJoyStickValue = ClampLength(target);
        return input;
    }

    protected override JoystickInput OnEnd(PointerEventData pointerEvent, JoystickInput input)
    {
        input.active = false;
        if (autoReset)
            _targetJoyStickValue = Vector2.Zero;
        return input;
    }

    protected override JoystickInput OnUpdate(JoystickInput input)
    {
        if (HasReachedTarget(input))
            return input;
        // A blend per frame, not scaled by frame time: damping 0 follows at once, 1 freezes the reading.
        input.joystick += (_targetJoyStickValue - input.joystick) * Math.Clamp(1f - damping, 0f, 1f);
        if (input.orientationAngle >= 0f)
            input.joystick = KeepClockwiseOfAxis(input.joystick, input.orientationAngle);
        return input;
    }

    // A value counter-clockwise of the axis is laid onto it; the clockwise side and the axis itself pass.
    static Vector2 KeepClockwiseOfAxis(Vector2 value, float angleDegrees)
    {
        float angle = angleDegrees * MathUtil.Deg2Rad;
        var axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        var clockwise = new Vector2(axis.Y, -axis.X);
        return Vector2.Dot(value, clockwise) < 0f ? axis * Vector2.Dot(value, axis) : value;
    }
}
