namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnChanged</c> with each new value of a StringScriptableData.</summary>
public sealed class StringScriptableDataListener : ScriptableDataListener<StringScriptableData, string>
{
}
