using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using System.Threading;

namespace Engine;

/// <summary>
/// One runtime's per-game objects, one of each type, made on first use. Each type has a fixed slot, numbered
/// once per process, so a look-up is an array read: the game's static entry points ask on every call.
/// </summary>
sealed class RuntimeStates : IDisposable
{
    static int _slotCount;

    readonly List<object> _made = new();
    object?[] _slots = new object?[16];

    public T Get<T>()
        where T : class, new()
    {
        int slot = Slot<T>.Index;
        var slots = _slots;
        if (slot < slots.Length && slots[slot] is { } made)
            return Unsafe.As<T>(made);
        return Make<T>(slot);
    }

    /// <summary>Disposes what was made, newest first: a later state may lean on an earlier one while it goes.</summary>
    public void Dispose()
    {
        for (int i = _made.Count - 1; i >= 0; i--)
            (_made[i] as IDisposable)?.Dispose();
        _made.Clear();
        Array.Clear(_slots);
    }

    T Make<T>(int slot)
        where T : class, new()
    {
        if (slot >= _slots.Length)
            Array.Resize(ref _slots, Math.Max(slot + 1, _slots.Length * 2));
        var made = new T();
        _slots[slot] = made;
        _made.Add(made);
        return made;
    }

    static class Slot<T>
    {
        public static readonly int Index = Interlocked.Increment(ref _slotCount) - 1;
    }
}
