namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnValueChange</c> with each new value of its keyed int.</summary>
public sealed class IntDataListener : DataListener<IntDataAccessor, int>
{
}
