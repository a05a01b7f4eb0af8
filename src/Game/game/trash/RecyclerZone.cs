using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace Trash;

/// <summary>A stickman's recycler zone: the recycler points that recycled trash flies into, one per trash type.</summary>
public sealed class RecyclerZone : Component
{
    // Set by the level's scene builder; indexed by the TrashType value.
    List<SceneNode> _recyclePoints = new();

    /// <summary>The world position of the recycler point that takes <paramref name="trashType"/>.</summary>
    public Vector3 GetRecyclerPointByTrashType(TrashType trashType) => _recyclePoints[(int)trashType].Position;
}
