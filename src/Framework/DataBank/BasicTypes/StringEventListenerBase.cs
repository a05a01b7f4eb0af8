namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> with the payload of each raise of its keyed string event.</summary>
public sealed class StringEventListenerBase : EventListenerBase<StringEventAccessor, string>
{
}
