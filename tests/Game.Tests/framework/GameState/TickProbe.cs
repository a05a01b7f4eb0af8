using Engine;

namespace Game.Tests.Framework.GameState;

/// <summary>Counts the frames and physics steps its object lived through.</summary>
sealed class TickProbe : Component
{
    public int Frames { get; private set; }

    public int Steps { get; private set; }

    protected override void OnUpdate() => Frames++;

    protected override void OnPhysicsStep() => Steps++;
}
