namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> with the payload of each raise of its keyed float event.</summary>
public sealed class FloatEventListenerBase : EventListenerBase<FloatEventAccessor, float>
{
}
