/*
 * Addresses the float table, so the same key used for a double stays separate.
 */
namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed float value.</summary>
public sealed class FloatDataAccessor : DataAccessor<float>
{
    public FloatDataAccessor(string dataKey)
        : base(dataKey)
    {
    }
}
