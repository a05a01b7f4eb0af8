namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>An event asset carrying an int.</summary>
public sealed class IntScriptableEvent : ScriptableEvent<int>
{
}
