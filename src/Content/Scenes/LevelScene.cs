using System.Collections.Generic;
using System.Numerics;
using Character;
using Character.AI;
using Content.AI;
using Content.Arena;
using Content.Characters;
using Content.Flow;
using Content.Hud;
using Content.Levels;
using Content.Recycling;
using Content.Trash;
using Engine;
using Engine.Physics;
using Engine.Rendering;
using Levels;

namespace Content.Scenes;

/// <summary>Builds a level scene: its arena and theme, its trash, the cameras, the player, the rivals and the manager that lets them move.</summary>
public static class LevelScene
{
    // Above the arena overview (10), below the main scene's final camera (100).
    const int PlayerCameraPriority = 20;

    // The rivals wear the character colours after the player's, in the order the level lists them.
    static readonly CharacterColor[] RivalColors = [CharacterColor.Two, CharacterColor.Three, CharacterColor.Four];

    /// <summary>Checks <paramref name="level"/> and builds its scene; a bad description stops here, naming the level and the field.</summary>
    public static void Build(Scene scene, GameAssets assets, LevelDescription level)
    {
        LevelValidator.Validate(level);
        var states = assets.States;
        var values = assets.Values;
        var characters = CharacterAssets.Of(assets);

        var bounds = ArenaBuilder.Build(scene, assets, level);
        var levelObject = scene.CreateObject("Level");
        var arena = levelObject.AddComponent<Level>(c => c
            .WithLevelColorSettings(assets.Themes.Get(level.Theme))
            .WithLevelBounds(bounds));
        var scenery = assets.Themes.Scenery(level.Theme);
        levelObject.AddComponent<LevelLighting>(c => c
            .WithSunColor(scenery.SunColor)
            .WithAmbientColor(scenery.AmbientColor)
            .WithShadowColor(scenery.ShadowColor));
        TrashSpawnBuilder.Build(scene, assets, level);
        ArenaCameraBuilder.Build(scene, level, scenery);

        var player = StickmanBuilder.Build(scene, assets, "Player", CharacterColor.One, isPlayer: true, arena,
            new Vector3(level.PlayerStart.X, 0f, level.PlayerStart.Y), Vector3.UnitZ);
        var playerZone = RecyclerZoneBuilder.Build(scene, assets, player,
            LevelGeometry.OnGround(level.PlayerZone), LevelGeometry.OnGround(LevelGeometry.ZoneBack(level.PlayerZone)), characters.BodyMaterial(CharacterColor.One), CharacterSymbols.Of(CharacterColor.One));
        var indicator = StickmanBuilder.AddRecyclerIndicator(scene, assets, player, arena, level.Theme);
        var playerController = player.SceneObject.AddComponent<PlayerController>(c => c
            .WithStickman(player)
            .WithRecyclerZone(playerZone)
            .WithIndicator(indicator)
            .WithIndicatorTrashAmount(level.IndicatorTrashAmount)
            .WithJoystickData(values.Joystick)
            .WithPlayerPosition(values.PlayerPosition)
            .WithPlayerTrashAmount(values.PlayerTrashAmount));
        BuildPlayerCamera(scene, assets, player);
        SpillPopupBuilder.Build(scene, player);

        var rivals = new List<AIController>();
        for (int i = 0; i < level.Rivals.Count; i++)
            rivals.Add(RivalBuilder.Build(scene, assets, arena, level.Rivals[i], RivalColors[i]));

        var characterFlow = scene.CreateObject("Characters");
        var manager = characterFlow.AddComponent<CharacterManager>(c => c
            .WithPlayer(playerController)
            .WithAiList(rivals));
        StateReactions.On(characterFlow, states.Play, onEnter: Movement(manager, true));
        StateReactions.On(characterFlow, states.Win, onEnter: Movement(manager, false));
        StateReactions.On(characterFlow, states.Lose, onEnter: Movement(manager, false));
        if (level.RivalsWaitForFirstRecycle)
            characterFlow.AddComponent<RivalsWaitForFirstRecycle>(c => c.WithPlayerZone(playerZone).WithRivals(rivals));
        if (level.TeachesTheSwing)
            SwingPromptBuilder.Build(scene, player, rivals);
    }

    /// <summary>
    /// Two views that follow the player, mixed by the load of its bag: close behind for an empty bag,
    /// higher and wider for a full one, so the way back to the zone stays in sight.
    /// </summary>
    static void BuildPlayerCamera(Scene scene, GameAssets assets, Stickman player)
    {
        var rig = scene.CreateObject("PlayerCamera");
        var mixing = rig.AddComponent<MixingCamera>(c =>
        {
            c.Priority = PlayerCameraPriority;
            c.Weights = [1f, 0f];
        });
        View(scene, rig.Node, "CloseView", player, new Vector3(0f, 11f, -6.5f), new Vector3(0f, 0f, 2.2f), 60f);
        View(scene, rig.Node, "WideView", player, new Vector3(0f, 15f, -8f), new Vector3(0f, 0f, 3f), 64f);
        rig.AddComponent<PlayerCameraBlend>(c => c
            .WithMixingCamera(mixing)
            .WithPlayerTrashAmount(assets.Values.PlayerTrashAmount)
            .WithTrashBagSettings(TrashBagAssets.Of(assets).Settings));
    }

    static void View(Scene scene, SceneNode rig, string name, Stickman player, Vector3 followOffset, Vector3 lookAtOffset, float fieldOfView)
    {
        var view = scene.CreateObject(name, rig);
        view.AddComponent<VirtualCamera>(c =>
        {
            c.Follow = player.Node;
            c.LookAt = player.Node;
            c.FollowOffset = followOffset;
            c.LookAtOffset = lookAtOffset;
            c.PositionDamping = 0.35f;
            c.FieldOfView = fieldOfView;
        });
    }

    static ReactionList Movement(CharacterManager manager, bool enabled)
    {
        var list = new ReactionList();
        list.Add(manager.EnableCharactersMovement, enabled);
        return list;
    }
}
