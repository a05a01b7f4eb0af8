using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnValueChange</c> with each new value of its keyed Vector2.</summary>
public sealed class Vector2DataListener : DataListener<Vector2DataAccessor, Vector2>
{
}
