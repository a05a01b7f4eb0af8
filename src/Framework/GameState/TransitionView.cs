/*
 * Filters a shared transition list by start state and mode while it is walked, storing no results.
 * StateMachineRunner builds new views at each state change and loops over them to find a
 * transition to perform. Each loop gets its own Enumerator, which asks the view's Includes about
 * one entry after another.
 */
using System.Collections;
using System.Collections.Generic;

namespace OrvoGames.Internal.GameState;

/// <summary>
/// The transitions leaving one state, optionally without one mode, filtered again on every walk so
/// that edits to the description's list show at once.
/// </summary>
sealed class TransitionView : IEnumerable<StateTransition>
{
    readonly IList<StateTransition> _transitions;
    readonly IStateBehaviour? _startState;
    /// <summary>
    /// Null excludes nothing, since no mode equals null.
    /// </summary>
    readonly TransitionMode? _excludedMode;

    public TransitionView(IList<StateTransition> transitions, IStateBehaviour? startState, TransitionMode? excludedMode)
    {
        _transitions = transitions;
        _startState = startState;
        _excludedMode = excludedMode;
    }

    public Enumerator GetEnumerator() => new(this);

    /// <summary>
    /// Callers that walk through the interface box the struct enumerator; a foreach over the view
    /// itself does not.
    /// </summary>
    IEnumerator<StateTransition> IEnumerable<StateTransition>.GetEnumerator() => GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => GetEnumerator();

    /// <summary>
    /// Excluding Manual keeps Automatic and AutomaticAndManual, so a transition with both modes
    /// appears in both the automatic and the manual view.
    /// </summary>
    bool Includes(StateTransition transition) =>
        ReferenceEquals(transition.StartState, _startState) && transition.TransitionMode != _excludedMode;

    /// <summary>Walks the list by index, so the frame loop allocates nothing.</summary>
    public struct Enumerator : IEnumerator<StateTransition>
    {
        readonly TransitionView _view;
        int _index;

        public Enumerator(TransitionView view)
        {
            _view = view;
            // Starts before the first entry because MoveNext increments before it reads.
            _index = -1;
            Current = null!;
        }

        public StateTransition Current { get; private set; }

        readonly object IEnumerator.Current => Current;

        public bool MoveNext()
        {
            var transitions = _view._transitions;
            // Count is read again each step, so a list that shrinks during the walk ends it early
            // instead of throwing.
            while (++_index < transitions.Count)
            {
                var transition = transitions[_index];
                if (_view.Includes(transition))
                {
                    Current = transition;
                    return true;
                }
            }
            return false;
        }

        public void Reset() => _index = -1;

        public readonly void Dispose()
        {
        }
    }
}
