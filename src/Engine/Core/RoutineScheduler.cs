using System;
using System.Collections;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Runs the components' timed routines once a frame, after the frame updates, in start order. While the
/// clock's time scale is 0 (the game is paused) routines wait, all but those waiting on real seconds.
/// </summary>
public sealed class RoutineScheduler
{
    readonly List<Routine> _routines = new();
    readonly Clock _clock;

    internal RoutineScheduler(Clock clock) => _clock = clock;

    /// <summary>Routines not yet finished.</summary>
    public int Count
    {
        get
        {
            int count = 0;
            foreach (var routine in _routines)
            {
                if (!routine.IsFinished)
                    count++;
            }
            return count;
        }
    }

    internal Routine Start(Component owner, IEnumerator steps, Routine? reuse = null)
    {
        ArgumentNullException.ThrowIfNull(steps);
        if (!owner.SceneObject.ActiveInHierarchy)
            throw new InvalidOperationException($"Cannot start a routine on '{owner.Name}' ({owner.GetType().Name}): its object is inactive.");
        if (reuse != null && reuse.Owner != owner)
            throw new ArgumentException($"A routine of '{reuse.Owner.Name}' cannot be reused by '{owner.Name}' ({owner.GetType().Name}).", nameof(reuse));
        var routine = reuse ?? new Routine(owner, steps);
        if (reuse != null)
            reuse.Rearm(steps);
        // A reused routine not yet dropped from the list keeps its place there.
        if (!routine.IsScheduled)
        {
            routine.IsScheduled = true;
            _routines.Add(routine);
        }
        // The first step runs now; the earliest resume is the next frame, whatever phase started it.
        routine.SkipFrame = _clock.FrameCount;
        routine.Step(_clock);
        return routine;
    }

    internal void Stop(Routine routine) => routine.Finish();

    internal void StopAll(Component owner)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner == owner)
                routine.Finish();
        }
    }

    internal void StopAllOn(SceneObject sceneObject)
    {
        foreach (var routine in _routines)
        {
            if (routine.Owner.SceneObject == sceneObject)
                routine.Finish();
        }
    }

    /// <summary>Resumes every routine whose wait is over, then drops the finished ones.</summary>
    internal void ResumeAll()
    {
        int count = _routines.Count;
        bool frozen = _clock.TimeScale == 0f;
        for (int i = 0; i < count; i++)
        {
            var routine = _routines[i];
            if (routine.IsFinished || routine.SkipFrame == _clock.FrameCount)
                continue;
            if (frozen && routine.Wait != Routine.WaitKind.RealTime)
                continue;
            if (routine.IsReady(_clock))
                routine.Step(_clock);
        }
        DropFinished();
    }

    void DropFinished()
    {
        int kept = 0;
        for (int i = 0; i < _routines.Count; i++)
        {
            var routine = _routines[i];
            if (routine.IsFinished)
                routine.IsScheduled = false;
            else
                _routines[kept++] = routine;
        }
        _routines.RemoveRange(kept, _routines.Count - kept);
    }
}
