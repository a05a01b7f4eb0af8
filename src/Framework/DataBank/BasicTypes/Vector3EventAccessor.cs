using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed event carrying a Vector3.</summary>
public sealed class Vector3EventAccessor : EventAccessor<Vector3>
{
    public Vector3EventAccessor(string eventKey)
        : base(eventKey)
    {
    }
}
