using System;
using System.Collections.Generic;
using Character.AI;
using Engine;
using Trash;

namespace Character;

/// <summary>
/// Keeps the level's rivals standing until the player's zone has counted its first item, so a new player
/// who has not yet found the way home cannot lose the race. Their minds run on; only their feet wait.
/// </summary>
[Designed]
public sealed partial class RivalsWaitForFirstRecycle : Component
{
    // Set by the level's scene builder.
    RecyclerZone _playerZone = null!;
    List<AIController> _rivals = new();

    [NonSerialized]
    bool _released;

    protected override void OnEnable()
    {
        if (!_released)
            _playerZone.OnTrashRecycled += Release;
    }

    protected override void OnDisable() => _playerZone.OnTrashRecycled -= Release;

    // After the frame's updates and routines: play starting and a rival standing up both switch its feet back on.
    protected override void OnLateUpdate()
    {
        if (_released)
            return;
        foreach (var rival in _rivals)
            rival.Stickman.MoveEnabled = false;
    }

    void Release()
    {
        _released = true;
        _playerZone.OnTrashRecycled -= Release;
        // A fallen rival gets its feet back when it stands up.
        foreach (var rival in _rivals)
            rival.Stickman.MoveEnabled = !rival.Stickman.IsFall;
    }
}
