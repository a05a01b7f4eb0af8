using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;

namespace Engine.Physics;

/// <summary>The pairs found in one physics step: a key set for the step-to-step comparison and the records in the order found.</summary>
sealed class PairSet
{
    readonly HashSet<long> _keys = new();
    readonly List<PairRecord> _pairs = new();

    public ReadOnlySpan<PairRecord> Pairs => CollectionsMarshal.AsSpan(_pairs);

    /// <summary>How many pairs the set holds before it has to grow.</summary>
    public int Capacity => _pairs.Capacity;

    public bool Contains(long key) => _keys.Contains(key);

    public void Add(in PairRecord pair)
    {
        if (_keys.Add(pair.Key))
            _pairs.Add(pair);
    }

    public void Clear()
    {
        _keys.Clear();
        _pairs.Clear();
    }
}
