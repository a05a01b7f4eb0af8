using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnInvoked</c> with the payload of each raise of its keyed Vector2 event.</summary>
public sealed class Vector2EventListenerBase : EventListenerBase<Vector2EventAccessor, Vector2>
{
}
