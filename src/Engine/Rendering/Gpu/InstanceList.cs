using System;
using System.Numerics;

namespace Engine.Rendering;

/// <summary>
/// A growing array of instance matrices in raylib's layout (the transpose of System.Numerics'), kept
/// from frame to frame so filling it allocates nothing once it has reached its working size.
/// </summary>
sealed class InstanceList
{
    Matrix4x4[] _items = new Matrix4x4[16];

    public int Count { get; private set; }

    public Matrix4x4[] Items => _items;

    public void Clear() => Count = 0;

    public Matrix4x4[] ToArray() => _items[..Count];

    /// <summary>Adds a node's local-to-world matrix.</summary>
    public void Add(in Matrix4x4 localToWorld)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        _items[Count++] = Matrix4x4.Transpose(localToWorld);
    }

    /// <summary>Adds a matrix that carries a tint for the unlit shader in its otherwise unused projective column.</summary>
    public void Add(in Matrix4x4 localToWorld, Color tint)
    {
        var m = localToWorld;
        m.M14 = tint.R;
        m.M24 = tint.G;
        m.M34 = tint.B;
        m.M44 = tint.A;
        Add(m);
    }
}
