using System;

namespace Engine.Physics;

/// <summary>
/// A solid contact as one of its two colliders sees it. The engine reuses one instance for every
/// collision event: read it during the handler call and do not keep it.
/// </summary>
public sealed class Collision
{
    // The library keeps at most four points per pair.
    readonly ContactPoint[] _contacts = new ContactPoint[4];

    internal Collision()
    {
    }

    /// <summary>The other collider.</summary>
    public Collider Collider { get; private set; } = null!;

    /// <summary>The collider of the receiving side.</summary>
    public Collider ThisCollider { get; private set; } = null!;

    /// <summary>The other collider's rigid body, or null when it is static.</summary>
    public RigidBody? RigidBody { get; private set; }

    /// <summary>Number of contact points; 0 in an exit event.</summary>
    public int ContactCount { get; private set; }

    /// <summary>Contact point <paramref name="index"/>, from 0 to <see cref="ContactCount"/> - 1.</summary>
    public ContactPoint GetContact(int index)
    {
        if ((uint)index >= (uint)ContactCount)
            throw new ArgumentOutOfRangeException(nameof(index), index, $"The collision between '{ThisCollider.Name}' and '{Collider.Name}' has {ContactCount} contact point(s).");
        return _contacts[index];
    }

    /// <summary>Fills the event for side A of <paramref name="pair"/> (normals as stored) or side B (normals flipped).</summary>
    internal void Set(in PairRecord pair, bool sideA, ReadOnlySpan<ContactPoint> contacts)
    {
        ThisCollider = sideA ? pair.A : pair.B;
        Collider = sideA ? pair.B : pair.A;
        RigidBody = sideA ? pair.BodyB : pair.BodyA;
        ContactCount = Math.Min(contacts.Length, _contacts.Length);
        for (int i = 0; i < ContactCount; i++)
            _contacts[i] = sideA ? contacts[i] : contacts[i].Flipped();
    }
}
