using System;
using Engine;
using Engine.Physics;

namespace Trash;

/// <summary>The bag's vacuum: a trigger volume that pulls in every trash item it touches.</summary>
[Designed]
public sealed partial class TrashVacuumer : Component, ITriggerHandler
{
    // Set by the character's scene builder.
    SceneNode _vacuumPoint = null!;

    /// <summary>Raised with each item as it starts its flight into the bag.</summary>
    [field: NonSerialized]
    public event Action<TrashItem>? OnTrashVacuumed;

    public void OnTriggerEnter(Collider other)
    {
        var trashItem = other.SceneObject.GetComponent<TrashItem>();
        // Two bags side by side sense the same item in one physics step; the first takes it and switches
        // its collider off, and the second must leave it, or the item would sit in both bags.
        if (trashItem == null || !other.Enabled)
            return;
        trashItem.Vacuum(_vacuumPoint);
        OnTrashVacuumed?.Invoke(trashItem);
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
