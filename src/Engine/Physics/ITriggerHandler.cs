namespace Engine.Physics;

/// <summary>
/// Implemented by components that want to hear of trigger overlaps. It is called for triggers on the
/// component's own object and for triggers on colliders of the rigid body that the object carries.
/// </summary>
public interface ITriggerHandler
{
    /// <summary>Called after the physics step in which <paramref name="other"/> began to overlap one of our colliders.</summary>
    void OnTriggerEnter(Collider other);

    /// <summary>Called after the physics step in which the overlap ended, or in which either collider was disabled or removed.</summary>
    void OnTriggerExit(Collider other);
}
