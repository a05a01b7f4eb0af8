using Engine;

namespace Character;

/// <summary>The tuning shared by every stickman: walking, turning and the arc of a fall.</summary>
[Designed]
public sealed partial class StickmanSettings : Asset
{
    float _moveSpeed;
    float _stickToGroundPower;
    Curve _fallAnimationCurve = null!;
    float _fallDuration = 1f;
    float _fallGroundDuration = 1f;
    float _fallMinimalHeight = 2f;
    float _fallMaximalHeight = 3f;
    float _fallMinimalDistance = 1.5f;
    float _fallMaximalDistance = 3f;
    float _rotationSpeed;
    float _maximalRotationTime;

    /// <summary>Speed factor of walking; it multiplies the step time, so it is far larger than the speed it gives.</summary>
    public float MoveSpeed => _moveSpeed;

    /// <summary>Downward speed applied while walking, which keeps the body on the ground.</summary>
    public float StickToGroundPower => _stickToGroundPower;

    /// <summary>Maps the fall's normalised time to the position along the arc; runs from 0 to 1.</summary>
    public Curve FallAnimationCurve => _fallAnimationCurve;

    /// <summary>Seconds in the air.</summary>
    public float FallDuration => _fallDuration;

    /// <summary>Seconds lying on the ground before standing up.</summary>
    public float FallGroundDuration => _fallGroundDuration;

    /// <summary>Turning rate; times the step time, it is the share of the remaining turn made in one step.</summary>
    public float RotationSpeed => _rotationSpeed;

    /// <summary>The largest share of the remaining turn made in one step.</summary>
    public float MaximalRotationTime => _maximalRotationTime;

    /// <summary>The arc height of a fall with a bag loaded to <paramref name="time"/> (0 empty, 1 full).</summary>
    public float GetFallHeight(float time) => MathUtil.Lerp(_fallMinimalHeight, _fallMaximalHeight, time);

    /// <summary>The length of a fall with a bag loaded to <paramref name="time"/> (0 empty, 1 full).</summary>
    public float GetFallDistance(float time) => MathUtil.Lerp(_fallMinimalDistance, _fallMaximalDistance, time);

    /// <summary>A new asset named <paramref name="name"/> with this tuning, walking at <paramref name="moveSpeedFactor"/> times its speed.</summary>
    public StickmanSettings WalkingAt(float moveSpeedFactor, string name) => new StickmanSettings { Name = name }
        .WithMoveSpeed(_moveSpeed * moveSpeedFactor)
        .WithStickToGroundPower(_stickToGroundPower)
        .WithFallAnimationCurve(_fallAnimationCurve)
        .WithFallDuration(_fallDuration)
        .WithFallGroundDuration(_fallGroundDuration)
        .WithFallMinimalHeight(_fallMinimalHeight)
        .WithFallMaximalHeight(_fallMaximalHeight)
        .WithFallMinimalDistance(_fallMinimalDistance)
        .WithFallMaximalDistance(_fallMaximalDistance)
        .WithRotationSpeed(_rotationSpeed)
        .WithMaximalRotationTime(_maximalRotationTime);
}
