using System.Numerics;
using Character.AI;
using Content.Characters;
using Content.Levels;
using Content.Recycling;
using Engine;
using Levels;

namespace Content.AI;

/// <summary>Builds one rival of a level: its stickman in its character colour, walking at its own speed, its recycler zone, and its mind tuned the way the level says.</summary>
public static class RivalBuilder
{
    public static AIController Build(Scene scene, GameAssets assets, Level arena, RivalLayout rival, CharacterColor color)
    {
        var characters = CharacterAssets.Of(assets);
        var start = new Vector3(rival.Start.X, 0f, rival.Start.Y);
        var zonePosition = new Vector3(rival.Zone.X, 0f, rival.Zone.Y);
        // Facing the middle of the arena, where the trash lies.
        var facing = start.Z > 0f ? -Vector3.UnitZ : Vector3.UnitZ;
        var stickman = StickmanBuilder.Build(scene, assets, rival.Name, color, isPlayer: false, arena, start, facing);
        var levelAssets = LevelAssets.Of(assets);
        stickman.WithStickmanSettings(levelAssets.RivalSettings(rival.Tuning.MoveSpeedFactor));
        var zone = RecyclerZoneBuilder.Build(scene, assets, stickman, zonePosition, LevelGeometry.OnGround(LevelGeometry.ZoneBack(rival.Zone)), characters.BodyMaterial(color), CharacterSymbols.Of(color));
        return RivalAIBuilder.Build(scene, assets, stickman, zone, levelAssets.AISettings(rival.Tuning), rival.Tuning.DetectorRadius);
    }
}
