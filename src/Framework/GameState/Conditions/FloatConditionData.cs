/*
 * Supplies the float ordering whose sign the base class's Value tests.
 */
using Engine;
using OrvoGames.Internal.DataBank.BasicTypes;

namespace OrvoGames.Internal.GameState.Conditions;

/// <summary>A condition over a float value.</summary>
[Designed]
public sealed partial class FloatConditionData : ConditionData<FloatScriptableData, float>
{
    /// <summary>
    /// NaN equals NaN here and orders below every number.
    /// </summary>
    protected override int CompareValues(float value, float compared) => value.CompareTo(compared);
}
