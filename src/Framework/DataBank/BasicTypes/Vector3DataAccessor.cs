/*
 * Keys a Vector3; Value returns a copy, so changing one component means assigning a whole vector.
 */
using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed Vector3 value.</summary>
public sealed class Vector3DataAccessor : DataAccessor<Vector3>
{
    public Vector3DataAccessor(string dataKey)
        : base(dataKey)
    {
    }
}
