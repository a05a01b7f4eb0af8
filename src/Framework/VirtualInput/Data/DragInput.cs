using System;
using Engine.Physics;
using Engine.Rendering;

namespace OrvoGames.Internal.VirtualInput.Data;

/// <summary>One frame of a hold-and-drag: what the press picked up, and the pointer's ray now.</summary>
[Serializable]
public struct DragInput
{
    /// <summary>What the pointer's ray met when the press began; empty (no collider) when it met nothing.</summary>
    public RaycastHit initialHit;

    /// <summary>The ray from the main camera through the pointer this frame.</summary>
    public Ray cameraRay;

    /// <summary>The collider being dragged, or null.</summary>
    public readonly Collider? Dragging => initialHit.Collider;

    /// <summary>How far from the camera the dragged point was picked up.</summary>
    public readonly float InitialCameraDistance => initialHit.Distance;
}
