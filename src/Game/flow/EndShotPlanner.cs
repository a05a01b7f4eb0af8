using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Levels;
using Trash;

namespace Managers;

/// <summary>
/// Picks where the final camera stands to frame a finisher dancing in its zone: on the zone's open side,
/// inside the arena, with nothing between the camera and the dancer's head and hips, and placed so that
/// the dancer fills the band of the screen that the end screen leaves free. Of the spots that pass, the
/// one nearest straight in front at a moderate height wins, favouring spots that also see the feet and all
/// three bins.
/// </summary>
public sealed class EndShotPlanner
{
    // Degrees off straight in front of the zone, and above the dancer's middle, in order of preference.
    static readonly float[] Yaws = [0f, 20f, -20f, 40f, -40f, 60f, -60f];
    static readonly float[] Elevations = [45f, 37f, 53f, 61f, 69f, 77f];

    // Shares of the free band the dancer may fill, largest first: farther off, the camera takes in more of the bins.
    static readonly float[] Fills = [0.65f, 0.55f, 0.47f, 0.4f];

    const float PreferredElevation = 45f;
    const float SteepestElevation = 77f;
    const float YawPenaltyStep = 20f;
    const float ElevationPenaltyStep = 10f;
    const float FillPenaltyStep = 0.1f;
    const float BinOffScreenPenalty = 3f;
    const float HiddenFeetPenalty = 1.5f;

    // Trash lying at the dancer's feet hides them from a low camera; a higher one sees over it. The dancing
    // feet stand about this far either side of its middle, just off the ground.
    const float FeetHeight = 0.1f;
    const float FeetApart = 0.2f;

    // Screen edges, as a share of the half-width and half-height, that a bin must keep inside to count as seen.
    const float ScreenMargin = 0.95f;

    // The camera keeps this far clear of anything that stands on the floor.
    const float Clearance = 0.3f;
    const float ClearanceTestHeight = 1f;

    readonly List<RaycastHit> _hits = new();
    readonly List<Collider> _overlaps = new();

    /// <summary>Layers whose colliders hide the dancer: fences, bins, props, other stickmen and trash items (the only triggers that count).</summary>
    public int BlockerLayers { get; init; }

    /// <summary>Layers of what stands on the arena's floor (fences, cut corners, bins, props); the camera never stands over them.</summary>
    public int WallLayers { get; init; }

    /// <summary>How far beyond the level's bounds the camera may stand: the strip between the bounds and the walls.</summary>
    public float BoundsSlack { get; init; }

    /// <summary>Half the width of a bin's rim: a bin counts as seen when both sides of its mouth are on the screen.</summary>
    public float BinHalfWidth { get; init; } = 0.5f;

    /// <summary>Heights above the dancer's feet of the middle of its head, its hips, and the top of it as it dances.</summary>
    public float HeadHeight { get; init; } = 1.5f;

    public float HipsHeight { get; init; } = 0.8f;

    public float TopHeight { get; init; } = 1.9f;

    /// <summary>
    /// The shot of <paramref name="dancer"/> in <paramref name="zone"/>: the camera's position and the way it
    /// looks, for a view of <paramref name="fieldOfView"/> vertical degrees and <paramref name="aspect"/>
    /// widths per height. The dancer spans the band from <paramref name="bandTop"/> to
    /// <paramref name="bandBottom"/>, heights on the screen from −1 (bottom) to 1 (top).
    /// </summary>
    public (Vector3 Position, Vector3 Forward) Plan(SceneNode dancer, RecyclerZone? zone, Level? level, float bandTop, float bandBottom, float fieldOfView, float aspect)
    {
        var feet = dancer.Position;
        var front = -BinsSide(zone);
        float tanHalf = MathF.Tan(fieldOfView * MathUtil.Deg2Rad * 0.5f);
        float middle = (bandTop + bandBottom) * 0.5f;

        var best = (Position: Vector3.Zero, Forward: Vector3.Zero);
        float bestScore = float.PositiveInfinity;
        var physics = dancer.SceneObject.Runtime!.Physics;
        foreach (float yaw in Yaws)
        {
            var away = Vector3.Transform(front, Quaternion.CreateFromAxisAngle(Vector3.UnitY, yaw * MathUtil.Deg2Rad));
            foreach (float elevation in Elevations)
            {
                foreach (float fill in Fills)
                {
                    float half = (bandTop - bandBottom) * fill * 0.5f;
                    var shot = Place(feet, away, elevation, middle + half, middle - half, tanHalf);
                    if (!IsInside(physics, level, shot.Position)
                        || !IsClear(physics, dancer, shot.Position, feet + Vector3.UnitY * HeadHeight)
                        || !IsClear(physics, dancer, shot.Position, feet + Vector3.UnitY * HipsHeight))
                        continue;
                    float score = MathF.Abs(yaw) / YawPenaltyStep + MathF.Abs(elevation - PreferredElevation) / ElevationPenaltyStep
                        + (Fills[0] - fill) / FillPenaltyStep;
                    var aside = Vector3.Cross(Vector3.UnitY, away) * FeetApart;
                    var soles = feet + Vector3.UnitY * FeetHeight;
                    if (!IsClear(physics, dancer, shot.Position, soles + aside) || !IsClear(physics, dancer, shot.Position, soles - aside))
                        score += HiddenFeetPenalty;
                    score += BinOffScreenPenalty * BinsOffScreen(zone, shot, tanHalf, aspect);
                    if (score < bestScore)
                    {
                        bestScore = score;
                        best = shot;
                    }
                }
            }
        }
        // Nowhere clear (a crowd round the dancer): the steepest shot from straight in front sees over the most.
        float most = (bandTop - bandBottom) * Fills[0] * 0.5f;
        return float.IsPositiveInfinity(bestScore) ? Place(feet, front, SteepestElevation, middle + most, middle - most, tanHalf) : best;
    }

    /// <summary>True when a camera at <paramref name="position"/> stands over the arena's open floor, inside its walls.</summary>
    public bool IsInside(PhysicsWorld physics, Level? level, Vector3 position)
    {
        var probe = new Vector3(position.X, ClearanceTestHeight, position.Z);
        if (level != null)
        {
            var inside = level.ClampInsideBounds(probe);
            if (MathF.Abs(inside.X - probe.X) > BoundsSlack || MathF.Abs(inside.Z - probe.Z) > BoundsSlack)
                return false;
        }
        return physics.OverlapSphere(probe, Clearance, _overlaps, WallLayers) == 0;
    }

    /// <summary>The way from the zone's middle to its row of bins, along the floor; away from the arena's camera when there is no zone.</summary>
    public static Vector3 BinsSide(RecyclerZone? zone)
    {
        if (zone == null)
            return Vector3.UnitZ;
        var bins = (zone.GetRecyclerPointByTrashType(TrashType.BLUE)
            + zone.GetRecyclerPointByTrashType(TrashType.RED)
            + zone.GetRecyclerPointByTrashType(TrashType.YELLOW)) / 3f - zone.Node.Position;
        bins.Y = 0f;
        var side = MathUtil.Normalized(bins);
        return side == Vector3.Zero ? Vector3.UnitZ : side;
    }

    /// <summary>
    /// The camera along <paramref name="away"/> from the dancer at <paramref name="elevation"/> degrees up,
    /// as far off and as steeply turned down as it takes to see the dancer's top and feet at the given
    /// screen heights. Worked in the upright plane through the camera and the dancer.
    /// </summary>
    (Vector3 Position, Vector3 Forward) Place(Vector3 feet, Vector3 away, float elevation, float topOnScreen, float feetOnScreen, float tanHalf)
    {
        float topAngle = MathF.Atan(topOnScreen * tanHalf);
        float feetAngle = MathF.Atan(feetOnScreen * tanHalf);
        float wanted = topAngle - feetAngle;
        float up = MathF.Sin(elevation * MathUtil.Deg2Rad);
        float outward = MathF.Cos(elevation * MathUtil.Deg2Rad);
        float middle = TopHeight * 0.5f;

        // The dancer looks smaller the farther off the camera stands: halve the range until it fits.
        float near = 0.5f, far = 200f;
        for (int i = 0; i < 40; i++)
        {
            float distance = (near + far) * 0.5f;
            if (Subtends(distance) > wanted)
                near = distance;
            else
                far = distance;
        }
        float d = (near + far) * 0.5f;
        float across = d * outward;
        float height = middle + d * up;
        float pitch = MathF.Atan2(height, across) + feetAngle;
        var position = feet + away * across + Vector3.UnitY * height;
        var forward = -away * MathF.Cos(pitch) - Vector3.UnitY * MathF.Sin(pitch);
        return (position, forward);

        float Subtends(float distance)
        {
            float x = distance * outward;
            float y = middle + distance * up;
            return MathF.Atan2(y, x) - MathF.Atan2(y - TopHeight, x);
        }
    }

    bool IsClear(PhysicsWorld physics, SceneNode dancer, Vector3 from, Vector3 to)
    {
        var along = to - from;
        float distance = along.Length();
        physics.RaycastAll(from, along, _hits, distance, BlockerLayers, TriggerInteraction.Collide);
        foreach (var hit in _hits)
        {
            var collider = hit.Collider;
            if (IsPartOf(collider.Node, dancer))
                continue;
            // Of the triggers only the trash items have a body to see: the rest are sensors.
            if (collider.IsTrigger && collider.SceneObject.GetComponent<TrashItem>() == null)
                continue;
            return false;
        }
        return true;
    }

    static bool IsPartOf(SceneNode node, SceneNode dancer)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n == dancer)
                return true;
        }
        return false;
    }

    int BinsOffScreen(RecyclerZone? zone, (Vector3 Position, Vector3 Forward) shot, float tanHalf, float aspect)
    {
        if (zone == null)
            return 0;
        var toCamera = Quaternion.Inverse(MathUtil.LookRotation(shot.Forward, Vector3.UnitY));
        var along = MathUtil.Normalized(zone.GetRecyclerPointByTrashType(TrashType.YELLOW) - zone.GetRecyclerPointByTrashType(TrashType.BLUE)) * BinHalfWidth;
        int off = 0;
        for (int type = 0; type < 3; type++)
        {
            var mouth = zone.GetRecyclerPointByTrashType((TrashType)type);
            if (!IsOnScreen(mouth - along) || !IsOnScreen(mouth + along))
                off++;
        }
        return off;

        bool IsOnScreen(Vector3 point)
        {
            var local = Vector3.Transform(point - shot.Position, toCamera);
            return local.Z > 0f
                && MathF.Abs(local.X / (local.Z * tanHalf * aspect)) <= ScreenMargin
                && MathF.Abs(local.Y / (local.Z * tanHalf)) <= ScreenMargin;
        }
    }
}
