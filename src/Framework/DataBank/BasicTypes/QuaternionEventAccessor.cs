using System.Numerics;

namespace OrvoGames.Internal.DataBank.BasicTypes;

/// <summary>A keyed event carrying a Quaternion.</summary>
public sealed class QuaternionEventAccessor : EventAccessor<Quaternion>
{
    public QuaternionEventAccessor(string eventKey)
        : base(eventKey)
    {
    }
}
