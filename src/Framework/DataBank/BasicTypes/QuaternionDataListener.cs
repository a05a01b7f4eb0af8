using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>Runs <c>OnValueChange</c> with each new value of its keyed Quaternion.</summary>
public sealed class QuaternionDataListener : DataListener<QuaternionDataAccessor, Quaternion>
{
}
