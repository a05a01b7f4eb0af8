using System;
using System.Numerics;
using Character;
using Engine;
using Engine.Tweening;

namespace UI.Panels;

/// <summary>
/// Teaches the swing: pops a prompt up while a rival stands close to the player and the player's bag has
/// something in it to swing, and retires it for good once the player's swing has knocked a rival down.
/// </summary>
[Designed]
public sealed partial class SwingPrompt : Component
{
    const float PopDuration = 0.35f;

    // Set by the level's scene builder.
    Stickman _player = null!;
    Stickman[] _rivals = Array.Empty<Stickman>();
    SceneObject _prompt = null!;
    float _showDistance = 2.5f;
    float _hideDistance = 3.5f;
    int _minimalTrashAmount = 3;

    [NonSerialized]
    bool _learned;

    [NonSerialized]
    bool _wanted;

    // How far the prompt has popped in, 0 (hidden) to 1 (full size).
    [NonSerialized]
    float _shown;

    protected override void OnEnable()
    {
        foreach (var rival in _rivals)
            rival.OnStickmanFall += OnRivalFall;
        _shown = 0f;
        _prompt.SetActive(false);
    }

    protected override void OnDisable()
    {
        foreach (var rival in _rivals)
            rival.OnStickmanFall -= OnRivalFall;
    }

    protected override void OnUpdate()
    {
        _wanted = !_learned && CanSwing() && RivalWithin(_wanted ? _hideDistance : _showDistance);
        float step = Time.DeltaTime / PopDuration;
        _shown = Math.Clamp(_shown + (_wanted ? step : -step), 0f, 1f);
        bool visible = _shown > 0f;
        if (_prompt.ActiveSelf != visible)
            _prompt.SetActive(visible);
        // One curve both ways, so a prompt that turns back half-way does not jump: it pops out as it popped in.
        if (visible)
            _prompt.Node.LocalScale = new Vector3(Easing.Evaluate(Ease.OutBack, _shown));
    }

    // Only while the player is on its feet and playing (its feet are off before play and after the finish).
    bool CanSwing() => _player.MoveEnabled && !_player.IsFall && _player.TrashBag.TrashAmount >= _minimalTrashAmount;

    bool RivalWithin(float distance)
    {
        var player = _player.StickmanPosition;
        foreach (var rival in _rivals)
        {
            var apart = rival.StickmanPosition - player;
            apart.Y = 0f;
            if (!rival.IsFall && apart.LengthSquared() <= distance * distance)
                return true;
        }
        return false;
    }

    // A rival that goes down while the player's bag is armed was, all but surely, struck by it.
    void OnRivalFall()
    {
        if (_player.TrashBag.TrashBagCollider.IsArmed)
            _learned = true;
    }
}
