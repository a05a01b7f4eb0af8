using System;
using System.Globalization;
using Engine;

namespace Feedback;

/// <summary>
/// Plays haptics through the Android vibrator service with a fixed table of durations, amplitudes and
/// waveforms. From API level 26 amplitudes are sent as vibration effects; older systems get plain
/// vibrations of the same lengths. The bridge and what it found are the running game's own (see
/// <see cref="Runtime.Current"/>).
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

    // Waveforms alternate off and on times, starting with an off time; an amplitude of 0 is silence.
    internal static readonly long[] _successPattern = { 0, LightDuration, LightDuration, HeavyDuration };
    internal static readonly int[] _successPatternAmplitude = { 0, LightAmplitude, 0, HeavyAmplitude };
    internal static readonly long[] _warningPattern = { 0, HeavyDuration, LightDuration, MediumDuration };
    internal static readonly int[] _warningPatternAmplitude = { 0, HeavyAmplitude, 0, MediumAmplitude };
    internal static readonly long[] _failurePattern = { 0, MediumDuration, LightDuration, MediumDuration, LightDuration, HeavyDuration, LightDuration, LightDuration };
    internal static readonly int[] _failurePatternAmplitude = { 0, MediumAmplitude, 0, MediumAmplitude, 0, HeavyAmplitude, 0, LightAmplitude };

    /// <summary>The engine's player class on the Android side.</summary>
    public static object? EnginePlayerClass => Current.EnginePlayerClass;

    /// <summary>The running activity, the player class's static field "currentActivity".</summary>
    public static object? CurrentActivity => Current.CurrentActivity;

    /// <summary>The activity's "vibrator" system service; null on a device without one.</summary>
    public static object? AndroidVibrator => Current.AndroidVibrator;

    /// <summary>The class "android.os.VibrationEffect", looked up on first need.</summary>
    public static object? VibrationEffectClass => Current.VibrationEffectClass;

    /// <summary>The last vibration effect created.</summary>
    public static object? VibrationEffect => Current.VibrationEffect;

    static Connection Current => Runtime.Current.State<Connection>();

    /// <summary>
    /// Reaches the vibrator service through <paramref name="bridge"/>: the engine's player class, its
    /// "currentActivity", then the activity's "getSystemService"("vibrator"). Calling it again starts over.
    /// </summary>
    public static void Initialize(IAndroidBridge bridge, Log log)
    {
        ArgumentNullException.ThrowIfNull(bridge);
        ArgumentNullException.ThrowIfNull(log);
        var connection = Current;
        connection.Bridge = bridge;
        connection.Log = log;
        connection.SdkVersion = -1;
        connection.VibrationEffectClass = null;
        connection.VibrationEffect = null;
        connection.EnginePlayerClass = bridge.FindClass(bridge.PlayerClassName);
        connection.CurrentActivity = connection.EnginePlayerClass == null ? null : bridge.GetStatic<object>(connection.EnginePlayerClass, "currentActivity");
        connection.AndroidVibrator = connection.CurrentActivity == null ? null : bridge.Call(connection.CurrentActivity, "getSystemService", "vibrator");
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
        var connection = Current;
        connection.VibrationEffect = Bridge.CallStatic(EffectClass(), "createOneShot", milliseconds, amplitude);
        if (connection.VibrationEffect != null && connection.AndroidVibrator != null)
            Bridge.Call(connection.AndroidVibrator, "vibrate", connection.VibrationEffect);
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
        var connection = Current;
        connection.VibrationEffect = Bridge.CallStatic(EffectClass(), "createWaveform", pattern, amplitudes, repeat);
        Bridge.Call(connection.AndroidVibrator!, "vibrate", connection.VibrationEffect);
    }

    public static void AndroidCancelVibrations() => Bridge.Call(AndroidVibrator!, "cancel");

    /// <summary>
    /// The Android API level: the three characters after the first "-" of the operating system's
    /// description, read once. A description without a number there fails with a format error.
    /// </summary>
    public static int AndroidSDKVersion()
    {
        var connection = Current;
        if (connection.SdkVersion == -1)
            connection.SdkVersion = ParseApiLevel(Bridge.OperatingSystem);
        return connection.SdkVersion;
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
        Current.VibrationEffectClass ??= Bridge.FindClass(VibrationEffectClassName)!;

    static IAndroidBridge Bridge => Current.Bridge ?? throw new InvalidOperationException("AndroidHaptics.Initialize must be called before any vibration.");

    static Log Log => Current.Log ?? throw new InvalidOperationException("AndroidHaptics.Initialize must be called before any vibration.");

    /// <summary>What <see cref="Initialize"/> reached through the bridge, and what was looked up since.</summary>
    sealed class Connection
    {
        public IAndroidBridge? Bridge { get; set; }

        public Log? Log { get; set; }

        public int SdkVersion { get; set; } = -1;

        public object? EnginePlayerClass { get; set; }

        public object? CurrentActivity { get; set; }

        public object? AndroidVibrator { get; set; }

        public object? VibrationEffectClass { get; set; }

        public object? VibrationEffect { get; set; }
    }
}
