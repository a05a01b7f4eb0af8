using System;

namespace OrvoGames.Internal.DataBank;

/// <summary>An event carrying a <typeparamref name="T"/> that can be raised and listened to.</summary>
public interface IEvent<T>
{
    event Action<T> OnInvoked;

    void Invoke(T value);
}
