using System.Collections.Generic;
using System.Numerics;
using Character;
using Character.AI;
using Content.Levels;
using Engine;
using Engine.Rendering;
using Levels;

namespace Content.Scenes;

/// <summary>Builds a level scene: its arena and theme, its trash, the camera, its title, the player, the rivals and the manager that lets them move.</summary>
public static class LevelScene
{
    public static void Build(Scene scene, GameAssets assets, LevelDescription level)
    {
        var states = assets.States;

        var bounds = ArenaBuilder.Build(scene, assets, level);
        scene.CreateObject("Level").AddComponent<Level>(c => c
            .Configure("_levelColorSettings", assets.Themes.Get(level.Theme))
            .Configure("_levelBounds", bounds));
        TrashSpawnBuilder.Build(scene, assets, level);
        ArenaCameraBuilder.Build(scene, level);

        scene.CreateObject("LevelName").AddComponent<ScreenText>(t =>
        {
            t.Text = $"{level.Title}: recycle {level.TargetTrashAmount} items";
            t.Position = new Vector2(0.5f, 0.11f);
            t.Size = 0.03f;
        });

        var player = CreateStickman(scene, "Player", isPlayer: true, new Vector3(0, 0, -4));
        var playerController = player.SceneObject.AddComponent<PlayerController>(c => c.Configure("_stickman", player));

        var rivals = new List<AIController>();
        for (int i = 0; i < level.RivalCount; i++)
        {
            var rival = CreateStickman(scene, $"Rival{i + 1}", isPlayer: false, new Vector3(-4 + 4 * i, 0, 4));
            rivals.Add(rival.SceneObject.AddComponent<AIController>(c => c.Configure("_stickman", rival)));
        }

        var characters = scene.CreateObject("Characters");
        var manager = characters.AddComponent<CharacterManager>(c => c
            .Configure("_player", playerController)
            .Configure("_aiList", rivals));
        StateReactions.On(characters, states.Play, onEnter: Movement(manager, true));
        StateReactions.On(characters, states.Win, onEnter: Movement(manager, false));
        StateReactions.On(characters, states.Lose, onEnter: Movement(manager, false));
    }

    static Stickman CreateStickman(Scene scene, string name, bool isPlayer, Vector3 position)
    {
        var body = scene.CreateObject(name);
        body.Node.Position = position;
        return body.AddComponent<Stickman>(c => c.Configure("_isPlayer", isPlayer));
    }

    static ReactionList Movement(CharacterManager manager, bool enabled)
    {
        var list = new ReactionList();
        list.Add(manager.EnableCharactersMovement, enabled);
        return list;
    }
}
