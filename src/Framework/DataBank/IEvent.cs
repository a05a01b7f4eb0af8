using System;

namespace OrvoGames.Internal.DataBank;

/// <summary>An event without payload that can be raised and listened to.</summary>
public interface IEvent
{
    void Invoke();

    event Action OnInvoked;
}
