namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnValueChange</c> with each new value of its keyed float.</summary>
public sealed class FloatDataListener : DataListener<FloatDataAccessor, float>
{
}
