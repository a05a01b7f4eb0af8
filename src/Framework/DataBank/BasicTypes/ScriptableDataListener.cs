using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Turns later changes of a value asset into the scene's <c>OnChanged</c> reactions; it stays silent until the next change.</summary>
[Designed]
public abstract partial class ScriptableDataListener<TData, T> : DataBankListener
    where TData : ScriptableData<T>
{
    TData? m_data = null;
    ReactionList<T> OnChanged = new();

    protected override void Subscribe()
    {
        if (m_data != null)
            m_data.OnValueChange += HandleValueChange;
    }

    protected override void Unsubscribe()
    {
        if (m_data != null)
            m_data.OnValueChange -= HandleValueChange;
    }

    void HandleValueChange(T value)
    {
        OnChanged.Invoke(value);
        RaiseDetails(value);
    }

    /// <summary>Runs the reactions that follow <c>OnChanged</c>, such as the per-component ones.</summary>
    protected virtual void RaiseDetails(T value)
    {
    }
}
