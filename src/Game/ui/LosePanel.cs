using System;
using System.Numerics;
using Engine;
using Engine.Tweening;
using Engine.UI;

namespace UI.Panels;

/// <summary>
/// The lose screen. <see cref="Init"/> fades in the backdrop and pops in the caption, the emoji and the
/// next-level button, which then pulses; <see cref="Disable"/> stops the pulse.
/// </summary>
[Designed]
public sealed partial class LosePanel : Component
{
    const float PopDuration = 0.6f;
    const float BackdropAlpha = 0.6f;
    const float BackdropFadeDuration = 0.8f;
    const float PulseScale = 1.1f;

    // Set by the main scene's builder.
    Image _bgImage = null!;
    Image _emojiImage = null!;
    Text _loseText = null!;
    Button _nextLevelButton = null!;

    [NonSerialized]
    Tween? _nextLevelTweener;

    /// <summary>Plays the entrance; the button starts pulsing once it is in.</summary>
    public void Init()
    {
        // No easing is named for the backdrop's fade: it keeps the tween facility's default, ease-out-quad.
        _bgImage.Color = _bgImage.Color.WithAlpha(BackdropAlpha);
        _bgImage.TweenAlpha(0f, BackdropFadeDuration).From().SetDelay(0.4f);
        PopIn(_loseText.Node, 0.8f);
        PopIn(_nextLevelButton.Node, 1.4f).OnComplete(StartButtonPulse);
        PopIn(_emojiImage.Node, 1.4f);
    }

    /// <summary>Stops the button's pulse if it has started.</summary>
    public void Disable()
    {
        _nextLevelTweener?.Kill();
        _nextLevelTweener = null;
    }

    void StartButtonPulse()
    {
        var node = _nextLevelButton.Node;
        node.LocalScale = Vector3.One;
        _nextLevelTweener = node.TweenScale(PulseScale, PopDuration).SetEase(Ease.InOutSine).SetLoops(Tween.Endless, LoopType.Yoyo);
    }

    // A from-tween: the scale drops to 0 at once and grows back to full size once the delay has passed.
    static Tween PopIn(SceneNode node, float delay)
    {
        node.LocalScale = Vector3.One;
        return node.TweenScale(0f, PopDuration).From().SetDelay(delay).SetEase(Ease.OutBack);
    }
}
