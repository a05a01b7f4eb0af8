using System;
using Engine;
using Engine.Physics;

namespace Trash;

/// <summary>The bag's vacuum: a trigger volume that pulls in every trash item it touches.</summary>
public sealed class TrashVacuumer : Component, ITriggerHandler
{
    // Set by the character's scene builder.
    SceneNode _vacuumPoint = null!;

    /// <summary>Raised with each item as it starts its flight into the bag.</summary>
    [field: NonSerialized]
    public event Action<TrashItem>? OnTrashVacuumed;

    public void OnTriggerEnter(Collider other)
    {
        var trashItem = other.SceneObject.GetComponent<TrashItem>();
        if (trashItem == null)
            return;
        trashItem.Vacuum(_vacuumPoint);
        OnTrashVacuumed?.Invoke(trashItem);
    }

    public void OnTriggerExit(Collider other)
    {
    }
}
