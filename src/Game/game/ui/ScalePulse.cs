using System;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace UI.Utils;

/// <summary>Breathes its object's scale up and down while it is shown, to draw the eye to a "tap to play".</summary>
public sealed class ScalePulse : Component
{
    // Set by the scene's builder.
    float _scale = 1.08f;
    float _halfPeriod = 0.6f;

    [NonSerialized]
    Tween? _pulse;

    protected override void OnEnable()
    {
        Node.LocalScale = Vector3.One;
        _pulse = Node.TweenScale(_scale, _halfPeriod).SetEase(Ease.InOutSine).SetLoops(Tween.Endless, LoopType.Yoyo);
    }

    protected override void OnDisable()
    {
        _pulse?.Kill();
        _pulse = null;
    }
}
