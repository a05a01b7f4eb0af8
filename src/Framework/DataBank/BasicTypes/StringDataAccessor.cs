/*
 * Keys text in the string table; writing equal text again notifies no handler.
 */
namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed string value.</summary>
public sealed class StringDataAccessor : DataAccessor<string>
{
    public StringDataAccessor(string dataKey)
        : base(dataKey)
    {
    }
}
