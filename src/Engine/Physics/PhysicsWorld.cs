using System;
using System.Collections.Generic;
using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// The rigid-body simulation of one <see cref="Runtime"/>: made by the runtime with its other systems, stepped once
/// per physics step (after the components' physics-step hooks) on the main thread. Each step settles queued component changes,
/// follows nodes moved by code, simulates, writes the poses back to the nodes and then raises the trigger and
/// collision events of that step. The runtime disposes it, with Jitter's unmanaged buffers, when it is disposed.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>A layer mask that selects every layer.</summary>
    public const int AllLayers = ~0;

    readonly World _world = new();
    readonly BodyRegistry _registry;
    readonly ContactEvents _events = new();
    readonly PairFilter _filter;
    readonly SceneQueries _queries;
    // A set: an arbiter between two simulated bodies appears in both bodies' contacts.
    readonly HashSet<Arbiter> _arbitersToRemove = new(ReferenceEqualityComparer.Instance);

    internal PhysicsWorld()
    {
        _filter = new PairFilter(_events);
        _registry = new BodyRegistry(_world, _filter);
        _queries = new SceneQueries(_world);
        _world.DynamicTree.Filter = PairFilter.TreeFilter;
        _world.BroadPhaseFilter = _filter;
        _world.Gravity = new Vector3(0f, -9.81f, 0f);
        // Jitter's broad phase keeps the pairs whose boxes overlap in a hash set whose hash is seeded afresh in every
        // process, and its regular solver takes contacts in the order they come out of it: a rounding difference
        // that grows into a different game. This solver sorts them by shape, so a seeded game repeats exactly.
        _world.SolveMode = SolveMode.Deterministic;
        JitterRoom.Prepare(_world);
    }

    /// <summary>True once the runtime has let the world go.</summary>
    public bool IsDisposed { get; private set; }

    /// <summary>Acceleration applied to dynamic bodies that use gravity; (0, -9.81, 0) by default.</summary>
    public Vector3 Gravity
    {
        get => _world.Gravity;
        set => _world.Gravity = value;
    }

    /// <summary>Whether queries with <see cref="TriggerInteraction.UseGlobal"/> report triggers; false by default.</summary>
    public bool QueriesHitTriggers { get; set; }

    /// <summary>Stops (or, with <paramref name="ignore"/> false, restores) contacts and trigger reports between layers <paramref name="a"/> and <paramref name="b"/>.</summary>
    public void IgnoreLayerCollision(int a, int b, bool ignore = true)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        if (_filter.LayersCollide(a, b) != ignore)
            return;
        _filter.SetLayersCollide(a, b, !ignore);
        if (ignore)
            DropContactsBetweenIgnored();
    }

    /// <summary>True when contacts and trigger reports between layers <paramref name="a"/> and <paramref name="b"/> are switched off.</summary>
    public bool GetIgnoreLayerCollision(int a, int b)
    {
        CheckLayer(a, nameof(a));
        CheckLayer(b, nameof(b));
        return !_filter.LayersCollide(a, b);
    }

    /// <summary>
    /// Stops (or restores) contacts and trigger reports between two colliders, whatever their layers. Colliders
    /// already touching let go at once and report an exit after the next step. The setting lasts until it is
    /// undone or either collider is destroyed.
    /// </summary>
    public void IgnoreCollision(Collider a, Collider b, bool ignore = true)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        _registry.EnsureId(a);
        _registry.EnsureId(b);
        long key = PairRecord.KeyOf(a, b);
        if (!ignore)
        {
            _filter.IgnoredPairs.Remove(key);
            return;
        }
        if (!_filter.IgnoredPairs.Add(key))
            return;
        _registry.Flush();
        var shapeA = a.Shape;
        var shapeB = b.Shape;
        if (a.Host == null || b.Host == null || shapeA == null || shapeB == null)
            return;
        ulong low = Math.Min(shapeA.ShapeId, shapeB.ShapeId);
        ulong high = Math.Max(shapeA.ShapeId, shapeB.ShapeId);
        if (_world.GetArbiter(low, high, out var arbiter))
            _world.Remove(arbiter);
    }

    /// <summary>True when <see cref="IgnoreCollision"/> has switched the pair off.</summary>
    public bool GetIgnoreCollision(Collider a, Collider b)
    {
        ArgumentNullException.ThrowIfNull(a);
        ArgumentNullException.ThrowIfNull(b);
        return a.Id != 0 && b.Id != 0 && _filter.IgnoredPairs.Contains(PairRecord.KeyOf(a, b));
    }

    /// <summary>
    /// The nearest collider along the ray from <paramref name="origin"/> within <paramref name="maxDistance"/> on the
    /// layers of <paramref name="layerMask"/>. Colliders that contain the origin are not hit. A zero direction hits nothing.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        _registry.Flush();
        return _queries.Raycast(origin, direction, out hit, maxDistance, layerMask, HitsTriggers(triggers));
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with every hit along the ray, nearest first; returns their number.</summary>
    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance = float.PositiveInfinity, int layerMask = AllLayers, TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        _registry.Flush();
        return _queries.RaycastAll(origin, direction, results, maxDistance, layerMask, HitsTriggers(triggers));
    }

    /// <summary>Replaces the contents of <paramref name="results"/> with the colliders that overlap the sphere, in registration order; returns their number.</summary>
    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask = AllLayers, TriggerInteraction triggers = TriggerInteraction.Ignore)
    {
        ArgumentNullException.ThrowIfNull(results);
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        _registry.Flush();
        return _queries.OverlapSphere(center, radius, results, layerMask, HitsTriggers(triggers));
    }

    internal void Queue(RigidBody body) => _registry.Queue(body);

    internal void Queue(Collider collider) => _registry.Queue(collider);

    internal void MarkMassChanged(RigidBody body) => _registry.MarkMassChanged(body);

    internal void MarkFrictionChanged(Collider collider) => _registry.MarkFrictionChanged(collider);

    /// <summary>Frees Jitter's unmanaged buffers. Bodies and queries are unusable afterwards; the runtime calls it when it is disposed.</summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        IsDisposed = true;
        _world.Dispose();
    }

    internal void Step(float dt)
    {
        // A runtime disposed mid-frame (by a component) steps no further.
        if (IsDisposed)
            return;
        _registry.TrackColliderPlacements();
        _registry.Flush();
        _registry.PrepareStep(dt);
        _world.Step(dt, multiThread: false);
        _events.CollectContacts(_registry.Bodies);
        _registry.FinishStep();
        _events.Dispatch();
    }

    bool HitsTriggers(TriggerInteraction triggers) => triggers switch
    {
        TriggerInteraction.Collide => true,
        TriggerInteraction.Ignore => false,
        _ => QueriesHitTriggers,
    };

    /// <summary>Lets go of contacts that a change of the layer matrix has just ruled out, so the bodies separate and report an exit.</summary>
    void DropContactsBetweenIgnored()
    {
        var bodies = _registry.Bodies;
        for (int b = 0; b < bodies.Count; b++)
        {
            foreach (var arbiter in bodies[b].Body!.Contacts)
            {
                if (!Allowed(arbiter))
                    _arbitersToRemove.Add(arbiter);
            }
        }
        foreach (var arbiter in _arbitersToRemove)
            _world.Remove(arbiter);
        _arbitersToRemove.Clear();
    }

    bool Allowed(Arbiter arbiter)
    {
        ref var data = ref arbiter.Handle.Data;
        var shape1 = ColliderShape.Find(arbiter.Body1, data.Key.Key1);
        var shape2 = ColliderShape.Find(arbiter.Body2, data.Key.Key2);
        return shape1 == null || shape2 == null || _filter.Allows(shape1.Collider, shape2.Collider);
    }

    static void CheckLayer(int layer, string name)
    {
        if (layer is < 0 or > 31)
            throw new ArgumentOutOfRangeException(name, layer, "Layers run from 0 to 31.");
    }
}
