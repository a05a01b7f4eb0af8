namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> with the payload of each raise of its keyed double event.</summary>
public sealed class DoubleEventListenerBase : EventListenerBase<DoubleEventAccessor, double>
{
}
