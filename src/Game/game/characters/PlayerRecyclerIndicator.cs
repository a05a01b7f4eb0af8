using System;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Character;

/// <summary>
/// The arrow at the player's feet that points along the ground at the player's recycler zone. It pops
/// in after a short delay, pulses while shown, and shrinks away when hidden.
/// </summary>
public sealed class PlayerRecyclerIndicator : Component
{
    const float ShownScale = 1.15f;
    const float PulseScale = 1.35f;

    [NonSerialized]
    SceneNode _target = null!;

    [NonSerialized]
    Tween? _currentTweener;

    /// <summary>Shows the arrow afresh, pointing at <paramref name="target"/>.</summary>
    public void Show(SceneNode target)
    {
        _target = target;
        SceneObject.SetActive(true);
        Node.LocalScale = Vector3.Zero;
        KillTweener();
        _currentTweener = Node.TweenScale(ShownScale, 0.6f)
            .SetDelay(0.5f)
            .SetEase(Ease.OutBack)
            .OnComplete(LoopAnimation);
    }

    /// <summary>Shrinks the arrow away and switches it off.</summary>
    public void Hide()
    {
        KillTweener();
        _currentTweener = Node.TweenScale(0f, 0.4f)
            .SetEase(Ease.InOutBack)
            .OnComplete(Deactivate);
    }

    protected override void OnUpdate()
    {
        var direction = _target.Position - Node.Position;
        direction.Y = 0f;
        Node.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
    }

    void LoopAnimation()
    {
        Node.LocalScale = new Vector3(ShownScale);
        _currentTweener = Node.TweenScale(PulseScale, 0.6f)
            .SetEase(Ease.InOutSine)
            .SetLoops(Tween.Endless, LoopType.Yoyo);
    }

    void KillTweener()
    {
        _currentTweener?.Kill();
        _currentTweener = null;
    }

    void Deactivate() => SceneObject.SetActive(false);
}
