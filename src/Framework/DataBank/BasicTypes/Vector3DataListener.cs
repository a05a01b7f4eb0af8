using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnValueChange</c> with each new value of its keyed Vector3.</summary>
public sealed class Vector3DataListener : DataListener<Vector3DataAccessor, Vector3>
{
}
