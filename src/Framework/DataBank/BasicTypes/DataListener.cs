/*
 * Connects one keyed value to the scene: enabling the component runs Subscribe, disabling or
 * destroying it runs Unsubscribe, and in between each change passes through HandleValueChange to
 * the reactions.
 */
using System.Diagnostics.CodeAnalysis;
using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Turns later changes of a keyed value into the scene's <c>OnValueChange</c> reactions, and reads or writes the value.</summary>
[Designed]
public abstract partial class DataListener<TAccessor, T> : DataBankListener
    where TAccessor : DataAccessor<T>
{
    TAccessor? dataName = null;
    ReactionList<T> OnValueChange = new();

    public T Value
    {
        get => dataName!.Value;
        set => dataName!.Value = value;
    }

    public bool TryGetValue([MaybeNullWhen(false)] out T value) => dataName!.TryGetValue(out value);

    protected override void Subscribe()
    {
        // With no accessor set the component stays silent, whereas Value and TryGetValue need one.
        if (dataName != null)
            dataName.OnValueChange += HandleValueChange;
    }

    protected override void Unsubscribe()
    {
        if (dataName != null)
            dataName.OnValueChange -= HandleValueChange;
    }

    void HandleValueChange(T value) => OnValueChange.Invoke(value);
}
