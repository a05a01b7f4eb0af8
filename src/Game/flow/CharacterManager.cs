using System.Collections.Generic;
using Character.AI;
using Engine;

namespace Character;

/// <summary>Switches the movement of every stickman of the level on or off at once.</summary>
[Designed]
public sealed partial class CharacterManager : Component
{
    // Set by the level's scene builder.
    PlayerController _player = null!;
    List<AIController> _aiList = new();

    public void EnableCharactersMovement(bool isEnabled)
    {
        _player.Stickman.MoveEnabled = isEnabled;
        foreach (var ai in _aiList)
            ai.Stickman.MoveEnabled = isEnabled;
    }
}
