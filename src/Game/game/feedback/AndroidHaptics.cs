using System;
using System.Globalization;
using Engine;

namespace Feedback;

/// <summary>
/// Plays haptics through the Android vibrator service with a fixed table of durations, amplitudes and
/// waveforms. From API level 26 amplitudes are sent as vibration effects; older systems get plain
/// vibrations of the same lengths.
/// </summary>
public static class AndroidHaptics
{
    public const long LightDuration = 20;
    public const long MediumDuration = 40;
    public const long HeavyDuration = 80;
    public const int LightAmplitude = 40;
    public const int MediumAmplitude = 120;
    public const int HeavyAmplitude = 255;

    // The first API level whose vibrator takes amplitudes.
    const int EffectsApiLevel = 26;
    const string VibrationEffectClassName = "android.os.VibrationEffect";

    static int _sdkVersion = -1;

    // Waveforms alternate off and on times, starting with an off time; an amplitude of 0 is silence.
    internal static readonly long[] _successPattern = { 0, LightDuration, LightDuration, HeavyDuration };
    internal static readonly int[] _successPatternAmplitude = { 0, LightAmplitude, 0, HeavyAmplitude };
    internal static readonly long[] _warningPattern = { 0, HeavyDuration, LightDuration, MediumDuration };
    internal static readonly int[] _warningPatternAmplitude = { 0, HeavyAmplitude, 0, MediumAmplitude };
    internal static readonly long[] _failurePattern = { 0, MediumDuration, LightDuration, MediumDuration, LightDuration, HeavyDuration, LightDuration, LightDuration };
    internal static readonly int[] _failurePatternAmplitude = { 0, MediumAmplitude, 0, MediumAmplitude, 0, HeavyAmplitude, 0, LightAmplitude };

    static IAndroidBridge? _bridge;
    static Log? _log;

    /// <summary>The engine's player class on the Android side.</summary>
    public static object? EnginePlayerClass { get; private set; }

    /// <summary>The running activity, the player class's static field "currentActivity".</summary>
    public static object? CurrentActivity { get; private set; }

    /// <summary>The activity's "vibrator" system service; null on a device without one.</summary>
    public static object? AndroidVibrator { get; private set; }

    /// <summary>The class "android.os.VibrationEffect", looked up on first need.</summary>
    public static object? VibrationEffectClass { get; private set; }

    /// <summary>The last vibration effect created.</summary>
    public static object? VibrationEffect { get; private set; }

    /// <summary>
    /// Reaches the vibrator service through <paramref name="bridge"/>: the engine's player class, its
    /// "currentActivity", then the activity's "getSystemService"("vibrator"). Calling it again starts over.
    /// </summary>
    public static void Initialize(IAndroidBridge bridge, Log log)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        ArgumentNullException.ThrowIfNull(log);
        _bridge = bridge;
        _log = log;
        _sdkVersion = -1;
        VibrationEffectClass = null;
        VibrationEffect = null;
        EnginePlayerClass = bridge.FindClass(bridge.PlayerClassName);
        CurrentActivity = EnginePlayerClass == null ? null : bridge.GetStatic<object>(EnginePlayerClass, "currentActivity");
        AndroidVibrator = CurrentActivity == null ? null : bridge.Call(CurrentActivity, "getSystemService", "vibrator");
    }

    /// <summary>Plays one kind of haptic; a device without a vibrator service logs the failure and goes on.</summary>
    public static void Haptic(HapticTypes type)
    {
        try
        {
            switch (type)
            {
                case HapticTypes.Selection:
                case HapticTypes.LightImpact:
                    AndroidVibrate(LightDuration, LightAmplitude);
                    break;
                case HapticTypes.Success:
                    AndroidVibrate(_successPattern, _successPatternAmplitude, -1);
                    break;
                case HapticTypes.Warning:
                    AndroidVibrate(_warningPattern, _warningPatternAmplitude, -1);
                    break;
                case HapticTypes.Failure:
                    AndroidVibrate(_failurePattern, _failurePatternAmplitude, -1);
                    break;
                case HapticTypes.MediumImpact:
                    AndroidVibrate(MediumDuration, MediumAmplitude);
                    break;
                case HapticTypes.HeavyImpact:
                    AndroidVibrate(HeavyDuration, HeavyAmplitude);
                    break;
            }
        }
        catch (NullReferenceException e)
        {
            Log.Error(e.StackTrace ?? e.Message);
        }
    }

    /// <summary>A medium-length vibration at the device's default strength.</summary>
    public static void Vibrate() => AndroidVibrate(MediumDuration);

    /// <summary>The platform's default device vibration.</summary>
    public static void Vib() => Bridge.VibrateDefault();

    public static void AndroidVibrate(long milliseconds)
    {
        if (AndroidVibrator != null)
            Bridge.Call(AndroidVibrator, "vibrate", milliseconds);
    }

    public static void AndroidVibrate(long milliseconds, int amplitude)
    {
        // Older systems have no amplitude control.
        if (AndroidSDKVersion() < EffectsApiLevel)
        {
            AndroidVibrate(milliseconds);
            return;
        }
        VibrationEffect = Bridge.CallStatic(EffectClass(), "createOneShot", milliseconds, amplitude);
        if (VibrationEffect != null && AndroidVibrator != null)
            Bridge.Call(AndroidVibrator, "vibrate", VibrationEffect);
        else
            AndroidVibrate(milliseconds);
    }

    public static void AndroidVibrate(long[] pattern, int repeat) =>
        // A missing vibrator fails here with a null reference, which Haptic catches and logs.
        Bridge.Call(AndroidVibrator!, "vibrate", pattern, repeat);

    public static void AndroidVibrate(long[] pattern, int[] amplitudes, int repeat)
    {
        if (AndroidSDKVersion() < EffectsApiLevel)
        {
            AndroidVibrate(pattern, repeat);
            return;
        }
        VibrationEffect = Bridge.CallStatic(EffectClass(), "createWaveform", pattern, amplitudes, repeat);
        Bridge.Call(AndroidVibrator!, "vibrate", VibrationEffect);
    }

    public static void AndroidCancelVibrations() => Bridge.Call(AndroidVibrator!, "cancel");

    /// <summary>
    /// The Android API level: the three characters after the first "-" of the operating system's
    /// description, read once. A description without a number there fails with a format error.
    /// </summary>
    public static int AndroidSDKVersion()
    {
        if (_sdkVersion == -1)
            _sdkVersion = ParseApiLevel(Bridge.OperatingSystem);
        return _sdkVersion;
    }

    static int ParseApiLevel(string description)
    {
        int dash = description.IndexOf('-', StringComparison.Ordinal);
        if (dash < 0)
            throw new FormatException($"The operating system description '{description}' has no API level after a '-'.");
        var digits = description.AsSpan(dash + 1, Math.Min(3, description.Length - dash - 1));
        return int.Parse(digits, NumberStyles.AllowLeadingWhite | NumberStyles.AllowTrailingWhite, CultureInfo.InvariantCulture);
    }

    static object EffectClass() =>
        // The effect class exists only from API level 26, so it is looked up when first needed.
        VibrationEffectClass ??= Bridge.FindClass(VibrationEffectClassName)!;

    static IAndroidBridge Bridge => _bridge ?? throw new InvalidOperationException("AndroidHaptics.Initialize must be called before any vibration.");

    static Log Log => _log ?? throw new InvalidOperationException("AndroidHaptics.Initialize must be called before any vibration.");
}
