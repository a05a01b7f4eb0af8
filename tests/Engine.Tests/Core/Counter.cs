namespace Engine.Tests.Core;

/// <summary>Counts the calls that reach it, as a target for reactions and component look-ups.</summary>
sealed class Counter : Component
{
    public int Count { get; private set; }

    public void Bump() => Count++;

    public void BumpBy(int amount) => Count += amount;
}
