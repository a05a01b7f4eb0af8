using Engine;
using Engine.Physics;
using Trash;

namespace Character.AI;

/// <summary>A trigger volume around a rival that tells its controller which trash items are within reach.</summary>
[Designed]
public sealed partial class AITrashDetector : Component, ITriggerHandler
{
    // Set by the level's scene builder.
    AIController _aiController = null!;

    public void OnTriggerEnter(Collider other)
    {
        var trashItem = other.GetComponent<TrashItem>();
        if (trashItem != null)
            _aiController.AddDetectedTrashItem(trashItem);
    }

    public void OnTriggerExit(Collider other)
    {
        var trashItem = other.GetComponent<TrashItem>();
        if (trashItem != null)
            _aiController.RemoveDetectedTrashItem(trashItem);
    }
}
