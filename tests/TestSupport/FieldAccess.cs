using System;
using System.Reflection;
using Engine;

namespace TestSupport;

/// <summary>
/// Reads and writes fields by name, for tests that look at what a builder wired or pose a component's
/// run-time state. Content sets designed fields through their typed setters; nothing outside tests does this.
/// </summary>
public static class FieldAccess
{
    const BindingFlags InstanceFields = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>The value of the field <paramref name="fieldName"/>, declared on the target's type or a base.</summary>
    public static object? Read(object target, string fieldName) => Find(target, fieldName).GetValue(target);

    /// <summary>Sets the field <paramref name="fieldName"/> and returns the target.</summary>
    public static T Write<T>(T target, string fieldName, object? value)
        where T : class
    {
        Find(target, fieldName).SetValue(target, value);
        return target;
    }

    static FieldInfo Find(object target, string fieldName)
    {
        ArgumentNullException.ThrowIfNull(target);
        for (var type = target.GetType(); type != null; type = type.BaseType)
        {
            var field = type.GetField(fieldName, InstanceFields);
            if (field != null)
                return field;
        }
        var described = target is EngineObject named && named.Name.Length > 0 ? $"{target.GetType().Name} '{named.Name}'" : target.GetType().Name;
        throw new ArgumentException($"{described} has no field '{fieldName}'.", nameof(fieldName));
    }
}
