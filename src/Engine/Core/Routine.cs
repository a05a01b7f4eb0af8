using System.Collections;
using System.Collections.Generic;

namespace Engine;

/// <summary>A timed routine started by a component; yield it from another routine to wait for its end.</summary>
public sealed class Routine
{
    // Room for a few nested waits, so a reused routine never grows it.
    readonly Stack<IEnumerator> _stack = new(4);

    internal Routine(Component owner, IEnumerator steps)
    {
        Owner = owner;
        _stack.Push(steps);
    }

    /// <summary>A routine that has run nothing yet and counts as finished.</summary>
    internal Routine(Component owner)
    {
        Owner = owner;
        IsFinished = true;
    }

    public Component Owner { get; }

    /// <summary>True once the routine ran to its end or was stopped.</summary>
    public bool IsFinished { get; private set; }

    internal WaitKind Wait { get; private set; }

    internal double ResumeAt { get; private set; }

    internal object? WaitTarget { get; private set; }

    /// <summary>The frame on which the routine already stepped outside the resume pass.</summary>
    internal int SkipFrame { get; set; } = -1;

    /// <summary>True while the scheduler's list holds the routine.</summary>
    internal bool IsScheduled { get; set; }

    /// <summary>Stops what the routine ran and makes it run <paramref name="steps"/> from the start.</summary>
    internal void Rearm(IEnumerator steps)
    {
        Finish();
        IsFinished = false;
        Wait = WaitKind.NextFrame;
        _stack.Push(steps);
    }

    internal void Finish()
    {
        IsFinished = true;
        _stack.Clear();
        WaitTarget = null;
    }

    /// <summary>Runs the routine up to its next wait.</summary>
    internal void Step(Clock clock)
    {
        while (_stack.Count > 0 && !IsFinished)
        {
            var top = _stack.Peek();
            bool more = top.MoveNext();
            // The step may have stopped this very routine (stopping all routines, deactivating its object).
            if (IsFinished)
                return;
            if (!more)
            {
                _stack.Pop();
                continue;
            }
            if (Interpret(top.Current, clock))
                return;
        }
        if (_stack.Count == 0)
            Finish();
    }

    /// <summary>Decodes a yielded value; false means "keep stepping now" (a nested enumerator was pushed).</summary>
    bool Interpret(object? yielded, Clock clock)
    {
        WaitTarget = null;
        switch (yielded)
        {
            case null:
                Wait = WaitKind.NextFrame;
                return true;
            case WaitForSeconds wait:
                Wait = WaitKind.ScaledTime;
                ResumeAt = clock.Time + wait.Seconds;
                return true;
            case WaitForRealSeconds wait:
                Wait = WaitKind.RealTime;
                ResumeAt = clock.RealtimeSinceStartup + wait.Seconds;
                return true;
            case WaitUntil until:
                Wait = WaitKind.Condition;
                WaitTarget = until;
                return true;
            case Routine other:
                Wait = WaitKind.OtherRoutine;
                WaitTarget = other;
                return true;
            case IEnumerator nested:
                _stack.Push(nested);
                return false;
            default:
                Wait = WaitKind.NextFrame;
                return true;
        }
    }

    /// <summary>True when the current wait is over on this frame.</summary>
    internal bool IsReady(Clock clock) => Wait switch
    {
        WaitKind.NextFrame => true,
        WaitKind.ScaledTime => clock.Time >= ResumeAt - 1e-9,
        WaitKind.RealTime => clock.RealtimeSinceStartup >= ResumeAt - 1e-9,
        WaitKind.Condition => ((WaitUntil)WaitTarget!).Condition(),
        WaitKind.OtherRoutine => ((Routine)WaitTarget!).IsFinished,
        _ => true,
    };

    internal enum WaitKind
    {
        NextFrame,
        ScaledTime,
        RealTime,
        Condition,
        OtherRoutine,
    }
}
