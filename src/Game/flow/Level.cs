using System.Numerics;
using Engine;
using Engine.Rendering;
using Levels.Data;

namespace Levels;

/// <summary>The level's arena: applies the level's colour theme when the level loads and keeps computed points inside the arena.</summary>
[Designed]
public sealed partial class Level : Component, IDebugDrawable
{
    static readonly Color BoundsColor = new(0f, 1f, 1f);

    // Set by the level's scene builder.
    LevelColorSettings _levelColorSettings = null!;
    Bounds _levelBounds;

    /// <summary>The point of the arena nearest to <paramref name="position"/>; a point inside is returned unchanged.</summary>
    public Vector3 ClampInsideBounds(Vector3 position) => _levelBounds.ClosestPoint(position);

    // The shared materials keep this theme until the next level applies its own.
    protected override void OnCreate() => _levelColorSettings.SetColors();

    public void DrawDebug(DebugDraw draw) => draw.WireBox(_levelBounds, BoundsColor);
}
