using Character;
using Constants;
using Engine;
using Engine.Rendering;
using Feedback;
using Levels;
using OrvoGames.Internal.DataBank;
using OrvoGames.Internal.GameState;

namespace Managers;

/// <summary>Turns a stickman's finish into a win or a loss: frames the finisher, saves a player's progress, moves the game state.</summary>
[Designed]
public sealed partial class GameManager : Component
{
    // Set by the main scene's builder.
    LevelManager _levelManager = null!;
    VirtualCamera _finalCamera = null!;
    StateMachineDescription _stateMachine = null!;
    State _winState = null!;
    State _loseState = null!;

    protected override void OnStart()
    {
        Time.TargetFrameRate = 60;
        Haptics.hapticsOn = true;
        EventProvider<Stickman>.RegisterEvent(EventConstants.EVENT_GAME_FINISH, OnStickmanFinished);
    }

    // The main scene lives for the run, but a replaced main scene must not leave a live handler behind.
    protected override void OnDestroy() => EventProvider<Stickman>.UnregisterEvent(EventConstants.EVENT_GAME_FINISH, OnStickmanFinished);

    public void OnStickmanFinished(Stickman stickman)
    {
        // A finish that changes nothing (a rival still emptying its bag after the player has won) leaves
        // the end shot on the stickman the screen is about.
        if (_stateMachine.CanStartTransition(stickman.IsPlayer ? _winState : _loseState))
        {
            _finalCamera.Follow = stickman.Node;
            _finalCamera.LookAt = stickman.Node;
        }
        if (!stickman.IsPlayer)
        {
            _stateMachine.StartTransition(_loseState);
            return;
        }
        // The win screen saves the coins of the win as it opens: the level and the coins go to disk in one
        // write, so nothing (a crash, a kill, a power cut) can keep the one without the other.
        using (PersistentSettings.WriteTogether())
        {
            _levelManager.IncreaseLevel();
            _stateMachine.StartTransition(_winState);
        }
    }
}
