/*
 * Answers ray casts and sphere overlaps by walking the Jitter world's dynamic tree and turning the
 * shapes found into engine hits and colliders. Each query first stores its mask, trigger choice
 * and, for rays, origin and unit direction in fields, which the tree's callbacks and the hit
 * conversion then read. Queries on one instance therefore must not nest or run at the same time.
 * The list-filling queries clear the caller's list first and sort it at the end, so its order does
 * not come from the tree walk.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using System.Runtime.InteropServices;
using Jitter2;
using Jitter2.Collision;
using Jitter2.DataStructures;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Ray casts and overlap tests against the simulation's tree. The filters are bound once and read the
/// current query from fields, so a query allocates nothing.
/// </summary>
sealed class SceneQueries
{
    readonly World _world;
    readonly DynamicTree.RayCastFilterPre _accepts;
    readonly DynamicTree.RayCastFilterPost _acceptsHit;
    readonly DynamicTree.RayCastFilterPost _collectHit;
    readonly List<IDynamicTreeProxy> _candidates = new();
    int _layerMask;
    bool _hitTriggers;
    Vector3 _origin;
    Vector3 _direction;
    List<RaycastHit>? _hits;

    public SceneQueries(World world)
    {
        _world = world;
        _accepts = Accepts;
        _acceptsHit = AcceptsHit;
        _collectHit = CollectHit;
    }

    /// <summary>
    /// On false the hit stays at its default, so its collider is null.
    /// </summary>
    public bool Raycast(Vector3 origin, Vector3 direction, out RaycastHit hit, float maxDistance, int layerMask, bool hitTriggers)
    {
        hit = default;
        if (!Begin(origin, direction, maxDistance, layerMask, hitTriggers))
            return false;
        if (!_world.DynamicTree.RayCast(origin, _direction, maxDistance, _accepts, _acceptsHit, out var proxy, out var normal, out float distance))
            return false;
        // The cast holds because the pre-filter lets only collider shapes through.
        hit = ToHit((ColliderShape)proxy!, normal, distance);
        return true;
    }

    public int RaycastAll(Vector3 origin, Vector3 direction, List<RaycastHit> results, float maxDistance, int layerMask, bool hitTriggers)
    {
        results.Clear();
        if (!Begin(origin, direction, maxDistance, layerMask, hitTriggers))
            return 0;
        _hits = results;
        // The collecting filter turns every hit down, so the search never shortens the ray and visits them all.
        _world.DynamicTree.RayCast(origin, _direction, maxDistance, _accepts, _collectHit, out _, out _, out _);
        _hits = null;
        // Equal distances fall back to the collider id: hits at 2 with ids 7 and 3 come out as 3,
        // 7.
        CollectionsMarshal.AsSpan(results).Sort(static (a, b) => a.Distance != b.Distance ? a.Distance.CompareTo(b.Distance) : a.Collider.Id.CompareTo(b.Collider.Id));
        return results.Count;
    }

    public int OverlapSphere(Vector3 center, float radius, List<Collider> results, int layerMask, bool hitTriggers)
    {
        results.Clear();
        // The negated comparison also turns down NaN, and one infinite or NaN coordinate spoils
        // the sum. A radius of zero passes.
        if (!(radius >= 0) || !float.IsFinite(radius) || !float.IsFinite(center.X + center.Y + center.Z))
            return 0;
        _layerMask = layerMask;
        _hitTriggers = hitTriggers;
        // The box only gathers candidates: with radius 1, a tiny shape at offset (0.9, 0.9, 0.9)
        // lies inside it yet about 1.56 from the centre, so the narrow test below must decide.
        var box = new JBoundingBox(center - new Vector3(radius), center + new Vector3(radius));
        var sink = new ProxySink(_candidates);
        _world.DynamicTree.Query(ref sink, box);
        var sphere = SupportPrimitives.CreateSphere(radius);
        JVector position = center;
        for (int i = 0; i < _candidates.Count; i++)
        {
            if (!Accepts(_candidates[i]))
                continue;
            var shape = (ColliderShape)_candidates[i];
            ref var body = ref shape.RigidBody.Data;
            if (NarrowPhase.Overlap(sphere, shape, JQuaternion.Identity, body.Orientation, position, body.Position))
                results.Add(shape.Collider);
        }
        // The list is reused, so leftovers would be tested again by the next overlap.
        _candidates.Clear();
        CollectionsMarshal.AsSpan(results).Sort(static (a, b) => a.Id.CompareTo(b.Id));
        return results.Count;
    }

    bool Begin(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers)
    {
        float length = direction.Length();
        if (!(length > 1e-12f) || !float.IsFinite(length) || !float.IsFinite(origin.X + origin.Y + origin.Z) || !(maxDistance > 0))
            return false;
        _origin = origin;
        // With a unit direction the tree's lambda is a world distance: (0, 0, 5) becomes (0, 0,
        // 1). An infinite maximum distance is allowed.
        _direction = direction / length;
        _layerMask = layerMask;
        _hitTriggers = hitTriggers;
        return true;
    }

    /// <summary>
    /// Layer 3 tests mask bit 8; a mask of 0 accepts nothing.
    /// </summary>
    bool Accepts(IDynamicTreeProxy proxy) =>
        proxy is ColliderShape shape
        && (_layerMask & (1 << shape.Collider.SceneObject.Layer)) != 0
        && (_hitTriggers || !shape.IsTrigger);

    /// <summary>A ray that starts inside a collider does not hit it, the way a probe inside its own body sees past it.</summary>
    static bool AcceptsHit(DynamicTree.RayCastResult result) => !(result.Lambda == 0f && result.Normal.LengthSquared() == 0f);

    bool CollectHit(DynamicTree.RayCastResult result)
    {
        if (AcceptsHit(result))
            _hits!.Add(ToHit((ColliderShape)result.Entity!, result.Normal, result.Lambda));
        return false;
    }

    /// <summary>
    /// Valid only after Begin has stored this query's ray.
    /// </summary>
    RaycastHit ToHit(ColliderShape shape, Vector3 normal, float distance) =>
        new(distance, _origin + _direction * distance, normal, shape.Collider, shape.Collider.Owner);

    /// <summary>
    /// Copies of this struct share one list, so every add reaches the candidates.
    /// </summary>
    struct ProxySink : ISink<IDynamicTreeProxy>
    {
        readonly List<IDynamicTreeProxy> _items;

        public ProxySink(List<IDynamicTreeProxy> items) => _items = items;

        public readonly void Add(in IDynamicTreeProxy item) => _items.Add(item);
    }
}
