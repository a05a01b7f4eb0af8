using System;

namespace OrvoGames.Internal.DataBank;

/// <summary>An event asset seen without its payload type. Event assets always raise under their name.</summary>
public abstract class BaseScriptableEvent : ReferenceBase
{
    /// <summary>Raises the event with the asset's configured payload, if it has one.</summary>
    public abstract void Invoke();

    /// <summary>Raised with the payload as a dynamically typed value.</summary>
    public event Action<object?> OnRawInvoked
    {
        add => EventProvider<object?>.RegisterEvent(Name, value);
        remove => EventProvider<object?>.UnregisterEvent(Name, value);
    }
}
