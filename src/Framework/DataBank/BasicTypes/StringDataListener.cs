namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnValueChange</c> with each new value of its keyed string.</summary>
public sealed class StringDataListener : DataListener<StringDataAccessor, string>
{
}
