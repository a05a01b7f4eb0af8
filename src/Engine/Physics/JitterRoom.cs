using System;
using System.Collections.Generic;
using System.Reflection;
using System.Runtime.CompilerServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Dynamics;
using JRigidBody = Jitter2.Dynamics.RigidBody;

namespace Engine.Physics;

/// <summary>
/// Sizes the collections Jitter keeps per world and per body, which it otherwise grows the first time a body
/// touches more at once than ever before: a wall first brushed minutes into a race, a pile of items, a shard of
/// the arbiter table first used, one more contact than the arbiter pool has ever held. Jitter 2.13 offers no capacity settings for them, so they are reached here
/// directly, once per world and per body; a later Jitter that renames them fails loudly here, not silently.
/// </summary>
static class JitterRoom
{
    // Arbiters made ahead for the pool Jitter takes them from, enough for every contact of a crowded arena.
    const int PooledArbiters = 512;
    // Arbiters each of the world's arbiter-table shards holds without growing (about 17 shards).
    const int ArbitersPerShard = 96;
    // Contacts and dynamic neighbours a body holds without growing: a stickman in a crowd, a crate under a pile.
    const int ContactsPerBody = 16;
    // Bodies an island holds without growing; islands pass from body to body as piles form and part.
    const int BodiesPerIsland = 32;

    public static void Prepare(World world)
    {
        const BindingFlags Private = BindingFlags.Instance | BindingFlags.NonPublic;
        var table = typeof(World).GetField("arbiters", Private)?.GetValue(world);
        if (table?.GetType().GetField("dictionaries", Private)?.GetValue(table) is not Dictionary<ArbiterKey, Arbiter>[] shards)
            throw new InvalidOperationException("Jitter's arbiter table is not laid out as expected; its shards cannot be sized.");
        foreach (var shard in shards)
            shard.EnsureCapacity(ArbitersPerShard);
        var pool = ArbiterPoolOf(world);
        pool.EnsureCapacity(PooledArbiters);
        while (pool.Count < PooledArbiters)
            pool.Push(new Arbiter());
    }

    public static void Prepare(JRigidBody body)
    {
        ContactsOf(body).EnsureCapacity(ContactsPerBody);
        ConnectionsOf(body).EnsureCapacity(ContactsPerBody);
        BodiesOf(body.Island).EnsureCapacity(BodiesPerIsland);
    }

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "arbiterPool")]
    static extern ref Stack<Arbiter> ArbiterPoolOf(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalContacts")]
    static extern ref HashSet<Arbiter> ContactsOf(JRigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalConnections")]
    static extern ref List<JRigidBody> ConnectionsOf(JRigidBody body);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "InternalBodies")]
    static extern ref HashSet<JRigidBody> BodiesOf(Island island);
}
