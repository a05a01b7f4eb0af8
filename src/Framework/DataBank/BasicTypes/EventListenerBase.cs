using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Turns the raises of a keyed event into the scene's <c>OnInvoked</c> reactions, and raises it.</summary>
[Designed]
public abstract partial class EventListenerBase<TAccessor, T> : DataBankListener
    where TAccessor : EventAccessor<T>
{
    TAccessor? eventName = null;
    ReactionList<T> OnInvoked = new();

    public void Invoke(T value) => eventName!.Invoke(value);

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

    void HandleInvoked(T value) => OnInvoked.Invoke(value);
}
