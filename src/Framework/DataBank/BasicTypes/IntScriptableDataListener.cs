namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnChanged</c> with each new value of a IntScriptableData.</summary>
public sealed class IntScriptableDataListener : ScriptableDataListener<IntScriptableData, int>
{
}
