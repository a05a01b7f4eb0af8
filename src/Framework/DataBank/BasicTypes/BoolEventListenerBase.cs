namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> with the payload of each raise of its keyed bool event.</summary>
public sealed class BoolEventListenerBase : EventListenerBase<BoolEventAccessor, bool>
{
}
