using System;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Physics;
using OrvoGames.Internal.VirtualInput.Data;

namespace OrvoGames.Internal.VirtualInput;

/// <summary>
/// Hold-and-drag: a press held still for <c>minTimeBeforeDrag</c> picks up what the pointer's ray met
/// (against <c>Mask</c>), and from then on every frame announces a <see cref="DragInput"/> until release.
/// </summary>
[Designed]
public sealed partial class DragGestureDetection : GestureDetectionBase
{
    // A finger wobbles; a press this close to where it went down still counts as held still.
    const float StillDistance = 10f;

    // Set by the scene's builder.
    DragEvent dataName = null!;
    float minTimeBeforeDrag = 1f;
    int Mask;

    [NonSerialized]
    RaycastHit _initialHit;

    [NonSerialized]
    Vector2 _pressPosition;

    [NonSerialized]
    double _pressTime = double.PositiveInfinity;

    [NonSerialized]
    bool _isDragging;

    protected override void OnUpdate()
    {
        if (Input.WentDown(PointerButton.Primary))
        {
            _pressTime = Time.Time;
            _pressPosition = Input.PointerPosition;
            // Nothing under the finger leaves an empty hit: a drag of nothing still reports its ray.
            CurrentlyHitting(out _initialHit, Mask);
        }
        if (Input.WentUp(PointerButton.Primary))
        {
            _isDragging = false;
            _pressTime = double.PositiveInfinity;
            return;
        }
        if (!_isDragging && Time.Time - _pressTime > minTimeBeforeDrag && Vector2.Distance(Input.PointerPosition, _pressPosition) < StillDistance)
            _isDragging = true;
        if (_isDragging)
            dataName.Invoke(new DragInput { initialHit = _initialHit, cameraRay = CameraRay() });
    }
}
