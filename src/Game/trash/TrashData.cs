using System;

namespace Trash;

/// <summary>One entry of a trash catalogue: an item template and the upper threshold of its share of the random choice.</summary>
[Serializable]
public sealed class TrashData
{
    public TrashItem TrashItem = null!;

    /// <summary>Cumulative upper threshold in [0, 1]; entries are sorted by it, the last one at 1.</summary>
    public float AppearPercent;
}
