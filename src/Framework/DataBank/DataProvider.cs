using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace OrvoGames.Internal.DataBank;

/// <summary>
/// The running game's table of current values of type <typeparamref name="T"/> (each runtime has its own,
/// see <see cref="Runtime.Current"/>). A value's change notification is the event under the same key on
/// <see cref="EventProvider{T}"/>.
/// </summary>
public static class DataProvider<T>
{
    // Lives as long as its game; scene loads and unloads never clear it.
    static Dictionary<object, T> values => Runtime.Current.State<Table>().Values;

    /// <summary>The stored value; throws <see cref="KeyNotFoundException"/> for a key that was never set.</summary>
    public static T GetValue(object key) => values[key];

    /// <summary>Stores the value and notifies the key's change handlers, unless the key already holds an equal value.</summary>
    public static void SetValue(object key, T newValue)
    {
        if (values.TryGetValue(key, out var current) && EqualityComparer<T>.Default.Equals(current, newValue))
            return;
        values[key] = newValue;
        EventProvider<T>.Invoke(key, newValue);
    }

    /// <summary>Stores the value without telling the key's change handlers.</summary>
    internal static void Store(object key, T value) => values[key] = value;

    /// <summary>True and the value when the key was ever set.</summary>
    public static bool TryGetValue(object key, [MaybeNullWhen(false)] out T value) => values.TryGetValue(key, out value);

    public static void RegisterOnValueChange(object key, Action<T> handler) => EventProvider<T>.RegisterEvent(key, handler);

    public static void RegisterOnValueChange_NoDebug(object key, Action<T> handler) => EventProvider<T>.RegisterEvent_NoDebug(key, handler);

    public static void UnregisterOnValueChange(object key, Action<T> handler) => EventProvider<T>.UnregisterEvent(key, handler);

    sealed class Table
    {
        public Dictionary<object, T> Values { get; } = new();
    }
}
