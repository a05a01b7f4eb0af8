/*
 * Remembers where and when the primary pointer went down and judges the stroke only in the frame
 * it goes up, so a release announces at most one swipe.
 */
using System;
using System.Numerics;
using Engine;
using Engine.Input;
using Engine.Rendering;
using OrvoGames.Internal.VirtualInput.Data;

namespace OrvoGames.Internal.VirtualInput;

/// <summary>Announces a quick, long enough stroke of the primary pointer as a <see cref="SwipeInput"/>.</summary>
[Designed]
public sealed partial class SwipeGestureDetection : GestureDetectionBase
{
    // Set by the scene's builder.
    SwipeEvent eventName = null!;
    float maxTime = 0.5f;
    float normalizedMinDistance;

    [NonSerialized]
    Vector2 _pressPosition;

    [NonSerialized]
    double _pressTime;

    protected override void OnUpdate()
    {
        if (Input.WentDown(PointerButton.Primary))
        {
            _pressPosition = Input.PointerPosition;
            _pressTime = Time.RealtimeSinceStartup;
        }
        if (!Input.WentUp(PointerButton.Primary))
            return;
        var swipe = new SwipeInput { screenDelta = Input.PointerPosition - _pressPosition, screenSize = Runtime.Rendering.ScreenSize };
        // Both limits are strict. In a 600 by 800 window the diagonal is 1000, so a 100 pixel
        // stroke has magnitude 0.1 and passes only a smaller minimum.
        if (Time.RealtimeSinceStartup - _pressTime < maxTime && swipe.Magnitude > normalizedMinDistance)
            eventName.Invoke(swipe);
    }
}
