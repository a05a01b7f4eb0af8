namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnChanged</c> with each new value of a FloatScriptableData.</summary>
public sealed class FloatScriptableDataListener : ScriptableDataListener<FloatScriptableData, float>
{
}
