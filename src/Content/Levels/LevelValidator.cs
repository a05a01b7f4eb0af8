/*
 * Runs a level description through a fixed series of checks and ends at the first one that fails,
 * since every failure goes through a helper that throws. Simple values come first, then the trash
 * mix, the spawn grids, the target, the characters, whatever blocks the way, and the grass. Later
 * checks build on earlier ones: the target is compared with grids already known to hold cells, and
 * the blockers are tested against the recycler pads that the character check collects and returns.
 * Rectangles come from the shared floor plan helpers, so clearances are defined there and only
 * compared here. Nothing in the level is changed.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;

namespace Content.Levels;

/// <summary>
/// Checks a level description before its scene is built, so a slip in the catalogue stops the level
/// with a message naming the level and the field instead of leaving it quietly broken.
/// </summary>
public static class LevelValidator
{
    /// <summary>
    /// Rivals wear the second to fourth character colours, so a fourth rival would have none to
    /// wear.
    /// </summary>
    public const int MaxRivals = 3;

    /// <summary>Throws <see cref="InvalidOperationException"/> at the first bad value of <paramref name="level"/>.</summary>
    public static void Validate(LevelDescription level)
    {
        // Comes first because every later failure message reads the level's scene name.
        ArgumentNullException.ThrowIfNull(level);
        if (Array.IndexOf(SceneNames.LevelScenes, level.SceneName) < 0)
            Fail(level, $"scene '{level.SceneName}' is not a level scene of the build list");
        if (string.IsNullOrWhiteSpace(level.Title))
            Fail(level, "title is empty");
        // The condition is negated on purpose: every comparison with NaN is false, so NaN fails
        // here, while a plain "less than 8" would let it through. Many of the float checks below
        // take the same form.
        if (!(level.ArenaSize.X >= 8f && level.ArenaSize.Y >= 8f))
            Fail(level, $"arena size {Show(level.ArenaSize)} is smaller than 8 by 8");
        // A rectangle has no cuts, so its depth is ignored. For the others the limit follows the
        // narrow side: a 14 by 20 arena takes a depth of up to 3.5, which leaves at least half the
        // width open between cuts from both sides.
        if (level.Shape != ArenaShape.Rectangle && !(level.ShapeDepth > 0f && level.ShapeDepth <= MathF.Min(level.ArenaSize.X, level.ArenaSize.Y) / 4f))
            Fail(level, $"shape depth {Show(level.ShapeDepth)} must be above 0 and at most a quarter of the arena's narrow side");
        if (level.IndicatorTrashAmount < 1)
            Fail(level, $"indicator trash amount {level.IndicatorTrashAmount} must be at least 1");

        // Keep this order: the spawn zone check refuses empty grids before the target, character
        // and blocker checks use their counts and rectangles.
        CheckTrashMix(level);
        CheckSpawnZones(level);
        CheckTarget(level);
        var zones = CheckCharacters(level);
        CheckBlockers(level, zones);
        // Grass is walked over, so it may lie under anything and only has to stay within the
        // walls.
        foreach (var area in level.GrassAreas)
        {
            if (!LevelGeometry.Arena(level).Contains(area.Area))
                Fail(level, $"grass area '{area.Name}' lies outside the arena bounds");
        }
    }

    static void CheckTrashMix(LevelDescription level)
    {
        if (level.TrashMix.Count == 0)
            Fail(level, "trash mix is empty");
        // Weights are relative and need not add up to 1: 3, 1 and 0 pass with a total of 4, and
        // the zero merely leaves that kind out. All zeros fail after the loop, as there would be
        // nothing to draw from.
        float total = 0f;
        foreach (var share in level.TrashMix)
        {
            if (!(share.Weight >= 0f) || float.IsInfinity(share.Weight))
                Fail(level, $"trash mix gives {share.Kind} the weight {Show(share.Weight)}; weights are 0 or more");
            total += share.Weight;
        }
        if (total <= 0f)
            Fail(level, "trash mix weighs nothing; at least one kind needs a weight above 0");
    }

    static void CheckSpawnZones(LevelDescription level)
    {
        if (level.SpawnZones.Count == 0)
            Fail(level, "has no spawn zones");
        if (!(level.SpawnJitter >= 0f))
            Fail(level, $"spawn jitter {Show(level.SpawnJitter)} is negative");
        // These bounds lie 0.5 inside the walls. In an arena 14 wide they end at x = 6.5, so with
        // a jitter of 0.11 a grid whose last column stands at 6.3 fits (6.41), and one at 6.45
        // does not (6.56).
        var bounds = LevelGeometry.Bounds(level);
        foreach (var zone in level.SpawnZones)
        {
            // Must precede the rectangle tests below: a size of 0 would put the grid's far corner
            // one spacing behind its origin.
            if (zone.GridSize.X < 1 || zone.GridSize.Y < 1)
                Fail(level, $"spawn zone '{zone.Name}' has the grid size ({zone.GridSize.X}, {zone.GridSize.Y}); both must be at least 1");
            if (!(zone.Spacing.X > 0f && zone.Spacing.Y > 0f))
                Fail(level, $"spawn zone '{zone.Name}' has the spacing {Show(zone.Spacing)}; both must be above 0");
            if (!bounds.Contains(LevelGeometry.Scatter(level, zone)))
                Fail(level, $"spawn zone '{zone.Name}' lies outside the arena bounds");
            // With the default jitter of 0.11 two neighbours can close in by 0.22, and they must
            // stay 0.88 apart, so the spacing has to be about 1.1 or more. A grid of a single cell
            // gives infinity and passes.
            float closest = LevelGeometry.ClosestItems(level, zone);
            if (closest < 2f * LevelGeometry.TrashReach)
                Fail(level, $"spawn zone '{zone.Name}' lets neighbouring items come {Show(closest)} apart; its spacing less twice the jitter must be at least {Show(2f * LevelGeometry.TrashReach)}");
        }
        for (int i = 0; i < level.SpawnZones.Count; i++)
        {
            for (int j = i + 1; j < level.SpawnZones.Count; j++)
            {
                var (a, b) = (level.SpawnZones[i], level.SpawnZones[j]);
                // Litter adds jitter and item reach, 0.11 + 0.44 = 0.55 by default, to each side
                // of the cells. Two grids therefore need about 1.1 between their outer cells along
                // x or z.
                if (LevelGeometry.Litter(level, a).Overlaps(LevelGeometry.Litter(level, b)))
                    Fail(level, $"spawn zones '{a.Name}' and '{b.Name}' lie so close that their items can overlap");
            }
        }
    }

    static void CheckTarget(LevelDescription level)
    {
        if (level.TargetTrashAmount < 1)
            Fail(level, $"target trash amount {level.TargetTrashAmount} must be at least 1");
        // A target equal to the count is allowed and asks for every spawned item: two grids of 5
        // by 4 give 40, so 40 passes and 41 fails.
        int spawned = level.SpawnedItemCount;
        if (level.TargetTrashAmount > spawned)
            Fail(level, $"target trash amount {level.TargetTrashAmount} is more than the {spawned} items spawned");
    }

    /// <summary>Checks the player and the rivals; returns every recycler zone by the name of its owner.</summary>
    static List<(string Owner, FloorRect Pad)> CheckCharacters(LevelDescription level)
    {
        if (level.Rivals.Count > MaxRivals)
            Fail(level, $"has {level.Rivals.Count} rivals; a level takes at most {MaxRivals}");

        // Both lists grow with each CheckCharacter call, so each character is compared with those
        // before it. The player goes first; a clash of starts is then reported under the later
        // character's name.
        var zones = new List<(string Owner, FloorRect Pad)>();
        var starts = new List<(string Owner, Vector2 Start)>();
        CheckCharacter(level, "the player", level.PlayerStart, level.PlayerZone, zones, starts);
        // Names are compared exactly, so two that differ in case count as different.
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var rival in level.Rivals)
        {
            if (!names.Add(rival.Name))
                Fail(level, $"rival '{rival.Name}' is named twice");
            CheckCharacter(level, $"rival '{rival.Name}'", rival.Start, rival.Zone, zones, starts);
            CheckTuning(level, rival);
        }

        // Starting j at i + 1 tests each pair once and no pad against itself.
        for (int i = 0; i < zones.Count; i++)
        {
            for (int j = i + 1; j < zones.Count; j++)
            {
                if (zones[i].Pad.Overlaps(zones[j].Pad))
                    Fail(level, $"recycler zones of {zones[i].Owner} and {zones[j].Owner} overlap");
            }
        }
        foreach (var zone in level.SpawnZones)
        {
            // Scatter covers where the middles of items may lie, without the reach that Litter
            // adds for blockers.
            var scatter = LevelGeometry.Scatter(level, zone);
            foreach (var (owner, pad) in zones)
            {
                if (scatter.Overlaps(pad))
                    Fail(level, $"spawn zone '{zone.Name}' overlaps the recycler zone of {owner}");
            }
        }
        return zones;
    }

    /// <summary>
    /// Checks one character against the arena, the grids and the starts gathered so far, then adds
    /// its start and pad to the caller's lists.
    /// </summary>
    static void CheckCharacter(LevelDescription level, string who, Vector2 start, Vector2 zone, List<(string, FloorRect)> zones, List<(string, Vector2)> starts)
    {
        if (!LevelGeometry.Bounds(level).Contains(start))
            Fail(level, $"start of {who} lies outside the arena bounds");
        foreach (var (other, otherStart) in starts)
        {
            // Each start is a square 1.2 wide, so two clash when they are less than 1.2 apart on
            // both axes.
            if (LevelGeometry.Start(start).Overlaps(LevelGeometry.Start(otherStart)))
                Fail(level, $"start of {who} is on top of the start of {other}");
        }
        // Added only after the loop, or the start would be found on top of itself.
        starts.Add((who, start));
        // A square reaching 1.8 each way; its corners lie further out than that, so a grid placed
        // diagonally is held to a slightly stricter distance.
        var reach = FloorRect.FromCenter(start, new Vector2(2f * LevelGeometry.StartTrashClearance));
        foreach (var spawn in level.SpawnZones)
        {
            if (reach.Overlaps(LevelGeometry.Scatter(level, spawn)))
                Fail(level, $"start of {who} is within a bag's reach of spawn zone '{spawn.Name}'");
        }
        var pad = LevelGeometry.Zone(zone);
        if (!LevelGeometry.Arena(level).Contains(pad))
            Fail(level, $"recycler zone of {who} lies outside the arena bounds");
        // The bins stand at the pad's back, against the end of the arena; the pad opens onto the field.
        float behind = LevelGeometry.ZoneBackFloor(level, zone);
        // The pad is already known to lie inside the arena, so this looks only for too wide a gap,
        // one a stickman could slip into behind the bins.
        if (behind > LevelGeometry.ZoneBackGap)
            Fail(level, $"recycler zone of {who} leaves {Show(behind)} of floor behind its bins; its back must lie within {Show(LevelGeometry.ZoneBackGap)} of the end of the arena");
        zones.Add((who, pad));
    }

    static void CheckTuning(LevelDescription level, RivalLayout rival)
    {
        var t = rival.Tuning;
        string who = $"rival '{rival.Name}'";
        if (!(t.MoveSpeedFactor > 0f && t.MoveSpeedFactor <= 1.5f))
            Fail(level, $"{who} has the MoveSpeedFactor {Show(t.MoveSpeedFactor)}; it must be above 0 and at most 1.5");
        if (!(t.DetectorRadius > 0f))
            Fail(level, $"{who} has the DetectorRadius {Show(t.DetectorRadius)}; it must be above 0");
        if (!(t.WallAvoidRandomAngleOffset >= 0f && t.WallAvoidRandomAngleOffset <= 180f))
            Fail(level, $"{who} has the WallAvoidRandomAngleOffset {Show(t.WallAvoidRandomAngleOffset)}; it must be between 0 and 180 degrees");
        if (!(t.WallAvoidMaximalDuration > 0f))
            Fail(level, $"{who} has the WallAvoidMaximalDuration {Show(t.WallAvoidMaximalDuration)}; it must be above 0");
        if (!(t.WallAvoidAngleThreshold > 0f))
            Fail(level, $"{who} has the WallAvoidAngleThreshold {Show(t.WallAvoidAngleThreshold)}; it must be above 0");
        // Equal durations are allowed and give a fixed wander time.
        if (!(t.MinWanderDuration > 0f && t.MinWanderDuration <= t.MaxWanderDuration))
            Fail(level, $"{who} has the wander durations {Show(t.MinWanderDuration)} to {Show(t.MaxWanderDuration)}; the first must be above 0 and not above the second");
        // The upper count is excluded, so the two must differ: 8 to 14 means a load of 8 to 13,
        // while 8 to 8 would leave no number to pick.
        if (!(t.MinTrashCountRecycle >= 0 && t.MinTrashCountRecycle < t.MaxTrashCountRecycle))
            Fail(level, $"{who} has the recycle counts {t.MinTrashCountRecycle} to {t.MaxTrashCountRecycle}; the first must be 0 or more and below the second");
        if (!(t.RecycleArriveDistance > 0f))
            Fail(level, $"{who} has the RecycleArriveDistance {Show(t.RecycleArriveDistance)}; it must be above 0");
        if (!(t.RecycleMovementSlowDown >= 0f && t.RecycleMovementSlowDown <= 1f))
            Fail(level, $"{who} has the RecycleMovementSlowDown {Show(t.RecycleMovementSlowDown)}; it must be between 0 and 1");
    }

    /// <summary>Everything that blocks the way must stand inside the arena, off the zones and the way into them, the trash grids and the starts.</summary>
    static void CheckBlockers(LevelDescription level, List<(string Owner, FloorRect Pad)> zones)
    {
        // Gathers everything solid into one list, so that a single loop applies the same clearance
        // rules to all of it.
        var blockers = new List<(string What, FloorRect Floor, bool InsideArena)>();
        // Cuts are computed from the arena's own edges, so they are entered as inside without a
        // test.
        foreach (var cut in LevelGeometry.ShapeCuts(level))
            blockers.Add(($"the {level.Shape} shape of the arena", cut, true));
        foreach (var fence in level.Fences)
            blockers.Add(($"fence '{fence.Name}'", fence.Footprint, LevelGeometry.Arena(level).Contains(fence.Footprint)));
        foreach (var obstacle in level.Obstacles)
        {
            if (!(obstacle.Footprint.Size.X > 0f && obstacle.Footprint.Size.Y > 0f))
                Fail(level, $"obstacle '{obstacle.Name}' has no floor to stand on: {obstacle.Footprint}");
            blockers.Add(($"obstacle '{obstacle.Name}'", obstacle.Footprint, LevelGeometry.Arena(level).Contains(obstacle.Footprint)));
        }
        foreach (var pond in level.WaterAreas)
            blockers.Add(($"pond '{pond.Name}'", pond.Area, LevelGeometry.Arena(level).Contains(pond.Area)));

        foreach (var (what, floor, inside) in blockers)
        {
            if (!inside)
                Fail(level, $"{what} lies outside the arena bounds");
            foreach (var (owner, pad) in zones)
            {
                if (floor.Overlaps(pad))
                    Fail(level, $"{what} overlaps the recycler zone of {owner}");
                // The pad's centre is enough to find its open side, which faces away from the
                // nearer end of the arena; the strip tested there is as wide as the pad and 1.5
                // deep.
                if (floor.Overlaps(LevelGeometry.ZoneApproach(pad.Center)))
                    Fail(level, $"{what} stands before the open side of the recycler zone of {owner}, in the way in from the field");
            }
            foreach (var zone in level.SpawnZones)
            {
                // Litter rather than Scatter, so that an item's edge, not just its middle, stays
                // clear of the blocker.
                if (floor.Overlaps(LevelGeometry.Litter(level, zone)))
                    Fail(level, $"{what} overlaps spawn zone '{zone.Name}'");
            }
            if (floor.Overlaps(LevelGeometry.Start(level.PlayerStart)))
                Fail(level, $"{what} stands on the start of the player");
            foreach (var rival in level.Rivals)
            {
                if (floor.Overlaps(LevelGeometry.Start(rival.Start)))
                    Fail(level, $"{what} stands on the start of rival '{rival.Name}'");
            }
        }
    }

    /// <summary>
    /// Always throws, so code after a failed check never runs and later checks may rely on the
    /// earlier ones.
    /// </summary>
    static void Fail(LevelDescription level, string detail) => throw new InvalidOperationException($"Level '{level.SceneName}': {detail}");

    /// <summary>
    /// Rounds to at most three decimals and drops trailing zeros, with a point whatever the
    /// machine's language: 0.88 stays "0.88" and 2 becomes "2".
    /// </summary>
    static string Show(float value) => value.ToString("0.###", CultureInfo.InvariantCulture);

    static string Show(Vector2 value) => string.Create(CultureInfo.InvariantCulture, $"({value.X:0.###}, {value.Y:0.###})");
}
