using System.Numerics;
using Engine;

namespace Character.AI;

/// <summary>
/// Turns away from the wall the probe met, along its normal spread at random. The stickman walks along
/// its facing while it turns, so the rival curves away; it wanders again once it faces the new way.
/// </summary>
[Designed]
public sealed partial class AvoidWallAIState : BaseAIState
{
    readonly AIController _aiController;
    readonly AISettings _aiSettings;
    Quaternion _targetRotation = Quaternion.Identity;
    float _avoidTimer;

    public AvoidWallAIState(AIController aiController, AISettings aiSettings)
    {
        _aiController = aiController;
        _aiSettings = aiSettings;
    }

    public void OnEnter()
    {
        _avoidTimer = _aiSettings.WallAvoidMaximalDuration;
        SetMoveDirection(GetWallAvoidDirection());
    }

    public void Tick()
    {
        _avoidTimer -= _aiController.FrameTime;
        if (_avoidTimer < 0f)
        {
            // Stuck turning for too long: try any direction and give it the full time again.
            _avoidTimer = _aiSettings.WallAvoidMaximalDuration;
            SetRandomMoveDirection();
            return;
        }
        HandleAngleToTarget();
    }

    public void OnExit()
    {
    }

    void HandleAngleToTarget()
    {
        if (MathUtil.AngleDegrees(_targetRotation, _aiController.Stickman.CurrentRotation) < _aiSettings.WallAvoidAngleThreshold)
            _aiController.SetState(_aiController.WanderAiState);
    }

    Vector3 GetWallAvoidDirection()
    {
        float offset = _aiSettings.WallAvoidRandomAngleOffset;
        float angle = _aiController.SharedRandom.Range(-offset, offset);
        var turn = Quaternion.CreateFromAxisAngle(Vector3.UnitY, angle / MathUtil.Rad2Deg);
        return MathUtil.Normalized(AIDirections.Flat(Vector3.Transform(_aiController.AIWallDetection.HitNormal, turn)));
    }

    void SetRandomMoveDirection() => SetMoveDirection(AIDirections.RandomHorizontal(_aiController.SharedRandom));

    void SetMoveDirection(Vector3 direction)
    {
        _aiController.Stickman.MoveDirection = direction;
        _targetRotation = MathUtil.LookRotation(direction, Vector3.UnitY);
    }
}
