/*
 * Hands its key to the base, which reads and writes the double table.
 */
namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed double value.</summary>
public sealed class DoubleDataAccessor : DataAccessor<double>
{
    public DoubleDataAccessor(string dataKey)
        : base(dataKey)
    {
    }
}
