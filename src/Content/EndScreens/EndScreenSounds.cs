using Content.Flow;
using Engine;
using Managers;

namespace Content.EndScreens;

/// <summary>What sounds as an end screen comes up: the jingle of a win, the low tone of a loss.</summary>
static class EndScreenSounds
{
    /// <summary>Adds the reactions to <paramref name="soundObject"/>, beside the sound manager's other state reactions.</summary>
    public static void Build(SceneObject soundObject, GameStates states, SoundManager sounds)
    {
        var win = new ReactionList();
        win.Add(sounds.PlayWinJingle);
        StateReactions.On(soundObject, states.Win, onEnter: win);
        var lose = new ReactionList();
        lose.Add(sounds.PlayLoseTone);
        StateReactions.On(soundObject, states.Lose, onEnter: lose);
    }
}
