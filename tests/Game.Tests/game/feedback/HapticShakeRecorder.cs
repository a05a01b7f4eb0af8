using System;
using System.Collections.Generic;
using Feedback;

namespace Game.Tests.Feedback;

/// <summary>A camera shaker that writes down each shake with the time it came.</summary>
sealed class HapticShakeRecorder : ICameraShaker
{
    readonly Func<double> _clock;

    public HapticShakeRecorder(Func<double> clock) => _clock = clock;

    public List<(double Time, float Strength, float Duration)> Shakes { get; } = new();

    public void Shake(float strength, float duration) => Shakes.Add((_clock(), strength, duration));
}
