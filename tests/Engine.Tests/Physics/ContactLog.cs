using System.Collections.Generic;
using System.Linq;
using Engine.Physics;

namespace Engine.Tests.Physics;

/// <summary>Records the trigger and collision events its object receives, as "trigger enter Other" lines plus the collisions' data.</summary>
sealed class ContactLog : Component, ITriggerHandler, ICollisionHandler
{
    public List<string> Events { get; } = new();

    /// <summary>Copies of the collision events, taken during the calls (the engine reuses its instance).</summary>
    public List<CollisionCopy> Collisions { get; } = new();

    public int Count(string kind, string other) => Events.Count(e => e == $"{kind} {other}");

    public override string ToString() => Events.Count == 0 ? "(no events)" : string.Join(", ", Events);

    public void OnTriggerEnter(Collider other) => Events.Add($"trigger enter {other.Name}");

    public void OnTriggerExit(Collider other) => Events.Add($"trigger exit {other.Name}");

    public void OnCollisionEnter(Collision collision) => Record("collision enter", collision);

    public void OnCollisionExit(Collision collision) => Record("collision exit", collision);

    void Record(string kind, Collision collision)
    {
        Events.Add($"{kind} {collision.Collider.Name}");
        var contacts = new ContactPoint[collision.ContactCount];
        for (int i = 0; i < contacts.Length; i++)
            contacts[i] = collision.GetContact(i);
        Collisions.Add(new CollisionCopy(kind, collision.ThisCollider, collision.Collider, collision.RigidBody, contacts,
            collision.ThisCollider.Node.Position, collision.Collider.Node.Position));
    }
}
