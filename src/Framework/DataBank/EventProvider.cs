using System;
using System.Buffers;
using System.Collections.Generic;
using Engine;

namespace OrvoGames.Internal.DataBank;

/// <summary>The running game's event bus for events without payload; it behaves like <see cref="EventProvider{T}"/>.</summary>
public static class EventProvider
{
    static Dictionary<object, HashSet<Action>> events => Runtime.Current.State<Bus>().Events;

    /// <summary>Adds the handler under the key unless an equal handler is already there.</summary>
    public static void RegisterEvent(object key, Action handler)
    {
        ArgumentNullException.ThrowIfNull(handler);
        if (!events.TryGetValue(key, out var handlers))
        {
            handlers = new HashSet<Action>();
            events.Add(key, handlers);
        }
        handlers.Add(handler);
    }

    /// <summary>Removes an equal handler; unknown keys and handlers are ignored.</summary>
    public static void UnregisterEvent(object key, Action handler)
    {
        if (events.TryGetValue(key, out var handlers))
            handlers.Remove(handler);
    }

    /// <summary>Calls every handler registered under the key; a handler's exception ends the dispatch and reaches the caller.</summary>
    public static void Invoke(object key)
    {
        if (!events.TryGetValue(key, out var handlers))
            return;
        // Snapshot: handlers may register or unregister handlers of this key, or dispatch again, mid-call.
        int count = handlers.Count;
        var snapshot = ArrayPool<Action>.Shared.Rent(count);
        handlers.CopyTo(snapshot);
        try
        {
            for (int i = 0; i < count; i++)
                snapshot[i]();
        }
        finally
        {
            Array.Clear(snapshot, 0, count);
            ArrayPool<Action>.Shared.Return(snapshot);
        }
    }

    sealed class Bus
    {
        public Dictionary<object, HashSet<Action>> Events { get; } = new();
    }
}
