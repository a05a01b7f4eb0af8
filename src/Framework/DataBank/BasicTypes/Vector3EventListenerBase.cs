using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> with the payload of each raise of its keyed Vector3 event.</summary>
public sealed class Vector3EventListenerBase : EventListenerBase<Vector3EventAccessor, Vector3>
{
}
