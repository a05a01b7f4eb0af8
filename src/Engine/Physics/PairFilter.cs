using System;
using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.Dynamics;

namespace Engine.Physics;

/// <summary>
/// Decides, for each pair of shapes whose boxes overlap, whether the simulation tests them for contact:
/// the layer matrix and ignored pairs say no; a pair with a trigger is tested here for exact overlap,
/// recorded, and never handed on, so triggers push nothing. The library's own contact tests skip pairs
/// without a dynamic body, so kinematic and static triggers can only be found here.
/// </summary>
sealed class PairFilter : IBroadPhaseFilter
{
    readonly uint[] _layerMasks = new uint[32];
    readonly HashSet<long> _ignoredPairs = new();
    readonly List<long> _forgotten = new();
    readonly ContactEvents _events;

    public PairFilter(ContactEvents events)
    {
        _events = events;
        Array.Fill(_layerMasks, uint.MaxValue);
    }

    public HashSet<long> IgnoredPairs => _ignoredPairs;

    public void SetLayersCollide(int a, int b, bool collide)
    {
        if (collide)
        {
            _layerMasks[a] |= 1u << b;
            _layerMasks[b] |= 1u << a;
        }
        else
        {
            _layerMasks[a] &= ~(1u << b);
            _layerMasks[b] &= ~(1u << a);
        }
    }

    public bool LayersCollide(int a, int b) => (_layerMasks[a] & (1u << b)) != 0;

    public bool Allows(Collider a, Collider b) =>
        LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer)
        && (_ignoredPairs.Count == 0 || !_ignoredPairs.Contains(PairRecord.KeyOf(a, b)));

    /// <summary>Drops the ignored pairs of a destroyed collider.</summary>
    public void Forget(Collider collider)
    {
        foreach (long key in _ignoredPairs)
        {
            if ((int)(key >> 32) == collider.Id || (int)(uint)key == collider.Id)
                _forgotten.Add(key);
        }
        for (int i = 0; i < _forgotten.Count; i++)
            _ignoredPairs.Remove(_forgotten[i]);
        _forgotten.Clear();
    }

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return false;
        if (!Allows(a.Collider, b.Collider))
            return false;
        if (!a.IsTrigger && !b.IsTrigger)
            return true;
        if (ShapeOverlap.Test(a, b))
            _events.RecordTrigger(a.Collider, b.Collider);
        return false;
    }

    /// <summary>The tree never pairs two shapes of one body, nor two static shapes, so static scenery costs nothing while nothing moves near it.</summary>
    public static bool TreeFilter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not ColliderShape a || proxyB is not ColliderShape b)
            return false;
        var bodyA = a.RigidBody;
        var bodyB = b.RigidBody;
        return bodyA != bodyB && !(bodyA.MotionType == MotionType.Static && bodyB.MotionType == MotionType.Static);
    }
}
