using Engine;
using OrvoGames.Internal.DataBank.BasicTypes;

namespace OrvoGames.Internal.GameState.Conditions;

/// <summary>A condition over a flag; false orders before true.</summary>
[Designed]
public sealed partial class BoolConditionData : ConditionData<BoolScriptableData, bool>
{
    protected override int CompareValues(bool value, bool compared) => value.CompareTo(compared);
}
