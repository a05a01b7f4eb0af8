/*
 * Keys a rotation by its components, so writing -q over q notifies although both rotate alike.
 */
using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed Quaternion value.</summary>
public sealed class QuaternionDataAccessor : DataAccessor<Quaternion>
{
    public QuaternionDataAccessor(string dataKey)
        : base(dataKey)
    {
    }
}
