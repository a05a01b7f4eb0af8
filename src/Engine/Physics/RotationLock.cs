using System;

namespace Engine.Physics;

/// <summary>World axes about which a rigid body may not turn; characters lock X and Z to stay upright.</summary>
[Flags]
public enum RotationLock
{
    None = 0,
    X = 1,
    Y = 2,
    Z = 4,
    All = X | Y | Z,
}
