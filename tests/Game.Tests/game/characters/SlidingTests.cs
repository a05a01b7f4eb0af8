using System;
using System.Collections.Generic;
using System.Numerics;
using Character;
using Content;
using Content.Levels;
using Content.Recycling;
using Engine;
using TestSupport;
using Xunit;

namespace Game.Tests.Characters;

public sealed class SlidingTests
{
    const float BodyRadius = 0.3f;
    const float IntoAngle = 30f * MathF.PI / 180f;

    /// <summary>
    /// A face to walk into: the level it is in, the middle of the face on the floor, its outward normal, and
    /// how far it runs either side along the tangent (+x turned a quarter towards the normal's side).
    /// Round bodies (another stickman) have their centre here instead, and the reach of two bodies.
    /// </summary>
    sealed record Face(string Scene, Vector2 Middle, Vector2 Normal, float HalfLength, bool Round = false)
    {
        public Vector2 Tangent => new(-Normal.Y, Normal.X);
    }

    static readonly Dictionary<string, Face> Faces = MakeFaces();

    public static TheoryData<string> ThingsInTheWay() => new(Faces.Keys);

    [Theory]
    [MemberData(nameof(ThingsInTheWay))]
    public void SteeredThirtyDegreesIntoItAStickmanSlidesAlongWithoutLosingSpeed(string what)
    {
        var face = Faces[what];
        using var game = CharacterGame.Playing(face.Scene);
        var player = game.Player;
        // Touching the face a little way along from its start, after a short run-up at 30 degrees to it.
        const float runUp = 0.6f;
        float reach = face.Round ? 2f * BodyRadius : BodyRadius;
        float touchAt = -face.HalfLength + 0.15f;
        var start = face.Middle + face.Normal * (reach + runUp * MathF.Sin(IntoAngle)) + face.Tangent * (touchAt - runUp * MathF.Cos(IntoAngle));
        var steer = face.Tangent * MathF.Cos(IntoAngle) - face.Normal * MathF.Sin(IntoAngle);
        game.Teleport(player, LevelGeometry.OnGround(start));
        player.TurnTowards(LevelGeometry.OnGround(steer));

        float speed = WalkingSpeed(game);
        float? firstAlong = null, lastAlong = null;
        double firstTime = 0, lastTime = 0;
        for (int frame = 0; frame < 90; frame++)
        {
            var reading = game.Joystick;
            reading.joystick = steer;
            reading.active = true;
            game.Joystick = reading;
            game.Host.RunFrame();

            var offset = CharacterGame.Flat(player.StickmanPosition) - face.Middle;
            float along = Vector2.Dot(offset, face.Tangent);
            bool touching = face.Round ? offset.Length() <= reach + 0.03f : Vector2.Dot(offset, face.Normal) <= reach + 0.03f;
            if (!touching || along > face.HalfLength - 0.05f)
            {
                if (firstAlong != null)
                    break;
                continue;
            }
            firstAlong ??= along;
            if (firstTime == 0)
                firstTime = game.Runtime.Clock.Time;
            lastAlong = along;
            lastTime = game.Runtime.Clock.Time;
        }

        Assert.True(firstAlong != null, $"steered into the {what}, the stickman never touched it; it stands at {player.StickmanPosition}");
        Assert.True(lastTime - firstTime >= 0.1, $"the stickman touched the {what} for only {lastTime - firstTime:0.00} s, too short to judge");
        float slid = (float)((lastAlong!.Value - firstAlong.Value) / (lastTime - firstTime));
        // Nothing holds it back: it keeps the whole share of its walk that runs along the face, well over half its speed.
        // Round a body the path curves and the stickman's turn lags it, which costs a little more than a flat face does.
        float share = speed * MathF.Cos(IntoAngle);
        Assert.True(slid >= (face.Round ? 0.9f : 0.95f) * share,
            $"pressed 30 degrees into the {what}, the stickman slid along it at {slid:0.00} units a second; walking at {speed:0.00}, its share along the face is {share:0.00}");
    }

    static Dictionary<string, Face> MakeFaces()
    {
        var faces = new Dictionary<string, Face>();
        // The first obstacle of each kind in the catalogue, walked into from the south.
        foreach (var kind in Enum.GetValues<ObstacleKind>())
        {
            foreach (var level in LevelCatalog.Levels)
            {
                var obstacle = FirstOf(level, kind);
                if (obstacle == null)
                    continue;
                var footprint = obstacle.Footprint;
                faces.Add(kind.ToString(), new Face(level.SceneName, new Vector2(footprint.Center.X, footprint.Min.Y), -Vector2.UnitY, footprint.Size.X / 2f));
                break;
            }
        }

        var park = Level(SceneNames.Level01);
        faces.Add("wall", new Face(park.SceneName, new Vector2(2f, -park.ArenaSize.Y / 2f), Vector2.UnitY, 2f));

        var paddocks = Level(SceneNames.Level06);
        var across = paddocks.Fences[0].Footprint;
        faces.Add("fence", new Face(paddocks.SceneName, new Vector2(-1f, across.Min.Y), -Vector2.UnitY, 2f));

        // The bins stand along the back of the player's zone, at the arena's near end; their front faces the pad.
        var back = LevelGeometry.ZoneBack(park.PlayerZone);
        var binFront = park.PlayerZone + back * (RecyclerZoneBuilder.PadSize / 2f - RecyclerZoneBuilder.BinRowDepth);
        faces.Add("bins", new Face(park.SceneName, binFront, -back, 1.4f));

        var tutorial = Level(SceneNames.Tutorial);
        faces.Add("stickman", new Face(tutorial.SceneName, tutorial.Rivals[0].Start, -Vector2.UnitY, 2f * BodyRadius, Round: true));
        return faces;
    }

    static ObstacleLayout? FirstOf(LevelDescription level, ObstacleKind kind)
    {
        foreach (var obstacle in level.Obstacles)
        {
            if (obstacle.Kind == kind)
                return obstacle;
        }
        return null;
    }

    static LevelDescription Level(string sceneName)
    {
        foreach (var level in LevelCatalog.Levels)
        {
            if (level.SceneName == sceneName)
                return level;
        }
        throw new ArgumentException($"No level '{sceneName}' in the catalogue.");
    }

    static float WalkingSpeed(CharacterGame game)
    {
        var settings = (StickmanSettings)FieldAccess.Read(game.Player, "_stickmanSettings")!;
        return settings.MoveSpeed * game.StepTime;
    }
}
