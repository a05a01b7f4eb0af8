using System.Collections.Generic;
using Feedback;

namespace Game.Tests.Feedback;

/// <summary>A haptics backend that writes down what it was asked to play.</summary>
sealed class HapticRecordingBackend : IHapticsBackend
{
    public List<string> Played { get; } = new();

    public void Play(HapticTypes type) => Played.Add(type.ToString());

    public void Vibrate() => Played.Add("Vibrate");

    public void Default() => Played.Add("Default");

    public void Update(float unscaledDeltaTime)
    {
    }
}
