using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed event carrying a Vector2.</summary>
public sealed class Vector2EventAccessor : EventAccessor<Vector2>
{
    public Vector2EventAccessor(string eventKey)
        : base(eventKey)
    {
    }
}
