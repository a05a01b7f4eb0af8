namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> with the payload of each raise of its keyed int event.</summary>
public sealed class IntEventListenerBase : EventListenerBase<IntEventAccessor, int>
{
}
