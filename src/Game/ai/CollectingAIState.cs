/*
 * Chases one detected item at a time, picked at random on entry and again once it goes inactive,
 * until a wall or an empty detection list hands control to another state.
 */
using Engine;
using Trash;

namespace Character.AI;

/// <summary>Heads for one of the trash items the detector reports, re-aiming every frame.</summary>
public sealed class CollectingAIState : BaseAIState
{
    readonly AIController _aiController;
    readonly AISettings _aiSettings;
    /// <summary>
    /// Kept while its object is active, even if it leaves the detector's reach while another item
    /// is still detected.
    /// </summary>
    TrashItem _targetTrashItem = null!;

    public CollectingAIState(AIController aiController, AISettings aiSettings)
    {
        _aiController = aiController;
        _aiSettings = aiSettings;
    }

    /// <summary>
    /// Needs at least one detected item, as the random pick indexes the list; wandering switches
    /// here only at a count of 1 or more.
    /// </summary>
    public void OnEnter() => UpdateTargetTrashItem();

    public void Tick()
    {
        // The count is tested before any new pick, so an empty list is never indexed.
        if (_aiController.AIWallDetection.DetectWall())
            _aiController.SetState(_aiController.AvoidWallAiState);
        else if (_aiController.DetectedTrashItemsCount <= 0)
            _aiController.SetState(_aiController.WanderAiState);
        else if (_targetTrashItem.SceneObject.ActiveSelf)
            HandleMoveDirection();
        else
            // The target was vacuumed or pooled meanwhile.
            UpdateTargetTrashItem();
    }

    public void OnExit()
    {
    }

    void UpdateTargetTrashItem()
    {
        _targetTrashItem = _aiController.GetRandomTrashItem();
        HandleMoveDirection();
    }

    void HandleMoveDirection()
    {
        var stickman = _aiController.Stickman;
        stickman.MoveDirection = MathUtil.Normalized(AIDirections.Flat(_targetTrashItem.ItemPosition - stickman.StickmanPosition));
    }
}
