using System.Collections.Generic;
using System.Globalization;
using System.Linq;
using Feedback;

namespace Game.Tests.Feedback;

/// <summary>
/// An Android side that writes down every call it gets, such as <c>vibrator.vibrate(80L)</c>: longs end in
/// "L", arrays show their element type, effects come back as <c>effect1</c>, <c>effect2</c>, ...
/// </summary>
sealed class HapticRecordingBridge : IAndroidBridge
{
    public const string PlayerClass = "engine.GamePlayer";
    int _effects;

    public HapticRecordingBridge(int apiLevel = 30) => OperatingSystem = $"Android OS 11 / API-{apiLevel} (RP1A.200720.012)";

    /// <summary>False for a device without a vibrator service.</summary>
    public bool HasVibrator { get; init; } = true;

    /// <summary>False when the system refuses to create vibration effects.</summary>
    public bool CreatesEffects { get; init; } = true;

    public List<string> Calls { get; } = new();

    public string PlayerClassName => PlayerClass;

    public string OperatingSystem { get; set; }

    public object? FindClass(string className)
    {
        Calls.Add($"find {className}");
        return new Handle(className);
    }

    public T? GetStatic<T>(object androidClass, string fieldName)
    {
        Calls.Add($"get {Name(androidClass)}.{fieldName}");
        return (T?)(object?)new Handle("activity");
    }

    public object? Call(object androidObject, string methodName, params object?[] arguments)
    {
        Calls.Add($"{Name(androidObject)}.{methodName}({Format(arguments)})");
        return methodName == "getSystemService" && HasVibrator ? new Handle("vibrator") : null;
    }

    public object? CallStatic(object androidClass, string methodName, params object?[] arguments)
    {
        Calls.Add($"{Name(androidClass)}.{methodName}({Format(arguments)})");
        return CreatesEffects ? new Handle("effect" + ++_effects) : null;
    }

    public void VibrateDefault() => Calls.Add("default vibration");

    // A null handle fails here with a null reference, as a call on a missing Java object does.
    static string Name(object handle) => ((Handle)handle).Name;

    static string Format(object?[] arguments) => string.Join(", ", arguments.Select(Format));

    static string Format(object? argument) => argument switch
    {
        null => "null",
        long l => l.ToString(CultureInfo.InvariantCulture) + "L",
        int i => i.ToString(CultureInfo.InvariantCulture),
        string s => $"\"{s}\"",
        long[] longs => "long[]{" + string.Join(", ", longs) + "}",
        int[] ints => "int[]{" + string.Join(", ", ints) + "}",
        Handle h => h.Name,
        _ => $"<{argument.GetType().Name}>",
    };

    sealed record Handle(string Name);
}
