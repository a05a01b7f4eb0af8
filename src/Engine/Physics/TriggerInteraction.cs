namespace Engine.Physics;

/// <summary>Whether a scene query (ray cast, overlap) reports trigger colliders.</summary>
public enum TriggerInteraction
{
    /// <summary>Follow <see cref="PhysicsWorld.QueriesHitTriggers"/>.</summary>
    UseGlobal,

    /// <summary>Triggers are passed through.</summary>
    Ignore,

    /// <summary>Triggers are reported like solid colliders.</summary>
    Collide,
}
