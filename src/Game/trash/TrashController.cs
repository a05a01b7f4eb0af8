using Engine;

namespace Trash;

/// <summary>Fills the arena with trash when the level starts, and takes back items that have flown into a bag.</summary>
[Designed]
public sealed partial class TrashController : Component
{
    // Set by the level's scene builder.
    TrashItemScriptableEvent _onTrashItemPooled = null!;

    /// <summary>How many items belong to this controller: the most a single bag can ever hold.</summary>
    public int ItemCount { get; private set; }

    protected override void OnStart() => SpawnTrashZones();

    /// <summary>Counts a freshly spawned item as one of this controller's.</summary>
    internal void Adopt(TrashItem trashItem) => ItemCount++;

    /// <summary>Hides an item that arrived in a bag and tells the rivals it is gone.</summary>
    public void PoolTrashItem(TrashItem trashItem)
    {
        trashItem.SceneObject.SetActive(false);
        _onTrashItemPooled.Invoke(trashItem);
    }

    void SpawnTrashZones()
    {
        foreach (var zone in SceneObject.GetComponentsInChildren<TrashSpawnZone>())
            zone.SpawnTrash(this);
    }
}
