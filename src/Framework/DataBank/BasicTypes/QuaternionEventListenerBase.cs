using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> with the payload of each raise of its keyed Quaternion event.</summary>
public sealed class QuaternionEventListenerBase : EventListenerBase<QuaternionEventAccessor, Quaternion>
{
}
