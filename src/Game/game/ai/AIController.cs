using Character;
using Engine;

namespace Character.AI;

/// <summary>Steers a rival stickman.</summary>
public sealed class AIController : Component
{
    // Set by the level's scene builder.
    Stickman _stickman = null!;

    public Stickman Stickman => _stickman;
}
