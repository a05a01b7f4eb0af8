using System;
using System.Numerics;
using Raylib_cs;

namespace Engine.Rendering;

/// <summary>
/// A batch's instance matrices kept on the GPU from frame to frame. Each frame the batch writes its
/// instances in again; only the span that differs from last frame goes up (props at rest never move, so
/// usually little or nothing does), and the buffer is only remade when the batch outgrows it.
/// Matrices are kept as System.Numerics lays them out, which is the column order GLSL reads.
/// </summary>
sealed unsafe class InstanceBuffer : IDisposable
{
    const int GlFloat = 0x1406;
    const int MatrixBytes = 64;

    Matrix4x4[] _items = new Matrix4x4[16];
    uint _bufferId;
    int _bufferCapacity;
    int _generation;
    int _dirtyFrom = int.MaxValue;
    int _dirtyTo;

    public int Count { get; private set; }

    /// <summary>Instances that went up to the GPU in the last <see cref="Upload"/>.</summary>
    public int UploadedCount { get; private set; }

    public void Clear() => Count = 0;

    /// <summary>Writes the next instance, marking it for upload only if it differs from last frame's at that place.</summary>
    public void Add(in Matrix4x4 localToWorld)
    {
        if (Count == _items.Length)
            Array.Resize(ref _items, _items.Length * 2);
        int index = Count++;
        if (index < _bufferCapacity && _items[index] == localToWorld)
            return;
        _items[index] = localToWorld;
        _dirtyFrom = Math.Min(_dirtyFrom, index);
        _dirtyTo = Math.Max(_dirtyTo, index + 1);
    }

    /// <summary>Writes an instance that carries a tint for the unlit shader in its otherwise unused projective column.</summary>
    public void Add(in Matrix4x4 localToWorld, Color tint)
    {
        var m = localToWorld;
        m.M14 = tint.R;
        m.M24 = tint.G;
        m.M34 = tint.B;
        m.M44 = tint.A;
        Add(m);
    }

    /// <summary>This frame's instances in raylib's matrix layout, as its own instanced draw takes them, without any tint.</summary>
    public Matrix4x4[] ToRaylibLayout()
    {
        var copy = new Matrix4x4[Count];
        for (int i = 0; i < Count; i++)
        {
            var plain = _items[i];
            plain.M14 = plain.M24 = plain.M34 = 0f;
            plain.M44 = 1f;
            copy[i] = Matrix4x4.Transpose(plain);
        }
        return copy;
    }

    /// <summary>Sends the changed span to the GPU, remaking the buffer when it has grown.</summary>
    public void Upload()
    {
        UploadedCount = 0;
        if (Count > _bufferCapacity)
        {
            if (_bufferId != 0)
                Rlgl.UnloadVertexBuffer(_bufferId);
            _generation++;
            _bufferCapacity = _items.Length;
            fixed (Matrix4x4* data = _items)
                _bufferId = Rlgl.LoadVertexBuffer(data, _bufferCapacity * MatrixBytes, true);
            UploadedCount = Count;
        }
        else if (_dirtyFrom < Count)
        {
            int to = Math.Min(_dirtyTo, Count);
            fixed (Matrix4x4* data = &_items[_dirtyFrom])
                Rlgl.UpdateVertexBuffer(_bufferId, data, (to - _dirtyFrom) * MatrixBytes, _dirtyFrom * MatrixBytes);
            UploadedCount = to - _dirtyFrom;
        }
        _dirtyFrom = int.MaxValue;
        _dirtyTo = 0;
    }

    /// <summary>This buffer as it now stands on the GPU: a new one each time the buffer is remade.</summary>
    public Binding Current => new(this, _generation);

    /// <summary>
    /// Points the instance-matrix attribute of the bound vertex array at this buffer, one matrix per
    /// instance, unless <paramref name="bound"/> says that vertex array already points here.
    /// </summary>
    public void BindTo(ref Binding bound)
    {
        var current = Current;
        if (bound == current)
            return;
        bound = current;
        Bind();
    }

    void Bind()
    {
        Rlgl.EnableVertexBuffer(_bufferId);
        for (uint column = 0; column < 4; column++)
        {
            uint location = (uint)ShaderHeader.InstanceTransformLocation + column;
            Rlgl.EnableVertexAttribute(location);
            Rlgl.SetVertexAttribute(location, 4, GlFloat, false, MatrixBytes, (int)column * 16);
            Rlgl.SetVertexAttributeDivisor(location, 1);
        }
    }

    public void Dispose()
    {
        _generation++;
        if (_bufferId != 0)
            Rlgl.UnloadVertexBuffer(_bufferId);
        _bufferId = 0;
        _bufferCapacity = 0;
    }

    /// <summary>Which buffer, in which of its makings, a vertex array's instance attribute points at.</summary>
    public readonly record struct Binding(InstanceBuffer? Buffer, int Generation);
}
