using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnChanged</c>, then <c>OnTrue</c> or <c>OnFalse</c>, with each new value of a flag.</summary>
[Designed]
public sealed partial class BoolScriptableDataListener : ScriptableDataListener<BoolScriptableData, bool>
{
    ReactionList OnTrue = new();
    ReactionList OnFalse = new();

    protected override void RaiseDetails(bool value)
    {
        if (value)
            OnTrue.Invoke();
        else
            OnFalse.Invoke();
    }
}
