namespace Engine.Physics;

/// <summary>
/// Implemented by components that want to hear of solid contacts, on the component's own object's colliders
/// and on the colliders of the rigid body that the object carries.
/// </summary>
public interface ICollisionHandler
{
    /// <summary>Called after the physics step in which the contact began. <paramref name="collision"/> is reused: read it during the call only.</summary>
    void OnCollisionEnter(Collision collision);

    /// <summary>Called after the physics step in which the contact ended, or in which either collider was disabled or removed; it carries no contact points.</summary>
    void OnCollisionExit(Collision collision);
}
