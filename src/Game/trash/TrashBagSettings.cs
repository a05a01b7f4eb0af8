using System;
using Engine;

namespace Trash;

/// <summary>The tuning shared by every trash bag: how it grows with its load, how it spills, and when it may strike.</summary>
[Designed]
public sealed partial class TrashBagSettings : Asset
{
    // Set by the content; the defaults are the ones the game was tuned with.
    int _maxTrashAmount;
    float _maxScale;
    float _dropTrashPercent = 0.35f;
    int _dropTrashCountPerFrame = 3;
    float _minDropTrashRadius = 1f;
    float _maxDropTrashRadius = 2f;
    float _handleCollisionDelay = 1f;
    float _hitStateTargetAngle = 30f;
    float _hitStateDisableDelay = 0.5f;
    float _fullBagRotationAngle;

    /// <summary>Uniform scale of the bag container at full load; 1 when empty.</summary>
    public float MaxScale => _maxScale;

    /// <summary>The load that counts as full; the bag keeps vacuuming beyond it.</summary>
    public int MaxTrashAmount => _maxTrashAmount;

    /// <summary>Share of the load spilled in a fall, 0 to 1.</summary>
    public float DropTrashPercent => _dropTrashPercent;

    /// <summary>Most items spilled in one frame.</summary>
    public int DropTrashCountPerFrame => _dropTrashCountPerFrame;

    /// <summary>Tilt of the bag container about its local z axis at full load, in degrees.</summary>
    public float FullBagRotationAngle => _fullBagRotationAngle;

    /// <summary>Nearest distance of a spilled item from the landing point.</summary>
    public float MinDropTrashRadius => _minDropTrashRadius;

    /// <summary>Farthest distance of a spilled item from the landing point.</summary>
    public float MaxDropTrashRadius => _maxDropTrashRadius;

    /// <summary>Seconds after the bag becomes interactable during which it cannot strike.</summary>
    public float HandleCollisionDelay => _handleCollisionDelay;

    /// <summary>Turning angle, in degrees, above which the bag is armed.</summary>
    public float HitStateTargetAngle => _hitStateTargetAngle;

    /// <summary>Seconds the hit state lingers after the bag disarms.</summary>
    public float HitStateDisableDelay => _hitStateDisableDelay;

    // The load is divided by the maximum and the spill share must stay a share, so both fail here rather than mid-level.
    protected override void OnAssetEnabled()
    {
        if (_maxTrashAmount <= 0)
            throw new InvalidOperationException($"Trash bag settings '{Name}': _maxTrashAmount must be positive, not {_maxTrashAmount}.");
        if (!(_dropTrashPercent is >= 0f and <= 1f))
            throw new InvalidOperationException($"Trash bag settings '{Name}': _dropTrashPercent must lie between 0 and 1, not {_dropTrashPercent}.");
    }
}
