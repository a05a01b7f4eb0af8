using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A curve from time to value through keys, smoothly interpolated (Hermite, with tangents from the
/// neighbouring keys); outside the keys it holds the first or last value.
/// </summary>
public sealed class Curve
{
    readonly List<(float Time, float Value)> _keys = new();

    public Curve(params (float Time, float Value)[] keys)
    {
        foreach (var key in keys)
            AddKey(key.Time, key.Value);
    }

    public int KeyCount => _keys.Count;

    /// <summary>A straight line from (0, <paramref name="from"/>) to (1, <paramref name="to"/>).</summary>
    public static Curve Linear(float from, float to) => new((0f, from), (1f, to));

    public void AddKey(float time, float value)
    {
        int index = _keys.FindIndex(k => k.Time > time);
        if (index < 0)
            _keys.Add((time, value));
        else
            _keys.Insert(index, (time, value));
    }

    public float Evaluate(float time)
    {
        if (_keys.Count == 0)
            return 0f;
        if (time <= _keys[0].Time)
            return _keys[0].Value;
        if (time >= _keys[^1].Time)
            return _keys[^1].Value;
        int i = 1;
        while (_keys[i].Time < time)
            i++;
        var (t0, v0) = _keys[i - 1];
        var (t1, v1) = _keys[i];
        float span = t1 - t0;
        float u = (time - t0) / span;
        float m0 = Tangent(i - 1) * span;
        float m1 = Tangent(i) * span;
        float u2 = u * u;
        float u3 = u2 * u;
        return (2 * u3 - 3 * u2 + 1) * v0 + (u3 - 2 * u2 + u) * m0 + (-2 * u3 + 3 * u2) * v1 + (u3 - u2) * m1;
    }

    float Tangent(int i)
    {
        if (_keys.Count < 2)
            return 0f;
        var previous = _keys[Math.Max(i - 1, 0)];
        var next = _keys[Math.Min(i + 1, _keys.Count - 1)];
        float dt = next.Time - previous.Time;
        return dt <= 0 ? 0f : (next.Value - previous.Value) / dt;
    }
}
