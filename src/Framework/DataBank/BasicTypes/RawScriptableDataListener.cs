/*
 * Forwards the changes of a value asset, whatever its type, as object to one reaction list; the
 * base subscribes on enable and unsubscribes on disable and destroy.
 */
using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs its reactions with each raw change of any value asset.</summary>
[Designed]
public sealed partial class RawScriptableDataListener : DataBankListener
{
    ScriptableData? m_data = null;
    ReactionList<object?> m_event = new();

    protected override void Subscribe()
    {
        // With no asset assigned the component does nothing.
        if (m_data != null)
            m_data.OnRawValueChange += HandleValueChange;
    }

    protected override void Unsubscribe()
    {
        if (m_data != null)
            m_data.OnRawValueChange -= HandleValueChange;
    }

    void HandleValueChange(object? value) => m_event.Invoke(value);
}
