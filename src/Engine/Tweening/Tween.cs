using System;

namespace Engine.Tweening;

/// <summary>
/// A value running from a start to an end over <see cref="Duration"/> seconds, advanced once per frame by
/// its runtime's <see cref="TweenRunner"/>. A "to" tween starts from the value its target had when the
/// tween was created; <see cref="From"/> reverses that. A tween first advances on the frame after the one
/// it was created in, and lands exactly on its end value.
/// </summary>
public abstract class Tween
{
    /// <summary>The loop count that never ends.</summary>
    public const int Endless = -1;

    // Frame times are sums of rounded floats; a run this close to its end has reached it.
    const float EndTolerance = 1e-5f;

    readonly float _endTolerance;

    // The facility's default curve: what a tween follows unless SetEase says otherwise.
    Ease _ease = Ease.OutQuad;
    float _delayLeft;
    int _loops = 1;
    LoopType _loopType;
    Action? _onStart;
    Action? _onComplete;
    bool _isFrom;
    bool _started;
    bool _paused;
    float _loopTime;
    int _completedLoops;

    private protected Tween(TweenRunner runner, object? target, float duration)
    {
        if (!(duration >= 0f) || float.IsInfinity(duration))
            throw new ArgumentOutOfRangeException(nameof(duration), duration, $"Tween of {TweenTargets.Describe(target)}: duration must be zero or more seconds.");
        Target = target;
        Duration = duration;
        Owner = TweenTargets.OwnerOf(target);
        _endTolerance = MathF.Min(EndTolerance, duration * 0.001f);
        runner.Add(this);
    }

    /// <summary>What the tween animates (a scene node, a component, or whatever its creator named); null when none was given.</summary>
    public object? Target { get; }

    /// <summary>Seconds one loop lasts.</summary>
    public float Duration { get; }

    /// <summary>Seconds the tween has run after its delay, over all loops so far.</summary>
    public float Elapsed { get; private set; }

    /// <summary>True until the tween completes or is killed; a paused tween is still active.</summary>
    public bool IsActive { get; private set; } = true;

    /// <summary>True while the tween is active and not paused.</summary>
    public bool IsPlaying => IsActive && !_paused;

    internal bool IsUnscaled { get; private set; }

    /// <summary>The frame the tween was created in; it first advances on the next one.</summary>
    internal int CreatedFrame { get; set; }

    /// <summary>The engine object whose destruction ends the tween, if its target is one.</summary>
    internal EngineObject? Owner { get; }

    /// <summary>Sets the easing curve; <see cref="Ease.OutQuad"/> unless set.</summary>
    public Tween SetEase(Ease ease)
    {
        _ease = ease;
        return this;
    }

    /// <summary>Waits <paramref name="seconds"/> before the run starts. The start value of a <see cref="From"/> tween still applies at once.</summary>
    public Tween SetDelay(float seconds)
    {
        if (!(seconds >= 0f) || float.IsInfinity(seconds))
            throw new ArgumentOutOfRangeException(nameof(seconds), seconds, $"Tween of {TweenTargets.Describe(Target)}: delay must be zero or more seconds.");
        if (_started)
            throw new InvalidOperationException($"Tween of {TweenTargets.Describe(Target)}: the delay must be set before the tween starts running.");
        _delayLeft = seconds;
        return this;
    }

    /// <summary>Runs <paramref name="count"/> loops (<see cref="Endless"/>, -1, for no end) of the given kind.</summary>
    public Tween SetLoops(int count, LoopType type = LoopType.Restart)
    {
        if (count == 0 || count < Endless)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"Tween of {TweenTargets.Describe(Target)}: loop count must be 1 or more, or -1 for endless.");
        if (count == Endless && Duration <= 0f)
            throw new ArgumentOutOfRangeException(nameof(count), count, $"Tween of {TweenTargets.Describe(Target)}: an endless tween needs a duration above zero.");
        _loops = count;
        _loopType = type;
        return this;
    }

    /// <summary>
    /// Turns the tween round: it runs from the value it was given to the value the target had when the
    /// tween was created. The given value is applied at once, even when the run is delayed.
    /// </summary>
    public Tween From()
    {
        if (_isFrom)
            throw new InvalidOperationException($"Tween of {TweenTargets.Describe(Target)}: From() was already called.");
        if (_started)
            throw new InvalidOperationException($"Tween of {TweenTargets.Describe(Target)}: From() must be called before the tween starts running.");
        _isFrom = true;
        SwapEnds();
        Apply(0f);
        return this;
    }

    /// <summary>Advances by real frame time, so the tween runs on while the time scale is 0 (menus over a paused game).</summary>
    public Tween SetUnscaled(bool unscaled = true)
    {
        IsUnscaled = unscaled;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> when the run starts, after the delay; replaces any earlier one.</summary>
    public Tween OnStart(Action action)
    {
        _onStart = action;
        return this;
    }

    /// <summary>Runs <paramref name="action"/> once, when the last loop ends or the tween is killed with completion; replaces any earlier one.</summary>
    public Tween OnComplete(Action action)
    {
        _onComplete = action;
        return this;
    }

    /// <summary>
    /// Ends the tween. Without <paramref name="complete"/> the value stays where it is and the completion
    /// action never runs. With it the value jumps to where the last loop would end (for an endless
    /// tween: where the current loop would end) and the completion action runs.
    /// </summary>
    public void Kill(bool complete = false)
    {
        if (!IsActive)
            return;
        if (!complete)
        {
            IsActive = false;
            return;
        }
        if (_loops != Endless)
        {
            for (; _completedLoops < _loops - 1; _completedLoops++)
            {
                if (_loopType == LoopType.Incremental)
                    RepeatChange();
            }
            Elapsed = Duration * _loops;
        }
        Complete();
    }

    /// <summary>Holds the tween (and its delay) where it is until <see cref="Play"/>.</summary>
    public void Pause() => _paused = true;

    /// <summary>Resumes a paused tween.</summary>
    public void Play() => _paused = false;

    /// <summary>Ends the tween without touching its value or running any action, as when its target is destroyed.</summary>
    internal void Abandon() => IsActive = false;

    internal void Advance(float deltaTime)
    {
        if (!IsPlaying)
            return;
        if (!_started)
        {
            if (_delayLeft > deltaTime + EndTolerance)
            {
                _delayLeft -= deltaTime;
                return;
            }
            deltaTime = MathF.Max(0f, deltaTime - _delayLeft);
            _delayLeft = 0f;
            _started = true;
            _onStart?.Invoke();
            if (!IsPlaying)
                return;
        }

        Elapsed += deltaTime;
        _loopTime += deltaTime;
        while (_loopTime >= Duration - _endTolerance)
        {
            if (_loops != Endless && _completedLoops + 1 >= _loops)
            {
                Elapsed = Duration * _loops;
                Complete();
                return;
            }
            _completedLoops++;
            _loopTime = MathF.Max(0f, _loopTime - Duration);
            if (_loopType == LoopType.Incremental)
                RepeatChange();
        }
        float progress = _loopTime / Duration;
        Apply(Easing.Evaluate(_ease, IsBackwards(_completedLoops) ? 1f - progress : progress));
    }

    /// <summary>Sets the target to the value at eased progress <paramref name="eased"/>: exactly the start at 0 and the end at 1.</summary>
    private protected abstract void Apply(float eased);

    private protected abstract void SwapEnds();

    /// <summary>Moves start and end on by one more change, for the next incremental loop.</summary>
    private protected abstract void RepeatChange();

    bool IsBackwards(int loop) => _loopType == LoopType.Yoyo && (loop & 1) == 1;

    void Complete()
    {
        Apply(IsBackwards(_completedLoops) ? 0f : 1f);
        IsActive = false;
        _onComplete?.Invoke();
    }
}
