using System;
using System.Numerics;
using Engine;
using Engine.UI;
using OrvoGames.Internal.VirtualInput.Data;

namespace OrvoGames.Internal.VirtualInput.Components;

/// <summary>
/// The touch area of an on-screen joystick: turns presses, drags and releases on its own UI rectangle
/// into a <see cref="JoystickInput"/> and publishes it through a <see cref="JoystickData"/> asset.
/// Local coordinates are measured from the rectangle's centre. The variants say how a reading follows
/// the finger; the display (<see cref="UIJoystick"/>) reads the same asset and nothing else.
/// </summary>
[Designed]
public abstract partial class JoystickGestureDetection : GestureDetectionBase, IPointerDownHandler, IPointerUpHandler, IDragHandler, IInitializePotentialDragHandler
{
    // Below this squared distance the published deflection has reached its target.
    const float ReachedDistanceSquared = 1e-10f;

    // Set by the scene's builder.
    JoystickData joystickData = null!;

    /// <summary>The local point of the last press or drag.</summary>
    protected Vector2 previousPosition;

    /// <summary>The local movement since <see cref="previousPosition"/>.</summary>
    protected Vector2 delta;

    /// <summary>Aim the deflection back at rest when the finger lifts.</summary>
    public bool autoReset;

    /// <summary>A press outside the ring moves the joystick's origin under the finger.</summary>
    public bool floating;

    /// <summary>Steer by the finger's movement rather than by its distance from the origin.</summary>
    public bool useDelta;

    /// <summary>Per-frame lag of the published deflection behind its target: 0 follows at once, 1 or more freezes it.</summary>
    public float damping;

    [NonSerialized]
    UIRect _rectTransform = null!;

    /// <summary>The undamped deflection the published one moves towards.</summary>
    protected Vector2 _targetJoyStickValue;

    // Idle and at rest, the area leaves the reading alone: the keyboard steers through the same asset,
    // and pulling its reading back to rest every frame would take the wheel from it.
    [NonSerialized]
    bool _isSettled = true;

    public void OnPointerDown(PointerEventData eventData)
    {
        var local = ToLocal(eventData.Position);
        delta = local - previousPosition;
        Publish(OnStart(eventData, DefaultJoystickData()));
        previousPosition = local;
    }

    public void OnDrag(PointerEventData eventData)
    {
        var local = ToLocal(eventData.Position);
        delta = local - previousPosition;
        Publish(OnMove(eventData, DefaultJoystickData()));
        previousPosition = local;
    }

    public void OnPointerUp(PointerEventData eventData) => Publish(OnEnd(eventData, DefaultJoystickData()));

    /// <summary>Drags from the first movement: a stick has no use for the drag threshold.</summary>
    public void OnInitializePotentialDrag(PointerEventData eventData) => eventData.UseDragThreshold = false;

    /// <summary>The value to publish this frame, given the current one.</summary>
    protected abstract JoystickInput OnUpdate(JoystickInput input);

    /// <summary>The value to publish when a finger goes down on the area.</summary>
    protected abstract JoystickInput OnStart(PointerEventData pointerEvent, JoystickInput input);

    /// <summary>The value to publish when the finger lifts.</summary>
    protected abstract JoystickInput OnEnd(PointerEventData pointerEvent, JoystickInput input);

    /// <summary>The value to publish when the finger moves.</summary>
    protected abstract JoystickInput OnMove(PointerEventData pointerEvent, JoystickInput input);

    /// <summary>The asset's current value, or an all-zero, inactive reading when the store holds none.</summary>
    protected JoystickInput DefaultJoystickData() => joystickData.TryGetValue(out var value) ? value : default;

    /// <summary>A window pixel in the area's local coordinates; (0, 0) when the area cannot convert it.</summary>
    protected Vector2 ToLocal(Vector2 screenPosition)
    {
        // Every canvas overlays the screen, so the event's camera (always null) takes no part in this.
        _rectTransform.ScreenPointToLocal(screenPosition, out var local);
        return local;
    }

    /// <summary><paramref name="value"/> shortened to length 1 if it is longer.</summary>
    protected static Vector2 ClampLength(Vector2 value)
    {
        float lengthSquared = value.LengthSquared();
        return lengthSquared > 1f ? value / MathF.Sqrt(lengthSquared) : value;
    }

    /// <summary>True when the published deflection is as good as on its target.</summary>
    protected bool HasReachedTarget(JoystickInput input) => Vector2.DistanceSquared(input.joystick, _targetJoyStickValue) < ReachedDistanceSquared;

    protected override void OnCreate()
    {
        _rectTransform = UIRect.Require(SceneObject);
        _rectTransform.Pivot = new Vector2(0.5f);
    }

    protected override void OnUpdate()
    {
        if (_isSettled)
            return;
        var value = OnUpdate(DefaultJoystickData());
        joystickData.Value = value;
        _isSettled = !value.active && HasReachedTarget(value);
    }

    void Publish(JoystickInput value)
    {
        joystickData.Value = value;
        _isSettled = false;
    }
}
