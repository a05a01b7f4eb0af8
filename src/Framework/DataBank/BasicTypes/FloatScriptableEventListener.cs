namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> with the payload of each raise of a FloatScriptableEvent.</summary>
public sealed class FloatScriptableEventListener : ScriptableEventListener<FloatScriptableEvent, float>
{
}
