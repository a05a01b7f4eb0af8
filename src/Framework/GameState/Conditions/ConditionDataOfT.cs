using Engine;
using OrvoGames.Internal.DataBank;

namespace OrvoGames.Internal.GameState.Conditions;

/// <summary>
/// Compares a watched value asset with a constant or with another value asset. A missing asset
/// compares as less, which makes <see cref="Comparison.Less"/> and <see cref="Comparison.NotEqual"/> true.
/// </summary>
[Designed]
public abstract partial class ConditionData<TD, T> : ConditionData
    where TD : ScriptableData<T>
{
    TD? m_Data = null;
    bool m_compareLocal = false;
    T m_ComparedLocal = default!;
    TD? m_ComparedData = null;
    Comparison m_comparison = Comparison.Greater;

    public override bool Value => m_comparison switch
    {
        Comparison.Greater => Compare > 0,
        Comparison.Less => Compare < 0,
        Comparison.Equals => Compare == 0,
        Comparison.NotEqual => Compare != 0,
        _ => false,
    };

    int Compare
    {
        get
        {
            if (m_Data == null)
                return -1;
            if (m_compareLocal)
                return CompareValues(m_Data.Value, m_ComparedLocal);
            if (m_ComparedData == null)
                return -1;
            return CompareValues(m_Data.Value, m_ComparedData.Value);
        }
    }

    /// <summary>The value type's natural order: negative, zero or positive.</summary>
    protected abstract int CompareValues(T value, T compared);
}
