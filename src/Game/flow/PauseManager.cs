using System;
using System.Collections.Generic;
using Engine;
using Engine.Input;
using OrvoGames.Internal.GameState;

namespace Managers;

/// <summary>
/// Pauses play: Escape, the gamepad's Start or the window losing focus stop the game's clock (time scale 0,
/// so the level, the state machine and the timed routines wait while the menus' real-time tweens run) and
/// show the pause menu. Resuming starts the clock again; restarting goes back to the ready state, which
/// reloads the level scene alone.
/// </summary>
[Designed]
public sealed partial class PauseManager : Component
{
    // Set by the main scene's builder.
    SceneObject _pauseMenu = null!;
    List<SceneObject> _pages = new();
    StateMachineDescription _stateMachine = null!;
    State _readyState = null!;

    [NonSerialized]
    bool _isPlaying;

    [NonSerialized]
    bool _isPaused;

    [NonSerialized]
    float _timeScaleBeforePause = 1f;

    [NonSerialized]
    int _changedFrame = -1;

    public bool IsPaused => _isPaused;

    /// <summary>Play began (true) or ended (false); only play can be paused.</summary>
    public void SetPlaying(bool isPlaying)
    {
        _isPlaying = isPlaying;
        if (!isPlaying)
            Resume();
    }

    public void Pause()
    {
        if (!_isPlaying || _isPaused)
            return;
        _isPaused = true;
        _changedFrame = Time.FrameCount;
        _timeScaleBeforePause = Time.TimeScale;
        Time.TimeScale = 0f;
        _pauseMenu.SetActive(true);
    }

    public void Resume()
    {
        if (!_isPaused)
            return;
        _isPaused = false;
        _changedFrame = Time.FrameCount;
        Time.TimeScale = _timeScaleBeforePause;
        _pauseMenu.SetActive(false);
        for (int i = 0; i < _pages.Count; i++)
            _pages[i].SetActive(false);
    }

    /// <summary>Leaves the level for the ready screen, which loads it afresh.</summary>
    public void RestartLevel()
    {
        Resume();
        _stateMachine.StartTransition(_readyState);
    }

    public void Quit() => Runtime.Quit();

    protected override void OnUpdate()
    {
        // The key that paused (or resumed) this frame is not a second request.
        if (Time.FrameCount == _changedFrame)
            return;
        bool start = Input.WentDown(PadButton.Start);
        if (!_isPaused && (start || Input.WentDown(KeyBindings.Of(Runtime)[KeyAction.Pause])))
            Pause();
        else if (_isPaused && start)
            Resume();
    }

    protected override void OnFocusChanged(bool focused)
    {
        if (!focused)
            Pause();
    }
}
