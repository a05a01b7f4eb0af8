using System.Numerics;
using Engine;

namespace Character;

/// <summary>The body of every character; controllers write the direction it should walk in.</summary>
public sealed class Stickman : Component
{
    // Set by the level's scene builder.
    bool _isPlayer;

    public bool IsPlayer => _isPlayer;

    /// <summary>Desired walking direction; its length scales the speed.</summary>
    public Vector3 MoveDirection { get; set; }

    /// <summary>Whether the stickman may walk; a new stickman stands still until play begins.</summary>
    public bool MoveEnabled { get; set; }

    protected override void OnCreate() => MoveEnabled = false;
}
