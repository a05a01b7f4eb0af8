/*
 * Keys a Vector2; a write notifies when either component differs from the stored one.
 */
using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed Vector2 value.</summary>
public sealed class Vector2DataAccessor : DataAccessor<Vector2>
{
    public Vector2DataAccessor(string dataKey)
        : base(dataKey)
    {
    }
}
