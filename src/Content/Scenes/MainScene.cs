using Content.Audio;
using Content.Characters;
using Content.EndScreens;
using Content.Flow;
using Content.Hud;
using Content.Levels;
using Content.Recycling;
using Content.Shell;
using Engine;
using Engine.Rendering;
using Engine.UI;
using Feedback;
using Levels;
using Managers;
using OrvoGames.Internal.GameState;
using OrvoGames.Internal.VirtualInput.Components;
using OrvoGames.Particles;
using UI.Utils;

namespace Content.Scenes;

/// <summary>The scene that stays loaded for the whole run: the managers, the state machine, the effect pools and the game's screens.</summary>
public static class MainScene
{
    // Hits come in ones and twos; six covers a pile-up with the warm-up copy still playing.
    const int BagHitPoolSize = 6;

    const float FinalFieldOfView = 45f;

    public static void Build(Scene scene, GameAssets assets, bool levelAlreadyOpen)
    {
        var states = assets.States;
        var values = assets.Values;

        // First of all: the UI takes the frame's pointer before any game code reads it, so the joystick has its press when the player steers.
        scene.CreateObject("UIInput").AddComponent<UIInputModule>();
        var shell = ShellBuilder.Build(scene, assets);
        var hud = HudBuilder.Build(scene, assets, shell);
        var endScreens = EndScreenBuilder.Build(scene, hud.Canvas, assets);
        ShellBuilder.ConnectSound(shell, SoundWiring.Build(scene, assets, shell, endScreens, hud.RaceBar));

        // Waits switched off until a level ends, then wins over the level's own cameras to frame the finisher.
        // It flies in from the view on screen by itself, so the driver cuts to it rather than blending.
        var finalCameraObject = scene.CreateObject("FinalCamera");
        var finalCamera = finalCameraObject.AddComponent<VirtualCamera>(c =>
        {
            c.Priority = 100;
            c.BlendsIn = false;
            c.FieldOfView = FinalFieldOfView;
        });
        var body = StickmanProportions.Default;
        finalCameraObject.AddComponent<FinalCameraFraming>(c => c
            .WithFinalCamera(finalCamera)
            .WithWinSpace(endScreens.WinSpace)
            .WithLoseSpace(endScreens.LoseSpace)
            .WithBlockerLayers(1 << Layers.Default | 1 << Layers.Wall | 1 << Layers.Character | 1 << Layers.Trash)
            .WithWallLayers(1 << Layers.Wall)
            // Over the strip between the level's bounds and its walls the camera is still inside the arena.
            .WithBoundsSlack(LevelGeometry.BoundsMargin * 0.9f)
            .WithHeadHeight(body.Height - body.HeadRadius)
            .WithHipsHeight(body.HipsHeight)
            .WithTopHeight(body.Height)
            .WithBinHalfWidth(RecyclerBinModel.RimWidth / 2f)
            .WithFieldOfView(FinalFieldOfView));
        finalCameraObject.SetActive(false);

        var flow = scene.CreateObject("GameFlow");
        var levelManager = flow.AddComponent<LevelManager>(c => c
            .WithLevelDataCollection(assets.Levels)
            .WithSharedTargetTrashAmount(values.TargetTrashAmount)
            .WithCurrentLevel(values.CurrentLevel));
        flow.AddComponent<GameManager>(c => c
            .WithLevelManager(levelManager)
            .WithFinalCamera(finalCamera)
            .WithStateMachine(states.Machine)
            .WithWinState(states.Win)
            .WithLoseState(states.Lose));
        flow.AddComponent<StateMachineManager>(c => c.WithDescription(states.Machine));

        // Steers from the keyboard or a gamepad on a desktop; a finger on the on-screen joystick takes over.
        scene.CreateObject("KeyboardJoystick").AddComponent<KeyboardJoystick>(c => c.WithJoystickData(values.Joystick));
        scene.CreateObject("GamepadJoystick").AddComponent<GamepadJoystick>(c => c.WithJoystickData(values.Joystick));

        var particles = scene.CreateObject("Particles");
        var bagHitPool = scene.CreateObject("BagHitParticlePool", particles.Node).AddComponent<ParticleObjectPool>(c => c
            .WithParticleSystem(assets.Effects.BagHit)
            .WithPoolAmount(BagHitPoolSize));
        particles.AddComponent<ParticleManager>(c => c.WithBagHitParticlePool(bagHitPool));
        particles.AddComponent<HitStop>();

        var loadOnReady = scene.CreateObject("LoadLevelOnReady");
        var loadLevel = new ReactionList();
        loadLevel.Add(levelManager.LoadLevel);
        StateReactions.On(loadOnReady, states.Ready, onEnter: loadLevel);
        if (levelAlreadyOpen)
        {
            // The first Ready adopts the level that was opened with the game; later ones load as usual.
            loadOnReady.SetActive(false);
            var adoptOnce = scene.CreateObject("AdoptOpenLevelOnce");
            var adopt = new ReactionList();
            adopt.Add(levelManager.LoadSceneEditor);
            adopt.Add(loadOnReady.SetActive, true);
            adopt.Add(adoptOnce.SetActive, false);
            StateReactions.On(adoptOnce, states.Ready, onEnter: adopt);
        }

        var finalCameraSwitch = scene.CreateObject("FinalCameraSwitch");
        StateReactions.On(finalCameraSwitch, states.Win, onEnter: Calls(finalCameraObject.SetActive, true));
        StateReactions.On(finalCameraSwitch, states.Lose, onEnter: Calls(finalCameraObject.SetActive, true));
        StateReactions.On(finalCameraSwitch, states.Ready, onEnter: Calls(finalCameraObject.SetActive, false));
        // The end screens cover the world; the zones' counters must not show through them.
        var labels = finalCameraSwitch.AddComponent<WorldLabelSwitch>();
        StateReactions.On(finalCameraSwitch, states.Win, onEnter: Calls(labels.SetShown, false));
        StateReactions.On(finalCameraSwitch, states.Lose, onEnter: Calls(labels.SetShown, false));
        StateReactions.On(finalCameraSwitch, states.Ready, onEnter: Calls(labels.SetShown, true));

        // Feedback: vibration requests from the bus, and level progress reported on the state changes.
        scene.CreateObject("Haptics").AddComponent<HapticManager>();
        var analytics = scene.CreateObject("Analytics").AddComponent<AnalyticsManager>(c => c.WithIntScriptableData(values.CurrentLevel));
        var analyticsHooks = scene.CreateObject("AnalyticsHooks");
        StateReactions.On(analyticsHooks, states.Play, onEnter: Calls(analytics.OnLevelStart));
        StateReactions.On(analyticsHooks, states.Win, onEnter: Calls(analytics.OnLevelComplete));
        StateReactions.On(analyticsHooks, states.Lose, onEnter: Calls(analytics.OnLevelFail));

    }

    static ReactionList Calls(System.Action call)
    {
        var list = new ReactionList();
        list.Add(call);
        return list;
    }

    static ReactionList Calls<TArg>(System.Action<TArg> call, TArg argument)
    {
        var list = new ReactionList();
        list.Add(call, argument);
        return list;
    }
}
