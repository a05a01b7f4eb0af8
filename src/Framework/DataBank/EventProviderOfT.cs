using System;
using System.Buffers;
using System.Collections.Generic;
using Engine;

namespace OrvoGames.Internal.DataBank;

/// <summary>
/// The running game's event bus for payload type <typeparamref name="T"/>, keyed like the value tables
/// (each runtime has its own, see <see cref="Runtime.Current"/>). Buses of different payload types never
/// meet, even under the same key. Dispatch is synchronous.
/// </summary>
public static class EventProvider<T>
{
    static Dictionary<object, HashSet<Action<T>>> events => Runtime.Current.State<Bus>().Events;

    /// <summary>Adds the handler under the key unless an equal handler is already there.</summary>
    public static void RegisterEvent(object key, Action<T> handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!events.TryGetValue(key, out var handlers))
        {
            handlers = new HashSet<Action<T>>();
            events.Add(key, handlers);
        }
        handlers.Add(handler);
    }

    /// <summary>The same as <see cref="RegisterEvent"/>.</summary>
    public static void RegisterEvent_NoDebug(object key, Action<T> handler) => RegisterEvent(key, handler);

    /// <summary>Removes an equal handler; unknown keys and handlers are ignored.</summary>
    public static void UnregisterEvent(object key, Action<T> handler)
    {
        if (events.TryGetValue(key, out var handlers))
            handlers.Remove(handler);
    }

    /// <summary>True while at least one handler is registered under the key.</summary>
    public static bool HasHandlers(object key) => events.TryGetValue(key, out var handlers) && handlers.Count > 0;

    /// <summary>Calls every handler registered under the key; a handler's exception ends the dispatch and reaches the caller.</summary>
    public static void Invoke(object key, T value)
    {
        if (!events.TryGetValue(key, out var handlers))
            return;
        // Snapshot: handlers may register or unregister handlers of this key, or dispatch again, mid-call.
        int count = handlers.Count;
        var snapshot = ArrayPool<Action<T>>.Shared.Rent(count);
        handlers.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
                snapshot[i](value);
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action<T>>.Shared.Return(snapshot);
        }
    }

    sealed class Bus
    {
        // Delegate equality (same receiver and method) makes separately made handlers equal, so a set holds each once.
        public Dictionary<object, HashSet<Action<T>>> Events { get; } = new();
    }
}
