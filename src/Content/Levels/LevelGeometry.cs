using System;
using System.Collections.Generic;
using System.Numerics;
using Content.Recycling;

namespace Content.Levels;

/// <summary>The floor plan of a level as the builders lay it out and the checks test it.</summary>
public static class LevelGeometry
{
    /// <summary>Keeps computed points (landings, spilled trash, spawned items) a body's width off the walls.</summary>
    public const float BoundsMargin = 0.5f;

    /// <summary>The floor a standing stickman needs clear around its start.</summary>
    public const float StartClearance = 0.6f;

    /// <summary>
    /// How far trash must lie from a start: a standing stickman's bag takes what lies within its reach,
    /// so nearer trash would be in the bag before the level begins.
    /// </summary>
    public const float StartTrashClearance = 1.8f;

    /// <summary>
    /// How far any trash item reaches from its spot on the floor, whichever way it is turned: the carton box,
    /// the widest kind, from its middle to the corner of its open flap.
    /// </summary>
    public const float TrashReach = 0.44f;

    /// <summary>Share of the arena's depth that the banks of a waisted arena take.</summary>
    public const float WaistShare = 0.25f;

    /// <summary>A point or direction of the floor plan (x, z) in the world, on the ground.</summary>
    public static Vector3 OnGround(Vector2 floor) => new(floor.X, 0f, floor.Y);

    /// <summary>The ground inside the walls.</summary>
    public static FloorRect Arena(LevelDescription level) => FloorRect.FromCenter(Vector2.Zero, level.ArenaSize);

    /// <summary>The part of the ground that points computed in play are kept inside.</summary>
    public static FloorRect Bounds(LevelDescription level) => Arena(level).Grow(-BoundsMargin);

    /// <summary>How deep the floor before a pad's open side must stay clear, so a stickman walks in from the field without meeting anything.</summary>
    public const float ZoneApproachDepth = 1.5f;

    /// <summary>
    /// The most floor there may be between a pad's back and the end of the arena: less than a stickman's
    /// width, so nobody gets behind the bins.
    /// </summary>
    public const float ZoneBackGap = 0.5f;

    /// <summary>The pad of a recycler zone centred on <paramref name="center"/>.</summary>
    public static FloorRect Zone(Vector2 center) => FloorRect.FromCenter(center, new Vector2(RecyclerZoneBuilder.PadSize));

    /// <summary>
    /// The way from a pad's centre to its back, where the bins stand: towards the nearer end of the arena,
    /// so the pad opens onto the field.
    /// </summary>
    public static Vector2 ZoneBack(Vector2 center) => center.Y < 0f ? -Vector2.UnitY : Vector2.UnitY;

    /// <summary>The floor just before a pad's open side, the way in from the field.</summary>
    public static FloorRect ZoneApproach(Vector2 center)
    {
        var back = ZoneBack(center);
        var front = center - back * (RecyclerZoneBuilder.PadSize + ZoneApproachDepth) / 2f;
        return FloorRect.FromCenter(front, new Vector2(RecyclerZoneBuilder.PadSize, ZoneApproachDepth));
    }

    /// <summary>The floor between a pad's back edge and the end of the arena behind it.</summary>
    public static float ZoneBackFloor(LevelDescription level, Vector2 center) =>
        level.ArenaSize.Y / 2f - (MathF.Abs(center.Y) + RecyclerZoneBuilder.PadSize / 2f);

    public static FloorRect Start(Vector2 start) => FloorRect.FromCenter(start, new Vector2(2f * StartClearance));

    /// <summary>
    /// The floor the arena's shape takes away, squared off: a cut corner counts as the square its
    /// diagonal halves, so anything kept clear of these is clear of the cut itself.
    /// </summary>
    public static IReadOnlyList<FloorRect> ShapeCuts(LevelDescription level)
    {
        var half = level.ArenaSize / 2f;
        float d = level.ShapeDepth;
        switch (level.Shape)
        {
            case ArenaShape.CutCorners:
                return
                [
                    new FloorRect(new Vector2(-half.X, -half.Y), new Vector2(-half.X + d, -half.Y + d)),
                    new FloorRect(new Vector2(half.X - d, -half.Y), new Vector2(half.X, -half.Y + d)),
                    new FloorRect(new Vector2(-half.X, half.Y - d), new Vector2(-half.X + d, half.Y)),
                    new FloorRect(new Vector2(half.X - d, half.Y - d), new Vector2(half.X, half.Y)),
                ];
            case ArenaShape.Waisted:
                float waist = level.ArenaSize.Y * WaistShare / 2f;
                return
                [
                    new FloorRect(new Vector2(-half.X, -waist), new Vector2(-half.X + d, waist)),
                    new FloorRect(new Vector2(half.X - d, -waist), new Vector2(half.X, waist)),
                ];
            default:
                return [];
        }
    }

    /// <summary>The floor each spawn grid may scatter items over: its cells grown by the jitter.</summary>
    public static FloorRect Scatter(LevelDescription level, SpawnZoneLayout zone) => zone.Cells.Grow(level.SpawnJitter);

    /// <summary>The floor the items of a spawn grid may cover: where they may lie, grown by their reach.</summary>
    public static FloorRect Litter(LevelDescription level, SpawnZoneLayout zone) => Scatter(level, zone).Grow(TrashReach);

    /// <summary>
    /// The nearest two items of one grid can come: neighbouring cells, each item jittered towards the
    /// other as far as it goes. At least twice <see cref="TrashReach"/> keeps them from overlapping.
    /// </summary>
    public static float ClosestItems(LevelDescription level, SpawnZoneLayout zone)
    {
        float spacing = zone.GridSize.X > 1 ? zone.Spacing.X : float.PositiveInfinity;
        if (zone.GridSize.Y > 1)
            spacing = MathF.Min(spacing, zone.Spacing.Y);
        return spacing - 2f * level.SpawnJitter;
    }
}
