namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> with the payload of each raise of a StringScriptableEvent.</summary>
public sealed class StringScriptableEventListener : ScriptableEventListener<StringScriptableEvent, string>
{
}
