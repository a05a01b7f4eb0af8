using System;

namespace OrvoGames.Internal.DataBank;

/// <summary>An event asset without payload, raised on <see cref="EventProvider"/> under its name.</summary>
public sealed class ScriptableEvent : BaseScriptableEvent, IEvent
{
    public override void Invoke() => EventProvider.Invoke(Name);

    public event Action OnInvoked
    {
        add => EventProvider.RegisterEvent(Name, value);
        remove => EventProvider.UnregisterEvent(Name, value);
    }
}
