using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using OrvoGames.Internal.DataBank;

namespace OrvoGames.Internal.GameState;

/// <summary>
/// Drives one state machine: ticks the current state, fires at most one automatic transition per
/// frame and performs manual transitions on request. Transitions are announced on the data bank
/// under "On" + machine name + "Transition" before the old state exits.
/// </summary>
public sealed class StateMachineRunner
{
    readonly IStateMachineDescription _stateMachineDescription;
    IStateBehaviour? m_currentState;
    TransitionView _availableTransitions;
    TransitionView _availableAutomaticTransitions;
    TransitionView _availableManualTransitions;

    /// <summary>Initialises every transition and enters the starting state, without a transition event.</summary>
    public StateMachineRunner(IStateMachineDescription description)
    {
        _stateMachineDescription = description;
        var transitions = description.StateTransitions;
        for (int i = 0; i < transitions.Count; i++)
            transitions[i].Initialize();
        var startingState = description.StartingState
            ?? throw new ArgumentException($"The state machine '{description.Name}' has no starting state.", nameof(description));
        SetCurrentState(startingState);
    }

    public IStateBehaviour? CurrentState => m_currentState;

    /// <summary>The transitions from the current state that a request may perform, in list order.</summary>
    public IEnumerable<StateTransition> GetAvailableManualTransitions => _availableManualTransitions;

    /// <summary>Performs the first manual transition from the current state to <paramref name="newState"/>; nothing if there is none.</summary>
    /// <summary>Whether <see cref="StartTransition"/> would move to <paramref name="newState"/> from the current state.</summary>
    public bool CanStartTransition(IStateBehaviour newState)
    {
        foreach (var transition in _availableManualTransitions)
        {
            if (ReferenceEquals(transition.EndState, newState))
                return true;
        }
        return false;
    }

    public void StartTransition(IStateBehaviour newState)
    {
        foreach (var transition in _availableManualTransitions)
        {
            if (ReferenceEquals(transition.EndState, newState))
            {
                SetCurrentState(transition);
                return;
            }
        }
    }

    /// <summary>Announces the transition, then moves to its end state.</summary>
    public void SetCurrentState(StateTransition transition)
    {
        EventProvider<StateTransition>.Invoke("On" + _stateMachineDescription.Name + "Transition", transition);
        SetCurrentState(transition.EndState!);
    }

    /// <summary>Exits the current state, enters <paramref name="state"/> and makes it current.</summary>
    [MemberNotNull(nameof(_availableTransitions), nameof(_availableAutomaticTransitions), nameof(_availableManualTransitions))]
    public void SetCurrentState(IStateBehaviour state)
    {
        m_currentState?.OnExitState(null);
        state.OnEnterState(null);
        m_currentState = state;
        var transitions = _stateMachineDescription.StateTransitions;
        _availableTransitions = new TransitionView(transitions, state, null);
        _availableAutomaticTransitions = new TransitionView(transitions, state, TransitionMode.Manual);
        _availableManualTransitions = new TransitionView(transitions, state, TransitionMode.Automatic);
    }

    public void Update()
    {
        m_currentState?.OnUpdateState(null);
        CheckAutomaticTransition();
    }

    public void FixedUpdate() => m_currentState?.OnFixedUpdate(null);

    /// <summary>Performs the first automatic transition whose conditions hold; at most one per call.</summary>
    public void CheckAutomaticTransition()
    {
        foreach (var transition in _availableAutomaticTransitions)
        {
            if (transition.ShouldTransition)
            {
                SetCurrentState(transition);
                return;
            }
        }
    }
}
