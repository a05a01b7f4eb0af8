using Engine;

namespace Character.AI;

/// <summary>The tuning shared by the rivals of a level: how they wander, turn away from walls and when they go recycling.</summary>
[AssetMenu("Data/Settings/AI Settings", FileName = "Settings_AI")]
[Designed]
public sealed partial class AISettings : Asset
{
    float _wallAvoidRandomAngleOffset;
    float _wallAvoidMaximalDuration;
    float _wallAvoidAngleThreshold;
    float _minWanderDuration;
    float _maxWanderDuration;
    int _minTrashCountRecycle;
    int _maxTrashCountRecycle;
    float _recycleArriveDistance = 0.5f;
    float _recycleMovementSlowDown = 0.01f;

    /// <summary>Degrees: the largest random turn away from a wall's normal, either side.</summary>
    public float WallAvoidRandomAngleOffset => _wallAvoidRandomAngleOffset;

    /// <summary>Seconds of turning away from a wall before a random direction is tried instead.</summary>
    public float WallAvoidMaximalDuration => _wallAvoidMaximalDuration;

    /// <summary>Degrees of turn left below which the rival goes back to wandering.</summary>
    public float WallAvoidAngleThreshold => _wallAvoidAngleThreshold;

    /// <summary>Seconds: the shortest straight stretch of wandering.</summary>
    public float MinWanderDuration => _minWanderDuration;

    /// <summary>Seconds: the longest straight stretch of wandering.</summary>
    public float MaxWanderDuration => _maxWanderDuration;

    /// <summary>Distance to the recycle point under which the rival slows down.</summary>
    public float RecycleArriveDistance => _recycleArriveDistance;

    /// <summary>Length of the move direction once the rival has arrived at its recycle point.</summary>
    public float RecycleMovementSlowDown => _recycleMovementSlowDown;

    /// <summary>A bag load to go recycling at: from the minimum (included) to the maximum (excluded).</summary>
    public int GetRandomTrashCountRecycle(RandomNumbers random) => random.Range(_minTrashCountRecycle, _maxTrashCountRecycle);
}
