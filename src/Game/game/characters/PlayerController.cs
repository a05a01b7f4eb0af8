using Engine;

namespace Character;

/// <summary>Steers the player's stickman.</summary>
public sealed class PlayerController : Component
{
    // Set by the level's scene builder.
    Stickman _stickman = null!;

    public Stickman Stickman => _stickman;
}
