using Engine;

namespace Trash;

/// <summary>Timings and sizes of a trash item's three flights: into a bag, into a recycler and out of a bag.</summary>
public sealed class TrashItemSettings : Asset
{
    /// <summary>Uniform scale over the normalised time of a drop flight; should end at 1.</summary>
    public Curve TrashDropScaleCurve = null!;

    /// <summary>Seconds a drop flight lasts.</summary>
    public float TrashDropDuration;

    /// <summary>Height of the drop arc, in world units.</summary>
    public float TrashDropHeight;

    /// <summary>Height above the recycler point where a recycle flight starts.</summary>
    public float TrashRecycleHeight;

    /// <summary>Seconds a recycle flight lasts.</summary>
    public float TrashRecycleDuration;

    public float StartRecycleScale;

    public float EndRecycleScale;

    /// <summary>Radius of the random sideways offset of a recycle flight's start.</summary>
    public float StartRecycleOffsetMultiplier;

    /// <summary>Seconds a vacuum flight lasts.</summary>
    public float VacuumDuration;
}
