using System;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace UI.Utils;

/// <summary>Squashes a button a little while it is held and springs it back on release, so a press is felt (real time, so menus over a paused game squash too).</summary>
public sealed class PressSquash : Component, IPointerDownHandler, IPointerUpHandler
{
    // Set by the scene's builder.
    Vector3 _squashed = new(1.06f, 0.9f, 1f);
    float _duration = 0.06f;

    [NonSerialized]
    Tween? _tween;

    public void OnPointerDown(PointerEventData eventData) => SquashTo(_squashed, Ease.OutSine);

    public void OnPointerUp(PointerEventData eventData) => SquashTo(Vector3.One, Ease.OutBack);

    protected override void OnDisable()
    {
        _tween?.Kill();
        _tween = null;
        Node.LocalScale = Vector3.One;
    }

    void SquashTo(Vector3 scale, Ease ease)
    {
        _tween?.Kill();
        _tween = Node.TweenScale(scale, _duration * (ease == Ease.OutBack ? 2f : 1f)).SetEase(ease).SetUnscaled();
    }
}
