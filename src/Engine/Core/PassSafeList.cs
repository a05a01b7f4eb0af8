using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// The live items of a frame system, walked by a pass whose callbacks may enable and disable items.
/// An item removed during a pass keeps its place until the pass ends (the pass skips it by its own
/// enabled check); one added during a pass goes past the pass's end and is first walked by the next.
/// Each item knows its slot, so removal needs no search: an unordered list fills the gap with its last
/// item, an ordered one closes it up.
/// </summary>
sealed class PassSafeList<T> where T : class, IPassSafeListItem
{
    readonly List<T> _items = new();
    readonly List<T> _leftDuringPass = new();
    readonly bool _keepsOrder;
    bool _inPass;

    /// <param name="keepsOrder">Keep the items in the order they were added, for passes whose order shows.</param>
    public PassSafeList(bool keepsOrder) => _keepsOrder = keepsOrder;

    public int Count => _items.Count;

    public T this[int index] => _items[index];

    /// <summary>The items, for callers outside the pass.</summary>
    public IReadOnlyList<T> Items => _items;

    public void Add(T item)
    {
        if (item.ListSlot >= 0)
        {
            // Back before the pass that saw it leave has ended: it keeps its place.
            _leftDuringPass.Remove(item);
            return;
        }
        item.ListSlot = _items.Count;
        _items.Add(item);
    }

    public void Remove(T item)
    {
        if (item.ListSlot < 0)
            return;
        if (!_inPass)
            RemoveNow(item);
        else if (!_leftDuringPass.Contains(item))
            _leftDuringPass.Add(item);
    }

    /// <summary>Starts a pass; it walks the first <c>n</c> items, <c>n</c> being the returned count.</summary>
    public int BeginPass()
    {
        if (_inPass)
            throw new InvalidOperationException("A pass over this list is already under way; passes do not nest.");
        _inPass = true;
        return _items.Count;
    }

    /// <summary>Ends the pass and takes out the items removed during it.</summary>
    public void EndPass()
    {
        _inPass = false;
        for (int i = 0; i < _leftDuringPass.Count; i++)
            RemoveNow(_leftDuringPass[i]);
        _leftDuringPass.Clear();
    }

    void RemoveNow(T item)
    {
        int slot = item.ListSlot;
        if (slot >= _items.Count || !ReferenceEquals(_items[slot], item))
            throw new InvalidOperationException($"{item} says it is at {slot} of a list that does not hold it there.");
        int last = _items.Count - 1;
        if (_keepsOrder)
        {
            _items.RemoveAt(slot);
            for (int i = slot; i < last; i++)
                _items[i].ListSlot = i;
        }
        else
        {
            var moved = _items[last];
            _items[slot] = moved;
            moved.ListSlot = slot;
            _items.RemoveAt(last);
        }
        item.ListSlot = -1;
    }
}
