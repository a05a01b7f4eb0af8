using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> on each raise of a keyed event without payload, and raises it.</summary>
[Designed]
public sealed partial class EventListener : DataBankListener
{
    EventAccessor? eventName = null;
    ReactionList OnInvoked = new();

    public void Invoke() => eventName!.Invoke();

    protected override void Subscribe()
    {
        if (eventName != null)
            eventName.OnInvoked += HandleInvoked;
    }

    protected override void Unsubscribe()
    {
        if (eventName != null)
            eventName.OnInvoked -= HandleInvoked;
    }

    void HandleInvoked() => OnInvoked.Invoke();
}
