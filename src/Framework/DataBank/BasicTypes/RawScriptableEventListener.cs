using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> with the payload of each raw raise of any event asset.</summary>
[Designed]
public sealed partial class RawScriptableEventListener : DataBankListener
{
    BaseScriptableEvent? m_event = null;
    ReactionList<object?> OnInvoked = new();

    protected override void Subscribe()
    {
        if (m_event != null)
            m_event.OnRawInvoked += HandleInvoked;
    }

    protected override void Unsubscribe()
    {
        if (m_event != null)
            m_event.OnRawInvoked -= HandleInvoked;
    }

    void HandleInvoked(object? value) => OnInvoked.Invoke(value);
}
