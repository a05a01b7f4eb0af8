using System.Numerics;

namespace Content.Levels;

/// <summary>A straight run of fence inside the arena, from <paramref name="From"/> to <paramref name="To"/> on the floor (x, z).</summary>
public sealed record FenceLayout(string Name, Vector2 From, Vector2 To)
{
    /// <summary>How thick a fence is for walking and for keeping things clear of it.</summary>
    public const float Thickness = 0.3f;

    /// <summary>The floor the run covers, squared off to the axes.</summary>
    public FloorRect Footprint => FloorRect.Around(From, To, Thickness / 2f);
}
