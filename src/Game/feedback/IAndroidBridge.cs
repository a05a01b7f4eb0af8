namespace Feedback;

/// <summary>
/// The engine's way across to the Android side: classes, static fields and methods reached by name,
/// plus the engine's default vibration. Handles stand for Java classes and objects and are opaque to
/// the game; a null handle passed in fails with a null reference, as a call on a missing Java object would.
/// </summary>
public interface IAndroidBridge
{
    /// <summary>The fully qualified name of the engine's player class, whose static field "currentActivity" holds the running activity.</summary>
    string PlayerClassName { get; }

    /// <summary>The operating system's description, such as "Android OS 11 / API-30 (RP1A.200720.012)".</summary>
    string OperatingSystem { get; }

    /// <summary>The Java class of that fully qualified name, or null if there is none.</summary>
    object? FindClass(string className);

    /// <summary>Reads a static field of a Java class.</summary>
    T? GetStatic<T>(object androidClass, string fieldName);

    /// <summary>Calls a method of a Java object; the result is null for void methods.</summary>
    object? Call(object androidObject, string methodName, params object?[] arguments);

    /// <summary>Calls a static method of a Java class; the result is null for void methods.</summary>
    object? CallStatic(object androidClass, string methodName, params object?[] arguments);

    /// <summary>The engine's own default device vibration.</summary>
    void VibrateDefault();
}
