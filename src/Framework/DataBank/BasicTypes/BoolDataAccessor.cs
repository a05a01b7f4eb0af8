/*
 * Binds the generic accessor to bool, passing the key unchanged to the base constructor.
 */
namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed bool value.</summary>
public sealed class BoolDataAccessor : DataAccessor<bool>
{
    public BoolDataAccessor(string dataKey)
        : base(dataKey)
    {
    }
}
