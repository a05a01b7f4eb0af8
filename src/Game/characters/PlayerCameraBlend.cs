using System;
using Engine;
using Engine.Rendering;
using OrvoGames.Internal.DataBank.BasicTypes;
using Trash;

namespace Character;

/// <summary>
/// Slowly blends the player's camera from its close view (empty bag) to its wide view (full bag), so
/// the growing bag and the way to the recycler stay in sight.
/// </summary>
[Designed]
public sealed partial class PlayerCameraBlend : Component
{
    // Set by the level's scene builder. The mixing camera's first child is the empty-bag view, the second the full-bag view.
    MixingCamera _mixingCamera = null!;
    IntScriptableData _playerTrashAmount = null!;
    TrashBagSettings _trashBagSettings = null!;
    float _cameraBlendSpeed = 0.1f;

    [NonSerialized]
    float _currentPercent;

    [NonSerialized]
    float _targetPercent;

    protected override void OnUpdate()
    {
        _targetPercent = Math.Clamp(_playerTrashAmount.Value / (float)_trashBagSettings.MaxTrashAmount, 0f, 1f);
        _currentPercent = MathUtil.MoveTowards(_currentPercent, _targetPercent, Time.DeltaTime * _cameraBlendSpeed);
        _mixingCamera.SetWeight(0, 1f - _currentPercent);
        _mixingCamera.SetWeight(1, _currentPercent);
    }
}
