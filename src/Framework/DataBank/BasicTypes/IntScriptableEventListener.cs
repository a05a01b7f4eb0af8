namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> with the payload of each raise of a IntScriptableEvent.</summary>
public sealed class IntScriptableEventListener : ScriptableEventListener<IntScriptableEvent, int>
{
}
