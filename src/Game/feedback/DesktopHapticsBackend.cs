using System;
using System.Collections.Generic;
using Engine.Storage;

namespace Feedback;

/// <summary>
/// Plays haptics on the desktop, which has no vibrator, as camera shakes: the phone's rhythm and
/// amplitudes (strength = amplitude / 255), slowed down so that even the lightest tap lasts a few frames.
/// The player switches it off with the persistent setting "PREFS_HAPTICS_ENABLED" (0 off, anything
/// else on; on when missing). Multi-pulse patterns advance with <see cref="Update"/>.
/// </summary>
public sealed class DesktopHapticsBackend : IHapticsBackend
{
    /// <summary>The persistent setting that switches the desktop shakes on (non-zero, the default) or off (0).</summary>
    public const string PREFS_HAPTICS_ENABLED = "PREFS_HAPTICS_ENABLED";

    // A 20 ms phone tap is about one frame; three times as long is a shake the eye can catch.
    const float TimeStretch = 3f;
    const float FullAmplitude = 255f;

    static readonly Pulse[] LightPulses = { OnePulse(AndroidHaptics.LightDuration, AndroidHaptics.LightAmplitude) };
    static readonly Pulse[] MediumPulses = { OnePulse(AndroidHaptics.MediumDuration, AndroidHaptics.MediumAmplitude) };
    static readonly Pulse[] HeavyPulses = { OnePulse(AndroidHaptics.HeavyDuration, AndroidHaptics.HeavyAmplitude) };
    static readonly Pulse[] SuccessPulses = FromWaveform(AndroidHaptics._successPattern, AndroidHaptics._successPatternAmplitude);
    static readonly Pulse[] WarningPulses = FromWaveform(AndroidHaptics._warningPattern, AndroidHaptics._warningPatternAmplitude);
    static readonly Pulse[] FailurePulses = FromWaveform(AndroidHaptics._failurePattern, AndroidHaptics._failurePatternAmplitude);

    readonly PersistentSettings _settings;
    readonly Func<ICameraShaker?> _shaker;
    Pulse[] _playing = Array.Empty<Pulse>();
    int _nextPulse;
    float _elapsed;

    /// <summary>Reads the switch from <paramref name="settings"/> at every haptic and shakes whichever shaker <paramref name="shaker"/> returns then.</summary>
    public DesktopHapticsBackend(PersistentSettings settings, Func<ICameraShaker?> shaker)
    {
        ArgumentNullException.ThrowIfNull(settings);
        ArgumentNullException.ThrowIfNull(shaker);
        _settings = settings;
        _shaker = shaker;
    }

    public void Play(HapticTypes type)
    {
        var pulses = PulsesOf(type);
        if (pulses != null)
            Start(pulses);
    }

    public void Vibrate() => Start(MediumPulses);

    // The desktop has no default vibration of its own; the plain medium one stands in.
    public void Default() => Start(MediumPulses);

    public void Update(float unscaledDeltaTime)
    {
        if (_nextPulse >= _playing.Length)
            return;
        _elapsed += unscaledDeltaTime;
        PlayDuePulses();
    }

    void Start(Pulse[] pulses)
    {
        if (_settings.GetInt(PREFS_HAPTICS_ENABLED, 1) == 0)
            return;
        // Like the vibrator, a new haptic replaces the one still playing.
        _playing = pulses;
        _nextPulse = 0;
        _elapsed = 0f;
        PlayDuePulses();
    }

    void PlayDuePulses()
    {
        while (_nextPulse < _playing.Length && _playing[_nextPulse].Start <= _elapsed)
        {
            var pulse = _playing[_nextPulse++];
            _shaker()?.Shake(pulse.Strength, pulse.Duration);
        }
    }

    static Pulse[]? PulsesOf(HapticTypes type) => type switch
    {
        HapticTypes.Selection or HapticTypes.LightImpact => LightPulses,
        HapticTypes.MediumImpact => MediumPulses,
        HapticTypes.HeavyImpact => HeavyPulses,
        HapticTypes.Success => SuccessPulses,
        HapticTypes.Warning => WarningPulses,
        HapticTypes.Failure => FailurePulses,
        _ => null,
    };

    static Pulse OnePulse(long milliseconds, int amplitude) => new(0f, amplitude / FullAmplitude, Seconds(milliseconds));

    // Waveforms alternate off and on times; every sounding entry becomes one shake at its offset.
    static Pulse[] FromWaveform(long[] pattern, int[] amplitudes)
    {
        var pulses = new List<Pulse>();
        long offset = 0;
        for (int i = 0; i < pattern.Length; i++)
        {
            if (amplitudes[i] > 0)
                pulses.Add(new Pulse(Seconds(offset), amplitudes[i] / FullAmplitude, Seconds(pattern[i])));
            offset += pattern[i];
        }
        return pulses.ToArray();
    }

    static float Seconds(long milliseconds) => milliseconds * TimeStretch / 1000f;

    readonly record struct Pulse(float Start, float Strength, float Duration);
}
