using System;
using System.Numerics;
using Engine.Physics;

namespace OrvoGames.Internal.VirtualInput.Data;

/// <summary>One tap: where it landed on screen and, when the pointer's ray met something, what and where in the world.</summary>
[Serializable]
public struct TapInput
{
    /// <summary>The release position in window pixels.</summary>
    public Vector2 screenPosition;

    /// <summary>The collider under the tap, or null.</summary>
    public Collider? hitCollider;

    /// <summary>Where the pointer's ray met <see cref="hitCollider"/>; zero when it met nothing.</summary>
    public Vector3 tappedWorldPosition;
}
