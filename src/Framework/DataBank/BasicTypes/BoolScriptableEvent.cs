namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>An event asset carrying a bool.</summary>
public sealed class BoolScriptableEvent : ScriptableEvent<bool>
{
}
