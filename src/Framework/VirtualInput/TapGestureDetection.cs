using System;
using System.Numerics;
using Engine;
using Engine.Input;
using OrvoGames.Internal.VirtualInput.Data;

namespace OrvoGames.Internal.VirtualInput;

/// <summary>
/// Announces a short press that barely moved as a <see cref="TapInput"/>, with what the pointer's ray
/// meets in the world against <c>raycastLayerMask</c>.
/// </summary>
[Designed]
public sealed partial class TapGestureDetection : GestureDetectionBase
{
    // Set by the scene's builder.
    TapEvent eventName = null!;
    float maxTapDownTime;
    float maxMoveDistance;
    int raycastLayerMask;

    [NonSerialized]
    Vector2 _pressPosition;

    [NonSerialized]
    double _pressTime;

    protected override void OnUpdate()
    {
        if (Input.WentDown(PointerButton.Primary))
        {
            _pressPosition = Input.PointerPosition;
            _pressTime = Time.Time;
        }
        if (!Input.WentUp(PointerButton.Primary))
            return;
        var position = Input.PointerPosition;
        if (Time.Time - _pressTime >= maxTapDownTime || Vector2.Distance(position, _pressPosition) >= maxMoveDistance)
            return;
        var tap = new TapInput { screenPosition = position };
        if (CurrentlyHitting(out var hit, raycastLayerMask))
        {
            tap.hitCollider = hit.Collider;
            tap.tappedWorldPosition = hit.Point;
        }
        eventName.Invoke(tap);
    }
}
