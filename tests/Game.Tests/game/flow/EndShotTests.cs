using System;
using System.Collections.Generic;
using System.Numerics;
using Character;
using Content.Levels;
using Content.Recycling;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Engine.UI;
using Game.Tests.Support;
using Managers;
using TestSupport;
using Trash;
using UI.Items;
using UI.Panels;

namespace Game.Tests.Flow;

/// <summary>
/// The end shot as a player sees it, over the whole catalogue: every zone, the finisher standing anywhere
/// on its pad. The camera must fly in over the arena and end up inside it, in front of the dancer's bins,
/// with a clear line to the dancer's head and hips, and the dancer between the end screen's face above
/// and its reward and button below.
/// </summary>
public sealed class EndShotTests
{
    // Seconds the camera takes to fly in, with a little to spare.
    const float FlightTime = 1.8f;

    // Across the pad (from one side to the other) and into it from its middle: from the open edge, where a
    // stickman just touching the pad already counts as in, to the bins.
    static readonly float[] Across = [-1.35f, -0.6f, 0f, 0.6f, 1.35f];
    static readonly float[] Into = [-1.9f, -0.7f, 0.45f];

    public static TheoryData<int, int> LevelsAndZones()
    {
        var data = new TheoryData<int, int>();
        for (int level = 0; level < LevelCatalog.Levels.Count; level++)
        {
            for (int zone = 0; zone <= LevelCatalog.Levels[level].Rivals.Count; zone++)
                data.Add(level, zone);
        }
        return data;
    }

    [Theory]
    [MemberData(nameof(LevelsAndZones))]
    public void TheFinalCameraFramesTheDancerInFrontOfItsBinsWhereverItStandsOnItsPad(int levelNumber, int zoneIndex)
    {
        var level = LevelCatalog.Levels[levelNumber];
        using var game = new GameSession(startLevel: levelNumber);
        game.RunUntilLevelLoaded(level.SceneName);
        game.TapWhenReady();
        game.Host.RunFrames(3);
        var zone = Zones(game)[zoneIndex];
        var dancer = zone.TargetStickman;
        var problems = new List<string>();

        // From the play camera, with the dancer in the middle of its pad.
        Stand(game, dancer, zone, 0f, -0.45f);
        dancer.SetVictory();
        game.Finish(dancer);
        CheckFlight(game, level, problems);
        game.Host.RunSeconds(GameSession.EndScreenButtonShown - FlightTime);
        CheckShot(game, level, zone, "in the middle", problems);

        foreach (float across in Across)
        {
            foreach (float into in Into)
            {
                Stand(game, dancer, zone, across, into);
                Reframe(game);
                CheckShot(game, level, zone, $"at ({across}, {into}) on its pad", problems);
            }
        }

        // Other windows: a landscape one and a tall phone.
        var system = game.Runtime.UI;
        foreach (var size in new[] { new Vector2(1280f, 720f), new Vector2(720f, 1560f) })
        {
            system.ScreenSize = size;
            foreach (float across in Across)
            {
                Stand(game, dancer, zone, across, -0.45f);
                Reframe(game);
                CheckShot(game, level, zone, $"at ({across}, -0.45) on its pad in a {size.X}x{size.Y} window", problems);
            }
        }
        system.ScreenSize = UIEventSystem.DefaultScreenSize;

        // Someone standing straight in front of the dancer: the camera finds another clear line.
        Stand(game, dancer, zone, 0f, -0.45f);
        var bystander = Zones(game)[zoneIndex == 0 ? 1 : 0].TargetStickman;
        Place(bystander, dancer.StickmanPosition - BinsSide(zone) * 1f);
        Reframe(game);
        CheckShot(game, level, zone, "with a stickman in front of it", problems);

        // Trash lying at its feet: the camera looks over it, at the feet as well.
        Place(bystander, Vector3.Zero);
        var front = -BinsSide(zone);
        var side = Vector3.Cross(Vector3.UnitY, front);
        var litter = new[] { front * 0.85f, front * 0.75f + side * 0.6f, front * 0.75f - side * 0.6f };
        int placed = 0;
        foreach (var root in game.Runtime.Scenes.ActiveScene!.RootObjects)
        {
            foreach (var item in root.GetComponentsInChildren<TrashItem>())
            {
                if (placed == litter.Length)
                    break;
                // Lying items are static triggers: they take their new place when switched on again.
                item.SceneObject.SetActive(false);
                item.Node.Position = dancer.StickmanPosition + litter[placed++];
                item.SceneObject.SetActive(true);
            }
        }
        game.Host.RunFrames(2);
        Reframe(game);
        CheckShot(game, level, zone, "with trash at its feet", problems, feet: true);

        Assert.True(problems.Count == 0, $"{level.SceneName}, the zone of {dancer.Name}:\n" + string.Join("\n", problems));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void NothingOfPlayIsLeftOnTheEndShot(bool playerWins)
    {
        using var game = Characters.CharacterGame.Playing();
        var arrow = game.Runtime.FindFirstObjectOfType<PlayerRecyclerIndicator>(includeInactive: true)!;
        var hud = new SceneObject[]
        {
            game.Session.Find<TrashCounterUI>().SceneObject,
            game.Session.Find<RaceBar>().SceneObject,
            ((Text)FieldAccess.Read(game.Session.Find<InGamePanel>(), "_hintText")!).SceneObject,
        };
        game.FillBag(game.Player, LevelCatalog.Levels[0].IndicatorTrashAmount);
        game.Host.RunSeconds(1.2f);
        Assert.True(arrow.SceneObject.ActiveSelf, "the arrow points home with the bag this full");
        foreach (var part in hud)
            Assert.True(part.ActiveInHierarchy, $"{part.Name} shows in play");

        game.Session.Finish(playerWins ? game.Player : game.Rival);
        game.Host.RunSeconds(0.45f);
        Assert.False(arrow.SceneObject.ActiveSelf, "the arrow is still out after the finish");
        foreach (var part in hud)
            Assert.False(part.ActiveInHierarchy, $"{part.Name} still shows on the end screen");

        // The bag still takes what lands in its mouth after the finish; the way home stays hidden.
        game.FillBag(game.Player, LevelCatalog.Levels[0].IndicatorTrashAmount + 3);
        game.Host.RunSeconds(1.2f);
        Assert.False(arrow.SceneObject.ActiveSelf, "the arrow came back after the finish");
    }

    /// <summary>Samples the camera on every frame of its flight: over the arena, never farther out than it began, and looking at the arena.</summary>
    static void CheckFlight(GameSession game, LevelDescription level, List<string> problems)
    {
        var camera = MainCamera(game);
        bool wasInside = false;
        float outside = float.PositiveInfinity;
        int frames = (int)(FlightTime * 60f);
        for (int frame = 0; frame < frames; frame++)
        {
            game.Host.RunFrame();
            var position = camera.Node.Position;
            float beyond = BeyondWalls(level, position);
            if (IsWithinWalls(level, position))
                wasInside = true;
            else if (wasInside)
                problems.Add($"frame {frame} of the flight: the camera at {position} left the arena again");
            else if (beyond > outside + 1e-3f)
                problems.Add($"frame {frame} of the flight: the camera at {position} moved out to {beyond:0.00} beyond the walls from {outside:0.00}");
            outside = MathF.Min(outside, beyond);

            var sight = camera.Node.Forward;
            var seen = sight.Y < -1e-3f ? position + sight * (position.Y / -sight.Y) : position + sight * 1000f;
            if (BeyondWalls(level, seen) > 0.5f)
                problems.Add($"frame {frame} of the flight: the camera at {position} looks out of the arena, at {seen}");
        }
        if (!wasInside)
            problems.Add($"the flight ended outside the arena, at {camera.Node.Position}");
    }

    static void CheckShot(GameSession game, LevelDescription level, RecyclerZone zone, string where, List<string> problems, bool feet = false)
    {
        var camera = MainCamera(game);
        var eye = camera.Node.Position;
        var dancer = zone.TargetStickman;
        int before = problems.Count;
        if (!IsInside(level, eye))
            problems.Add($"the camera at {eye} is outside the arena");

        var back = BinsSide(zone);
        if (Vector3.Dot((eye - dancer.StickmanPosition) with { Y = 0f }, back) >= 0f)
            problems.Add($"the camera at {eye} is not on the open side of the pad, in front of the bins");

        var head = Bone(dancer, "Head");
        var headMiddle = head.Position + Vector3.Transform(new Vector3(0f, 0.22f, 0f), head.Rotation);
        var hips = Bone(dancer, "Hips").Position;
        var parts = new List<(string, Vector3)> { ("head", headMiddle), ("hips", hips) };
        if (feet)
        {
            parts.Add(("left foot", Bone(dancer, "LeftFoot").Position));
            parts.Add(("right foot", Bone(dancer, "RightFoot").Position));
        }
        foreach (var (part, point) in parts)
        {
            var blocker = FirstBlocker(game, dancer, eye, point);
            if (blocker != null)
                problems.Add($"{blocker} stands between the camera at {eye} and the dancer's {part}");
        }

        var screen = game.Runtime.UI.ScreenSize;
        var top = camera.WorldToScreenPoint(headMiddle + Vector3.UnitY * 0.3f, screen);
        var soles = camera.WorldToScreenPoint(dancer.StickmanPosition, screen);
        var (face, below) = PanelElements(game, dancer.IsPlayer);
        var faceRect = AtLargest(face);
        if (top.Y < faceRect.Max.Y)
            problems.Add($"the dancer's head reaches {top.Y:0} px, up into the face (down to {faceRect.Max.Y:0} px)");
        if (top.X < faceRect.X || top.X > faceRect.Max.X)
            problems.Add($"the dancer's head at {top.X:0} px across is not under the face ({faceRect.X:0} to {faceRect.Max.X:0} px)");
        foreach (var element in below)
        {
            var rect = AtLargest(element);
            if (soles.Y > rect.Y)
                problems.Add($"the dancer's feet reach {soles.Y:0} px, down into {element.Name} (from {rect.Y:0} px)");
        }

        // All three, rims and all, where the dancer stands in front of the row; the two nearest where it stands at an end of it.
        var along = Vector3.Normalize(zone.GetRecyclerPointByTrashType(TrashType.YELLOW) - zone.GetRecyclerPointByTrashType(TrashType.BLUE)) * (RecyclerBinModel.RimWidth / 2f);
        var nearest = new List<(float Distance, TrashType Type)>();
        for (int type = 0; type < 3; type++)
            nearest.Add((Vector3.Distance(zone.GetRecyclerPointByTrashType((TrashType)type) with { Y = 0f }, dancer.StickmanPosition), (TrashType)type));
        nearest.Sort();
        int mustShow = IsAtAnEnd(zone, dancer) ? 2 : 3;
        for (int i = 0; i < mustShow; i++)
        {
            var type = nearest[i].Type;
            foreach (var rim in new[] { -along, along })
            {
                var bin = camera.WorldToScreenPoint(zone.GetRecyclerPointByTrashType(type) + rim, screen);
                if (bin.Z <= 0f || bin.X < 0f || bin.X > screen.X || bin.Y < 0f || bin.Y > screen.Y)
                    problems.Add($"the {type} bin's rim is off the screen, at {bin.X:0}, {bin.Y:0} px");
            }
        }
        for (int i = before; i < problems.Count; i++)
            problems[i] = $"{where}: {problems[i]}";
    }

    /// <summary>Whether the dancer stands beside an end bin rather than in front of the middle of the row (whose bins stand 1.1 apart).</summary>
    static bool IsAtAnEnd(RecyclerZone zone, Stickman dancer)
    {
        var right = Vector3.Cross(Vector3.UnitY, BinsSide(zone));
        return MathF.Abs(Vector3.Dot(dancer.StickmanPosition - zone.Node.Position, right)) > 0.9f;
    }

    /// <summary>The first thing a ray from the camera meets on its way to <paramref name="point"/> of the dancer: a wall, fence, bin, prop, trash item or another stickman.</summary>
    static string? FirstBlocker(GameSession game, Stickman dancer, Vector3 eye, Vector3 point)
    {
        var hits = new List<RaycastHit>();
        game.Runtime.Physics.RaycastAll(eye, point - eye, hits, Vector3.Distance(eye, point), PhysicsWorld.AllLayers, TriggerInteraction.Collide);
        foreach (var hit in hits)
        {
            var owner = hit.Collider.SceneObject;
            bool isDancer = false;
            for (var node = owner.Node; node != null; node = node.Parent)
                isDancer |= node == dancer.Node;
            // Sensors (zones, vacuums, detectors) are invisible; of the triggers only trash items are seen.
            if (isDancer || (hit.Collider.IsTrigger && owner.GetComponent<TrashItem>() == null))
                continue;
            return $"'{owner.Name}' at {hit.Point}";
        }
        return null;
    }

    static (UIRect Face, UIRect[] Below) PanelElements(GameSession game, bool won)
    {
        if (won)
        {
            var win = game.Runtime.FindFirstObjectOfType<WinPanel>(includeInactive: true)!;
            return (Rect(FieldAccess.Read(win, "_emojiImage")),
                [Rect(FieldAccess.Read(win, "_middleCurrencyContainer")), Rect(FieldAccess.Read(win, "_nextLevelButton"))]);
        }
        var lose = game.Runtime.FindFirstObjectOfType<LosePanel>(includeInactive: true)!;
        return (Rect(FieldAccess.Read(lose, "_emojiImage")), [Rect(FieldAccess.Read(lose, "_nextLevelButton"))]);
    }

    static UIRect Rect(object? element) => element switch
    {
        Component component => component.GetComponent<UIRect>()!,
        SceneNode node => node.SceneObject.GetComponent<UIRect>()!,
        _ => throw new InvalidOperationException($"Not a UI element: {element}"),
    };

    /// <summary>The element's rectangle on screen at the largest its pulse makes it (1.1 times its size), about its middle.</summary>
    static Rect AtLargest(UIRect element)
    {
        var rect = element.ScreenRect;
        float grow = 1.1f / MathF.Max(element.Node.LocalScale.X, 1e-3f);
        var size = rect.Size * grow;
        return new Rect(rect.Center - size / 2f, size);
    }

    /// <summary>Inside the walls and the fences across cut corners; a waisted arena's banks lie inside them.</summary>
    static bool IsWithinWalls(LevelDescription level, Vector3 position)
    {
        var half = level.ArenaSize / 2f;
        float x = MathF.Abs(position.X), z = MathF.Abs(position.Z);
        if (x > half.X || z > half.Y)
            return false;
        return level.Shape != ArenaShape.CutCorners || (half.X - x) + (half.Y - z) >= level.ShapeDepth;
    }

    /// <summary>Over the arena's open floor: inside the walls and off the squares its shape cuts away.</summary>
    static bool IsInside(LevelDescription level, Vector3 position)
    {
        var floor = new Vector2(position.X, position.Z);
        if (!LevelGeometry.Arena(level).Contains(floor))
            return false;
        foreach (var cut in LevelGeometry.ShapeCuts(level))
        {
            if (cut.Contains(floor))
                return false;
        }
        return true;
    }

    /// <summary>How far beyond the arena's walls <paramref name="position"/> lies along the floor; 0 inside them.</summary>
    static float BeyondWalls(LevelDescription level, Vector3 position)
    {
        var half = level.ArenaSize / 2f;
        float x = MathF.Max(0f, MathF.Abs(position.X) - half.X);
        float z = MathF.Max(0f, MathF.Abs(position.Z) - half.Y);
        return MathF.Sqrt(x * x + z * z);
    }

    static List<RecyclerZone> Zones(GameSession game)
    {
        var zones = new List<RecyclerZone>();
        foreach (var root in game.Runtime.Scenes.ActiveScene!.RootObjects)
        {
            var zone = root.GetComponent<RecyclerZone>();
            if (zone != null)
                zones.Add(zone);
        }
        return zones;
    }

    static Vector3 BinsSide(RecyclerZone zone) => EndShotPlanner.BinsSide(zone);

    /// <summary>Puts <paramref name="dancer"/> <paramref name="across"/> and <paramref name="into"/> its pad from the middle.</summary>
    static void Stand(GameSession game, Stickman dancer, RecyclerZone zone, float across, float into)
    {
        var back = BinsSide(zone);
        var right = Vector3.Cross(Vector3.UnitY, back);
        Place(dancer, zone.Node.Position + right * across + back * into);
        game.Host.RunFrames(2);
    }

    static void Place(Stickman stickman, Vector3 position) => stickman.GetComponent<RigidBody>()!.Position = position with { Y = 0f };

    /// <summary>Has the final camera frame the finisher afresh, where it stands now, and waits out the flight.</summary>
    static void Reframe(GameSession game)
    {
        var framing = game.Runtime.FindFirstObjectOfType<FinalCameraFraming>()!.SceneObject;
        framing.SetActive(false);
        framing.SetActive(true);
        game.Host.RunSeconds(FlightTime);
    }

    static Camera MainCamera(GameSession game) => game.Runtime.Rendering.MainCamera!;

    static SceneNode Bone(Stickman stickman, string name)
    {
        var stack = new Stack<SceneNode>();
        stack.Push(stickman.Node);
        while (stack.Count > 0)
        {
            var node = stack.Pop();
            if (node.SceneObject.Name == name)
                return node;
            foreach (var child in node.Children)
                stack.Push(child);
        }
        throw new InvalidOperationException($"{stickman.Name} has no bone '{name}'.");
    }
}
