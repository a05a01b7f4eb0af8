using System;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace UI.Utils;

/// <summary>
/// Breathes its object's scale up and down while it is shown, to draw the eye to a "tap to play" or a
/// "FULL" badge. Driven here rather than by a tween, so showing it in play allocates nothing.
/// </summary>
public sealed class ScalePulse : Component
{
    // Set by the scene's builder.
    float _scale = 1.08f;
    float _halfPeriod = 0.6f;

    [NonSerialized]
    float _time;

    protected override void OnEnable()
    {
        _time = 0f;
        Node.LocalScale = Vector3.One;
    }

    protected override void OnUpdate()
    {
        _time += Time.DeltaTime;
        float swell = Easing.PingPong(Ease.InOutSine, _time / _halfPeriod);
        Node.LocalScale = new Vector3(1f + (_scale - 1f) * swell);
    }
}
