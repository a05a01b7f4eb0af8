using Engine;

namespace Character.AI;

/// <summary>Walks in random straight stretches until there is trash to collect, a wall ahead or a full enough bag.</summary>
[Designed]
public sealed partial class WanderAIState : BaseAIState
{
    readonly AIController _aiController;
    readonly AISettings _aiSettings;
    float _wanderDuration;

    public WanderAIState(AIController aiController, AISettings aiSettings)
    {
        _aiController = aiController;
        _aiSettings = aiSettings;
    }

    // The move direction is left as it was, so the rival keeps walking the way it went before.
    public void OnEnter() => UpdateWanderDuration();

    public void Tick()
    {
        if (_aiController.IsEnoughTrashRecycle)
        {
            _aiController.SetState(_aiController.RecycleAiState);
            return;
        }
        if (_aiController.AIWallDetection.DetectWall())
        {
            _aiController.SetState(_aiController.AvoidWallAiState);
            return;
        }
        if (_aiController.DetectedTrashItemsCount >= 1)
        {
            _aiController.SetState(_aiController.CollectingAiState);
            return;
        }
        HandleWanderDuration();
    }

    public void OnExit()
    {
    }

    void HandleWanderDuration()
    {
        _wanderDuration -= _aiController.FrameTime;
        if (_wanderDuration > 0f)
            return;
        UpdateWanderDuration();
        RandomizeMoveDirection();
    }

    void UpdateWanderDuration() =>
        _wanderDuration = _aiController.SharedRandom.Range(_aiSettings.MinWanderDuration, _aiSettings.MaxWanderDuration);

    void RandomizeMoveDirection() =>
        _aiController.Stickman.MoveDirection = AIDirections.RandomHorizontal(_aiController.SharedRandom);
}
