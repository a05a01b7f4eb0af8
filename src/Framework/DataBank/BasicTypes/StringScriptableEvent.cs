namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>An event asset carrying a string.</summary>
public sealed class StringScriptableEvent : ScriptableEvent<string>
{
}
