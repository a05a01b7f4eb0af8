namespace Content.Levels;

/// <summary>
/// How a rival plays: the values of its AI settings, how fast it walks and how far it notices trash.
/// Angles in degrees, durations in seconds, distances in world units.
/// </summary>
public sealed record RivalTuning
{
    /// <summary>Largest random turn away from a wall's normal, either side.</summary>
    public float WallAvoidRandomAngleOffset { get; init; } = 45f;

    /// <summary>Time before turning away from a wall gives up and picks a random heading.</summary>
    public float WallAvoidMaximalDuration { get; init; } = 1.5f;

    /// <summary>Remaining turn below which the rival resumes wandering.</summary>
    public float WallAvoidAngleThreshold { get; init; } = 10f;

    public float MinWanderDuration { get; init; } = 1.5f;

    public float MaxWanderDuration { get; init; } = 3f;

    /// <summary>Lowest bag load (included) at which the rival heads home.</summary>
    public int MinTrashCountRecycle { get; init; } = 8;

    /// <summary>Highest bag load (excluded) at which the rival heads home.</summary>
    public int MaxTrashCountRecycle { get; init; } = 14;

    /// <summary>Distance to its recycle point under which the rival slows down.</summary>
    public float RecycleArriveDistance { get; init; } = 0.5f;

    /// <summary>Length of the rival's move direction once it has arrived.</summary>
    public float RecycleMovementSlowDown { get; init; } = 0.01f;

    /// <summary>Walking speed as a share of the player's: 1 walks as fast.</summary>
    public float MoveSpeedFactor { get; init; } = 0.75f;

    /// <summary>Radius of the trigger around the rival inside which it notices trash.</summary>
    public float DetectorRadius { get; init; } = 3f;

    /// <summary>Ambles about, half blind, and goes home only with a heavy bag: the tutorial's companion, who leaves a new player time to learn.</summary>
    public static RivalTuning Dawdler { get; } = new()
    {
        MoveSpeedFactor = 0.2f,
        DetectorRadius = 1.5f,
        MinWanderDuration = 3f,
        MaxWanderDuration = 6f,
        MinTrashCountRecycle = 12,
        MaxTrashCountRecycle = 16,
    };

    /// <summary>Slower than the player and easily distracted.</summary>
    public static RivalTuning Easy { get; } = new()
    {
        MoveSpeedFactor = 0.5f,
        DetectorRadius = 2.5f,
        MinTrashCountRecycle = 6,
        MaxTrashCountRecycle = 11,
    };

    /// <summary>A fair walker that sees trash from a few steps away.</summary>
    public static RivalTuning Steady { get; } = new()
    {
        MoveSpeedFactor = 0.75f,
        DetectorRadius = 3f,
        MinTrashCountRecycle = 8,
        MaxTrashCountRecycle = 14,
    };

    /// <summary>Nearly the player's pace, notices trash far off and carries big loads home.</summary>
    public static RivalTuning Quick { get; } = new()
    {
        MoveSpeedFactor = 0.88f,
        DetectorRadius = 4f,
        MinWanderDuration = 1f,
        MaxWanderDuration = 2.5f,
        WallAvoidMaximalDuration = 1f,
        MinTrashCountRecycle = 12,
        MaxTrashCountRecycle = 20,
    };
}
