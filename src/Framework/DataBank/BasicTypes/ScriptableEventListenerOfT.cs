using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Turns the raises of a typed event asset into the scene's <c>OnInvoked</c> reactions.</summary>
[Designed]
public abstract partial class ScriptableEventListener<TEvent, T> : DataBankListener
    where TEvent : ScriptableEvent<T>
{
    TEvent? m_event = null;
    ReactionList<T> OnInvoked = new();

    protected override void Subscribe()
    {
        if (m_event != null)
            m_event.OnInvoked += HandleInvoked;
    }

    protected override void Unsubscribe()
    {
        if (m_event != null)
            m_event.OnInvoked -= HandleInvoked;
    }

    void HandleInvoked(T value)
    {
        OnInvoked.Invoke(value);
        RaiseDetails(value);
    }

    /// <summary>Runs the reactions that follow <c>OnInvoked</c>, such as the per-component ones.</summary>
    protected virtual void RaiseDetails(T value)
    {
    }
}
