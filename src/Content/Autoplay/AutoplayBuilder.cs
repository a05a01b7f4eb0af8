using System.Collections.Generic;
using Autoplay;
using Character;
using Engine;
using Engine.UI;
using Levels;
using UI.Utils;

namespace Content.Autoplay;

/// <summary>
/// Puts the bot on board a game: in the main scene the tapper that gets it past the screens between
/// levels and the referee that checks the game as it plays; in each level scene the chosen bot's pilot on the player.
/// </summary>
public static class AutoplayBuilder
{
    public static void AddToMainScene(Scene scene, GameAssets assets)
    {
        // What a person taps to go on: the "tap to play" screen and each menu's first button (play, next
        // level, try again, resume), the same elements that Space and Enter press.
        var targets = new List<UIRect>();
        foreach (var root in scene.RootObjects)
        {
            foreach (var screen in root.GetComponentsInChildren<OnPointerDownHandler>(includeInactive: true))
                targets.Add(UIRect.Require(screen.SceneObject));
            foreach (var menu in root.GetComponentsInChildren<FocusNavigator>(includeInactive: true))
            {
                if (menu.Items.Count > 0 && menu.Items[0] is Button first)
                    targets.Add(UIRect.Require(first.SceneObject));
            }
        }
        var autoplay = scene.CreateObject("Autoplay");
        autoplay.AddComponent<AutoplayTapper>(c => c.WithTapTargets(targets));
        LevelManager? levelManager = null;
        foreach (var root in scene.RootObjects)
            levelManager ??= root.GetComponentInChildren<LevelManager>(includeInactive: true);
        autoplay.AddComponent<AutoplayReferee>(c => c
            .WithLevelManager(levelManager ?? throw new System.InvalidOperationException("The main scene has no level manager."))
            .WithCurrentLevel(assets.Values.CurrentLevel));
    }

    public static void AddToLevelScene(Scene scene, GameAssets assets, AutoplayBot bot)
    {
        const int obstacleLayers = 1 << Layers.Wall | 1 << Layers.Default;
        foreach (var root in scene.RootObjects)
        {
            var player = root.GetComponentInChildren<PlayerController>(includeInactive: true);
            if (player == null)
                continue;
            if (bot == AutoplayBot.Human)
            {
                player.SceneObject.AddComponent<HumanPilot>(c => c
                    .WithJoystickData(assets.Values.Joystick)
                    .WithTargetTrashAmount(assets.Values.TargetTrashAmount)
                    .WithObstacleLayerMask(obstacleLayers));
                return;
            }
            player.SceneObject.AddComponent<AutoplayPilot>(c => c
                .WithJoystickData(assets.Values.Joystick)
                .WithTargetTrashAmount(assets.Values.TargetTrashAmount)
                .WithObstacleLayerMask(obstacleLayers));
            return;
        }
        throw new System.InvalidOperationException($"Level scene '{scene.Name}' has no player for the bot to play.");
    }
}
