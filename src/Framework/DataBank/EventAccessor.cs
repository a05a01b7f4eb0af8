/*
 * Ties a string key to the payload-less bus; subscribing and raising both look up Key there, so
 * separate accessors with equal keys share their handlers.
 */
using System;

namespace OrvoGames.Internal.DataBank;

/// <summary>A keyed event without payload on <see cref="EventProvider"/>.</summary>
public sealed class EventAccessor : EventAccessorBase, IEvent
{
    public EventAccessor(string eventKey)
        : base(eventKey)
    {
    }

    public event Action OnInvoked
    {
        add => EventProvider.RegisterEvent(Key, value);
        remove => EventProvider.UnregisterEvent(Key, value);
    }

    public override void Invoke() => EventProvider.Invoke(Key);
}
