namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnValueChange</c> with each new value of its keyed double.</summary>
public sealed class DoubleDataListener : DataListener<DoubleDataAccessor, double>
{
}
