using Content.EndScreens;
using Content.Flow;
using Content.Shell;
using Engine;
using Managers;
using UI.Utils;

namespace Content.Audio;

/// <summary>
/// The main scene's sound manager, bound to play and the end states, to the pause menu, to the end
/// screens' count-up and to the race bar's warning; and a click for every control of every menu.
/// </summary>
static class SoundWiring
{
    public static SoundManager Build(Scene scene, GameAssets assets, ShellBuilder.Parts shell, EndScreenParts endScreens, UI.Items.RaceBar raceBar)
    {
        var soundObject = scene.CreateObject("Sound");
        var sounds = soundObject.AddComponent<SoundManager>(c => c
            .WithGameSounds(assets.Sounds)
            .WithWinPanel(endScreens.WinPanel)
            .WithPauseManager(shell.Pause));
        StateReactions.On(soundObject, assets.States.Play, onEnter: Calls(sounds.SetPlaying, true), onExit: Calls(sounds.SetPlaying, false));
        EndScreenSounds.Build(soundObject, assets.States, sounds);
        raceBar.OnRivalWarning.Add(sounds.PlayRivalWarning);
        // Every menu lists its controls for the keys and the pad; the same list gives each its click.
        foreach (var root in scene.RootObjects)
        {
            foreach (var menu in root.GetComponentsInChildren<FocusNavigator>(includeInactive: true))
                menu.SceneObject.AddComponent<MenuClicks>(c => c.WithNavigator(menu).WithSoundManager(sounds));
        }
        return sounds;
    }

    static ReactionList Calls<TArg>(System.Action<TArg> call, TArg argument)
    {
        var list = new ReactionList();
        list.Add(call, argument);
        return list;
    }
}
