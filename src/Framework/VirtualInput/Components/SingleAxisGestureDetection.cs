/*
 * Turns presses and drags into a deflection along a single line through the joystick's origin.
 * Press, drag and release leave the published deflection alone and set only its target, the origin
 * or the active flag. The base class publishes what they return, then calls OnUpdate each frame to
 * move the deflection towards the target until the stick is released and settled.
 */
using System;
using System.Numerics;
using Engine;
using Engine.UI;
using OrvoGames.Internal.VirtualInput.Data;

namespace OrvoGames.Internal.VirtualInput.Components;

/// <summary>A joystick that only moves along the axis of the reading's orientation angle, such as a slider for a paddle.</summary>
public sealed class SingleAxisGestureDetection : JoystickGestureDetection
{
    /// <summary>The deflection of <paramref name="current"/> from <paramref name="origin"/> laid onto the axis at <paramref name="orientation"/> degrees, at most length 1.</summary>
    public static Vector2 ComputeAxis(Vector2 current, Vector2 origin, float radius, float orientation) =>
        ClampLength(OntoAxis((current - origin) / radius, orientation));

    protected override JoystickInput OnStart(PointerEventData pointerEvent, JoystickInput input)
    {
        var local = ToLocal(pointerEvent.PressPosition);
        if (floating && !input.IsTouchInRadius(local))
            input.positionInRect = local;
        // With useDelta the point is measured from itself, so a press starts at zero wherever it
        // lands.
        _targetJoyStickValue = ComputeAxis(local, useDelta ? local : input.positionInRect, input.radius, input.orientationAngle);
        input.active = true;
        return input;
    }

    protected override JoystickInput OnMove(PointerEventData pointerEvent, JoystickInput input)
    {
        if (!input.active)
            return input;
        // Clamping the accumulated target keeps overshoot from building up, so reversing the
        // finger acts at once.
        _targetJoyStickValue = useDelta
            ? ClampLength(OntoAxis(_targetJoyStickValue + delta / input.radius, input.orientationAngle))
            : ComputeAxis(ToLocal(pointerEvent.Position), input.positionInRect, input.radius, input.orientationAngle);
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
        // With damping 0.75 a quarter of the remaining gap closes per frame: 0, 0.25, 0.4375 on
        // the way to 1.
        input.joystick += (_targetJoyStickValue - input.joystick) * Math.Clamp(1f - damping, 0f, 1f);
        return input;
    }

    static Vector2 OntoAxis(Vector2 value, float orientationDegrees)
    {
        float angle = orientationDegrees * MathUtil.Deg2Rad;
        var axis = new Vector2(MathF.Cos(angle), MathF.Sin(angle));
        // The dot product is the signed length along the axis: (0.6, 0.8) at 0 degrees becomes
        // (0.6, 0).
        return axis * Vector2.Dot(value, axis);
    }
}
