/*
 * Supplies the integer ordering whose sign the base class's Value tests.
 */
using Engine;
using OrvoGames.Internal.DataBank.BasicTypes;

namespace OrvoGames.Internal.GameState.Conditions;

/// <summary>A condition over an integer value.</summary>
[Designed]
public sealed partial class IntConditionData : ConditionData<IntScriptableData, int>
{
    /// <summary>
    /// Subtracting instead could overflow and flip the sign.
    /// </summary>
    protected override int CompareValues(int value, int compared) => value.CompareTo(compared);
}
