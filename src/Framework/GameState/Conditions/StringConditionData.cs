using System;
using Engine;
using OrvoGames.Internal.DataBank.BasicTypes;

namespace OrvoGames.Internal.GameState.Conditions;

/// <summary>A condition over a text, ordered by the current culture.</summary>
[Designed]
public sealed partial class StringConditionData : ConditionData<StringScriptableData, string>
{
    protected override int CompareValues(string value, string compared) => string.Compare(value, compared, StringComparison.CurrentCulture);
}
