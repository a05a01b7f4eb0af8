using Engine;

namespace Character.AI;

/// <summary>
/// Walks to the rival's recycle point and crawls there until its zone has emptied the bag; the zone does
/// the emptying, the state only waits.
/// </summary>
public sealed class RecycleAIState : BaseAIState
{
    readonly AIController _aiController;
    readonly AISettings _aiSettings;

    public RecycleAIState(AIController aiController, AISettings aiSettings)
    {
        _aiController = aiController;
        _aiSettings = aiSettings;
    }

    public void OnEnter()
    {
    }

    public void Tick()
    {
        var stickman = _aiController.Stickman;
        if (stickman.TrashBag.TrashAmount <= 0)
        {
            _aiController.SetState(_aiController.WanderAiState);
            return;
        }
        var toPoint = AIDirections.Flat(_aiController.RecyclePoint.Position - stickman.StickmanPosition);
        var direction = MathUtil.Normalized(toPoint);
        if (toPoint.Length() < _aiSettings.RecycleArriveDistance)
            direction *= _aiSettings.RecycleMovementSlowDown;
        stickman.MoveDirection = direction;
    }

    // Each trip ends with a new load to go recycling at.
    public void OnExit() => _aiController.SetRandomTrashCountRecycle();
}
