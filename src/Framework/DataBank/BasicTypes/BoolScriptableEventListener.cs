namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> with the payload of each raise of a BoolScriptableEvent.</summary>
public sealed class BoolScriptableEventListener : ScriptableEventListener<BoolScriptableEvent, bool>
{
}
