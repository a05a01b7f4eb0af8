using Engine;
using Managers;

namespace Content.Scenes;

/// <summary>The main scene's sound manager, bound to the end states, to the end screens' buttons and count-up, and to the race bar's warning.</summary>
static class SoundWiring
{
    public static SoundManager Build(Scene scene, GameAssets assets, EndScreens endScreens, UI.Items.RaceBar raceBar)
    {
        var soundObject = scene.CreateObject("Sound");
        var sounds = soundObject.AddComponent<SoundManager>(c => c
            .Configure("_gameSounds", assets.Sounds)
            .Configure("_winPanel", endScreens.WinPanel));
        StateReactions.On(soundObject, assets.States.Win, onEnter: Calls(sounds.PlayWinJingle));
        StateReactions.On(soundObject, assets.States.Lose, onEnter: Calls(sounds.PlayLoseTone));
        endScreens.NextLevelButton.OnClick.Add(sounds.PlayClick);
        endScreens.RetryButton.OnClick.Add(sounds.PlayClick);
        raceBar.OnRivalWarning.Add(sounds.PlayRivalWarning);
        return sounds;
    }

    /// <summary>
    /// Wraps one call in a new list, since StateReactions.On takes a ReactionList, not a bare
    /// delegate.
    /// </summary>
    static ReactionList Calls(System.Action call)
    {
        var list = new ReactionList();
        list.Add(call);
        return list;
    }
}
