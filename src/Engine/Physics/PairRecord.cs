using System;

namespace Engine.Physics;

/// <summary>
/// Two colliders found touching or overlapping in a physics step. A is the collider registered first,
/// so the key and the order of events do not depend on the order the physics library reports pairs in.
/// A contact pair's points are kept by <see cref="ContactEvents"/>; their normals point from B towards A.
/// </summary>
readonly struct PairRecord : IComparable<PairRecord>
{
    public PairRecord(Collider first, Collider second, int firstContact = 0, int contactCount = 0)
    {
        if (first.Id > second.Id)
            (first, second) = (second, first);
        A = first;
        B = second;
        BodyA = first.Owner;
        BodyB = second.Owner;
        Key = KeyOf(first, second);
        FirstContact = firstContact;
        ContactCount = contactCount;
    }

    public long Key { get; }

    public Collider A { get; }

    public Collider B { get; }

    /// <summary>A's rigid body when the pair was found; kept so an exit still reaches it after A was detached.</summary>
    public RigidBody? BodyA { get; }

    public RigidBody? BodyB { get; }

    public int FirstContact { get; }

    public int ContactCount { get; }

    public static long KeyOf(Collider first, Collider second)
    {
        int low = Math.Min(first.Id, second.Id);
        int high = Math.Max(first.Id, second.Id);
        return ((long)low << 32) | (uint)high;
    }

    public int CompareTo(PairRecord other) => Key.CompareTo(other.Key);
}
