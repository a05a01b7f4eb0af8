/*
 * Relays an asset's payload-less raises through HandleInvoked to the scene's reactions, but only
 * while the component is enabled, since the base ties Subscribe and Unsubscribe to its lifecycle.
 */
using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> on each raise of an event asset without payload.</summary>
[Designed]
public sealed partial class ScriptableEventListener : DataBankListener
{
    ScriptableEvent? m_event = null;
    ReactionList OnInvoked = new();

    protected override void Subscribe()
    {
        // Without an asset there is nothing to hook.
        if (m_event != null)
            m_event.OnInvoked += HandleInvoked;
    }

    protected override void Unsubscribe()
    {
        if (m_event != null)
            m_event.OnInvoked -= HandleInvoked;
    }

    void HandleInvoked() => OnInvoked.Invoke();
}
