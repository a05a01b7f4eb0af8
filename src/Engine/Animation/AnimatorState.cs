using System;
using System.Collections.Generic;
using System.Globalization;

namespace Engine.Animation;

/// <summary>
/// A state of an <see cref="AnimatorController"/>: one clip, or clips blended by a float parameter
/// (each at its threshold, mixed between neighbours), and the transitions that leave it.
/// The clips of a blend play in step: all at the same fraction of their length.
/// </summary>
public sealed class AnimatorState
{
    readonly AnimatorController _controller;
    readonly List<AnimatorTransition> _transitions = new();
    readonly List<ClipBlendPoint> _blendPoints = new();
    readonly int _blendParameterIndex;

    internal AnimatorState(AnimatorController controller, string name, int index, IPoseClip? clip, string? blendParameter, int blendParameterIndex)
    {
        _controller = controller;
        Name = name;
        Index = index;
        Clip = clip;
        BlendParameter = blendParameter;
        _blendParameterIndex = blendParameterIndex;
    }

    public string Name { get; }

    /// <summary>The one clip of a plain state; null for a blend state.</summary>
    public IPoseClip? Clip { get; }

    /// <summary>The float parameter a blend state mixes its clips by; null for a plain state.</summary>
    public string? BlendParameter { get; }

    /// <summary>The clips of a blend state, by rising threshold.</summary>
    public IReadOnlyList<ClipBlendPoint> BlendPoints => _blendPoints;

    public IReadOnlyList<AnimatorTransition> Transitions => _transitions;

    internal int Index { get; }

    /// <summary>Adds a clip to a blend state; thresholds must rise from clip to clip.</summary>
    public AnimatorState AddBlendClip(float threshold, IPoseClip clip)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (BlendParameter == null)
            throw new InvalidOperationException($"Animator controller '{_controller.Name}': state '{Name}' plays one clip and cannot blend.");
        if (_blendPoints.Count > 0 && threshold <= _blendPoints[^1].Threshold)
            throw new ArgumentException(string.Create(CultureInfo.InvariantCulture, $"Animator controller '{_controller.Name}': state '{Name}': blend threshold {threshold} does not rise above {_blendPoints[^1].Threshold}."), nameof(threshold));
        AnimatorController.RequirePositiveLength(clip, _controller, Name);
        _blendPoints.Add(new ClipBlendPoint(threshold, clip));
        return this;
    }

    /// <summary>Adds a transition from this state to <paramref name="destination"/>, cross-fading over <paramref name="duration"/> seconds.</summary>
    public AnimatorTransition AddTransition(AnimatorState destination, float duration = 0.2f)
    {
        _controller.RequireOwnState(destination);
        var transition = new AnimatorTransition(_controller, this, destination, MathF.Max(0f, duration));
        _transitions.Add(transition);
        return transition;
    }

    /// <summary>Seconds one pass through the state lasts at the current parameter values.</summary>
    internal float LengthAt(float[] values)
    {
        if (Clip != null)
            return Clip.Length;
        if (_blendPoints.Count == 0)
            return 1f;
        var (lower, upper, weight) = Neighbours(values[_blendParameterIndex]);
        return _blendPoints[lower].Clip.Length + (_blendPoints[upper].Clip.Length - _blendPoints[lower].Clip.Length) * weight;
    }

    /// <summary>Writes the state's pose at <paramref name="normalizedTime"/> into <paramref name="into"/>; the scratch poses hold a blend's clips.</summary>
    internal void Evaluate(double normalizedTime, float[] values, Pose into, Pose scratchA, Pose scratchB)
    {
        if (Clip != null)
        {
            Play(Clip, normalizedTime, into);
            return;
        }
        into.Reset();
        if (_blendPoints.Count == 0)
            return;
        var (lower, upper, weight) = Neighbours(values[_blendParameterIndex]);
        if (lower == upper)
        {
            Play(_blendPoints[lower].Clip, normalizedTime, into);
            return;
        }
        Play(_blendPoints[lower].Clip, normalizedTime, scratchA);
        Play(_blendPoints[upper].Clip, normalizedTime, scratchB);
        into.Blend(scratchA, scratchB, weight);
    }

    static void Play(IPoseClip clip, double normalizedTime, Pose into)
    {
        double fraction = clip.Loops ? normalizedTime - Math.Floor(normalizedTime) : Math.Clamp(normalizedTime, 0d, 1d);
        into.Reset();
        clip.Evaluate((float)fraction * clip.Length, into);
    }

    /// <summary>The two blend points around <paramref name="value"/> and how far it lies from the lower towards the upper.</summary>
    (int Lower, int Upper, float Weight) Neighbours(float value)
    {
        if (value <= _blendPoints[0].Threshold)
            return (0, 0, 0f);
        int last = _blendPoints.Count - 1;
        if (value >= _blendPoints[last].Threshold)
            return (last, last, 0f);
        int upper = 1;
        while (_blendPoints[upper].Threshold < value)
            upper++;
        float from = _blendPoints[upper - 1].Threshold;
        return (upper - 1, upper, (value - from) / (_blendPoints[upper].Threshold - from));
    }
}
