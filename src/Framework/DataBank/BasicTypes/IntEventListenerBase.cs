using Engine;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> with the payload of each raise of its keyed int event.</summary>
[Designed]
public sealed partial class IntEventListenerBase : EventListenerBase<IntEventAccessor, int>
{
}
