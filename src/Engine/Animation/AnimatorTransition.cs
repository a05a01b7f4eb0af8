using System.Collections.Generic;

namespace Engine.Animation;

/// <summary>
/// A way from one state (or from any state) to another: taken as soon as all its conditions hold and,
/// with an exit time, the source state has played that far; the two states cross-fade over
/// <see cref="Duration"/> seconds. Taking it clears the triggers it tests.
/// </summary>
public sealed class AnimatorTransition
{
    readonly AnimatorController _controller;
    readonly List<AnimatorCondition> _conditions = new();

    internal AnimatorTransition(AnimatorController controller, AnimatorState? source, AnimatorState destination, float duration)
    {
        _controller = controller;
        Source = source;
        Destination = destination;
        Duration = duration;
    }

    /// <summary>The state it leaves; null for a transition from any state.</summary>
    public AnimatorState? Source { get; }

    public AnimatorState Destination { get; }

    /// <summary>Seconds the cross-fade lasts; 0 switches at once.</summary>
    public float Duration { get; }

    /// <summary>How far the source state must have played, in clip lengths (1: once through); null for none.</summary>
    public float? ExitTime { get; private set; }

    public IReadOnlyList<AnimatorCondition> Conditions => _conditions;

    /// <summary>Requires the bool parameter <paramref name="parameter"/> to equal <paramref name="value"/>.</summary>
    public AnimatorTransition When(string parameter, bool value) =>
        Add(value ? AnimatorConditionMode.IsTrue : AnimatorConditionMode.IsFalse, parameter, AnimatorParameterType.Bool, 0f);

    /// <summary>Requires the float parameter <paramref name="parameter"/> to be above <paramref name="threshold"/>.</summary>
    public AnimatorTransition WhenGreater(string parameter, float threshold) =>
        Add(AnimatorConditionMode.Greater, parameter, AnimatorParameterType.Float, threshold);

    /// <summary>Requires the float parameter <paramref name="parameter"/> to be below <paramref name="threshold"/>.</summary>
    public AnimatorTransition WhenLess(string parameter, float threshold) =>
        Add(AnimatorConditionMode.Less, parameter, AnimatorParameterType.Float, threshold);

    /// <summary>Requires the trigger <paramref name="parameter"/> to be set; taking the transition clears it.</summary>
    public AnimatorTransition WhenTriggered(string parameter) =>
        Add(AnimatorConditionMode.Triggered, parameter, AnimatorParameterType.Trigger, 0f);

    /// <summary>Waits until the source state has played <paramref name="normalizedTime"/> clip lengths.</summary>
    public AnimatorTransition AfterExitTime(float normalizedTime)
    {
        if (Source == null)
            throw new System.InvalidOperationException($"Animator controller '{_controller.Name}': {Describe()} cannot wait for an exit time; it has no one source state.");
        ExitTime = normalizedTime;
        return this;
    }

    internal bool CanTake(float[] values, double normalizedTime)
    {
        if (ExitTime is float exitTime && normalizedTime < exitTime)
            return false;
        for (int i = 0; i < _conditions.Count; i++)
        {
            var condition = _conditions[i];
            if (!condition.Holds(values[condition.ParameterIndex]))
                return false;
        }
        return true;
    }

    /// <summary>Clears the triggers this transition tests, as taking it consumes them.</summary>
    internal void ConsumeTriggers(float[] values)
    {
        for (int i = 0; i < _conditions.Count; i++)
        {
            if (_conditions[i].Mode == AnimatorConditionMode.Triggered)
                values[_conditions[i].ParameterIndex] = 0f;
        }
    }

    internal string Describe() => $"transition {Source?.Name ?? "Any State"} → {Destination.Name}";

    AnimatorTransition Add(AnimatorConditionMode mode, string parameter, AnimatorParameterType type, float threshold)
    {
        int index = _controller.RequireParameter(parameter, type, Describe());
        _conditions.Add(new AnimatorCondition(mode, index, threshold));
        return this;
    }
}
