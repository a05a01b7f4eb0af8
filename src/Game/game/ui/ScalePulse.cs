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
        // Up over one half period, down over the next, eased at both ends.
        float phase = _time / _halfPeriod % 2f;
        float swell = Easing.Evaluate(Ease.InOutSine, phase < 1f ? phase : 2f - phase);
        Node.LocalScale = new Vector3(1f + (_scale - 1f) * swell);
    }
}
