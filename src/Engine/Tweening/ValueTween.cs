using System;

namespace Engine.Tweening;

/// <summary>A tween that writes values of <typeparamref name="T"/> through a setter; subclasses say how the type interpolates.</summary>
abstract class ValueTween<T> : Tween
{
    readonly Action<T> _setter;
    T _start;
    T _end;

    protected ValueTween(TweenRunner runner, object? target, float duration, T start, T end, Action<T> setter)
        : base(runner, target, duration)
    {
        _start = start;
        _end = end;
        _setter = setter;
    }

    /// <summary>The value at <paramref name="t"/>, which back and elastic curves carry outside [0, 1].</summary>
    protected abstract T Interpolate(T from, T to, float t);

    /// <summary><paramref name="value"/> moved on by the change from <paramref name="from"/> to <paramref name="to"/>.</summary>
    protected abstract T Repeat(T value, T from, T to);

    private protected sealed override void Apply(float eased)
    {
        if (eased == 1f)
            _setter(_end);
        else if (eased == 0f)
            _setter(_start);
        else
            _setter(Interpolate(_start, _end, eased));
    }

    private protected sealed override void SwapEnds() => (_start, _end) = (_end, _start);

    private protected sealed override void RepeatChange()
    {
        var start = Repeat(_start, _start, _end);
        _end = Repeat(_end, _start, _end);
        _start = start;
    }
}
