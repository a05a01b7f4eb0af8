using System;
using System.Numerics;
using Engine;
using Engine.Tweening;

namespace Character;

/// <summary>
/// The arrow at the player's feet that points along the ground at the player's recycler zone, or, while
/// something stands in the way, at the next corner of the way round it. It pops in after a short delay,
/// pulses while shown, and shrinks away when hidden. It shows once a trip, so its animation is driven here
/// rather than by tweens, and a trip allocates nothing.
/// </summary>
[Designed]
public sealed partial class PlayerRecyclerIndicator : Component
{
    const float ShownScale = 1.15f;
    const float PulseScale = 1.35f;
    const float ShowDelay = 0.5f;
    const float PopDuration = 0.6f;
    const float PulseHalfPeriod = 0.6f;
    const float HideDuration = 0.4f;

    // Set by the level's scene builder; without one the arrow points straight at its target.
    HomeRoute? _route;

    enum Phase
    {
        Waiting,
        Popping,
        Pulsing,
        Hiding,
    }

    [NonSerialized]
    SceneNode _target = null!;

    [NonSerialized]
    Phase _phase;

    // Seconds into the current phase.
    [NonSerialized]
    float _time;

    [NonSerialized]
    float _hideFrom;

    /// <summary>Shows the arrow afresh, pointing at <paramref name="target"/>.</summary>
    public void Show(SceneNode target)
    {
        _target = target;
        SceneObject.SetActive(true);
        Node.LocalScale = Vector3.Zero;
        Enter(Phase.Waiting);
    }

    /// <summary>Shrinks the arrow away and switches it off.</summary>
    public void Hide()
    {
        _hideFrom = Node.LocalScale.X;
        Enter(Phase.Hiding);
    }

    protected override void OnUpdate()
    {
        var from = Node.Position;
        var aim = _route != null ? _route.Toward(from, _target.Position) : _target.Position;
        var direction = aim - from;
        direction.Y = 0f;
        Node.Rotation = MathUtil.LookRotation(direction, Vector3.UnitY);
        Animate(Time.DeltaTime);
    }

    void Animate(float deltaTime)
    {
        _time += deltaTime;
        switch (_phase)
        {
            case Phase.Waiting:
                if (_time >= ShowDelay)
                    Enter(Phase.Popping, _time - ShowDelay);
                else
                    return;
                goto case Phase.Popping;
            case Phase.Popping:
                if (_time >= PopDuration)
                {
                    Enter(Phase.Pulsing, _time - PopDuration);
                    goto case Phase.Pulsing;
                }
                SetScale(ShownScale * Easing.Evaluate(Ease.OutBack, _time / PopDuration));
                return;
            case Phase.Pulsing:
                // Out to the larger size and back, over and over.
                SetScale(ShownScale + (PulseScale - ShownScale) * Easing.PingPong(Ease.InOutSine, _time / PulseHalfPeriod));
                return;
            case Phase.Hiding:
                if (_time >= HideDuration)
                {
                    SetScale(0f);
                    SceneObject.SetActive(false);
                    return;
                }
                SetScale(_hideFrom * (1f - Easing.Evaluate(Ease.InOutBack, _time / HideDuration)));
                return;
        }
    }

    void Enter(Phase phase, float time = 0f)
    {
        _phase = phase;
        _time = time;
    }

    void SetScale(float scale) => Node.LocalScale = new Vector3(scale);
}
