using System;
using System.Collections.Concurrent;
using System.Reflection;

namespace Engine;

/// <summary>
/// How content sets the designed fields of the game's components, assets and plain data objects: by
/// field name, the way a scene file would. Mistakes fail at once, naming the type and field.
/// The engine's own components (cameras, renderers, colliders, particle systems, UI widgets) are set
/// through their public properties instead, like any engine API.
/// </summary>
public static class Configuration
{
    const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;
    static readonly ConcurrentDictionary<(Type, string), FieldInfo?> Fields = new();

    /// <summary>Sets the field <paramref name="fieldName"/> (private or public, declared here or on a base type) and returns the target.</summary>
    public static T Configure<T>(this T target, string fieldName, object? value)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(target);
        var field = FindField(target.GetType(), fieldName)
            ?? throw new ArgumentException($"{Describe(target)} has no field '{fieldName}'.", nameof(fieldName));
        if (value == null ? field.FieldType.IsValueType && Nullable.GetUnderlyingType(field.FieldType) == null : !field.FieldType.IsInstanceOfType(value))
            throw new ArgumentException($"{Describe(target)}: field '{fieldName}' is {field.FieldType.Name}, not {value?.GetType().Name ?? "null"}.", nameof(value));
        field.SetValue(target, value);
        return target;
    }

    /// <summary>Reads a field by name, for tools and tests.</summary>
    public static object? ReadField(object target, string fieldName)
    {
        var field = FindField(target.GetType(), fieldName)
            ?? throw new ArgumentException($"{Describe(target)} has no field '{fieldName}'.", nameof(fieldName));
        return field.GetValue(target);
    }

    static FieldInfo? FindField(Type type, string name) =>
        Fields.GetOrAdd((type, name), static key =>
        {
            for (var t = key.Item1; t != null; t = t.BaseType)
            {
                var field = t.GetField(key.Item2, InstanceFields);
                if (field != null)
                    return field;
            }
            return null;
        });

    static string Describe(object target) => target is EngineObject named && named.Name.Length > 0
        ? $"{target.GetType().Name} '{named.Name}'"
        : target.GetType().Name;
}
