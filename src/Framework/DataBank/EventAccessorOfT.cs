/*
 * Routes subscriptions and raises to the bus for T under the accessor's string key.
 */
using System;

namespace OrvoGames.Internal.DataBank;

/// <summary>A keyed event carrying a <typeparamref name="T"/> on <see cref="EventProvider{T}"/>.</summary>
public abstract class EventAccessor<T> : EventAccessorBase, IEvent<T>
{
    protected EventAccessor(string eventKey)
        : base(eventKey)
    {
    }

    public event Action<T> OnInvoked
    {
        add => EventProvider<T>.RegisterEvent(Key, value);
        remove => EventProvider<T>.UnregisterEvent(Key, value);
    }

    /// <summary>
    /// Only this overload reaches the handlers; the inherited Invoke without an argument does
    /// nothing.
    /// </summary>
    public void Invoke(T value) => EventProvider<T>.Invoke(Key, value);
}
