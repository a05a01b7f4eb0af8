/*
 * Reads and writes the int table; reading a never-set key throws instead of giving 0.
 */
namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed int value.</summary>
public sealed class IntDataAccessor : DataAccessor<int>
{
    public IntDataAccessor(string dataKey)
        : base(dataKey)
    {
    }
}
