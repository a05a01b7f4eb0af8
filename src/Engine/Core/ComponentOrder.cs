using System;
using System.Collections.Generic;
using System.Runtime.InteropServices;

namespace Engine;

/// <summary>
/// The lists the frame phases walk: the components of active objects that have a physics-step, frame or
/// late hook, in <see cref="HierarchyOrder"/>. They are kept in place: activation, moves, additions and
/// destruction only note the components concerned, and <see cref="Settle"/> takes the leavers out and
/// files the joiners by binary search at the start of the next phase, so an item picked up or recycled
/// costs the same whatever the scene's size, and a list never changes while a phase walks it.
/// </summary>
sealed class ComponentOrder
{
    // Past this many joiners a list is rebuilt in one pass rather than shifted once for each.
    const int MergeAbove = 8;

    readonly Runtime _runtime;
    readonly HierarchyOrder _order;
    readonly List<Component> _update = new();
    readonly List<Component> _physicsStep = new();
    readonly List<Component> _lateUpdate = new();
    readonly List<Component> _joining = new();
    readonly List<Component> _leaving = new();
    readonly List<Component> _batch = new();
    readonly List<Component> _merged = new();

    public ComponentOrder(Runtime runtime, HierarchyOrder order)
    {
        _runtime = runtime;
        _order = order;
    }

    /// <summary>The components with <paramref name="hook"/>, in order, as of the last <see cref="Settle"/>.</summary>
    public List<Component> With(HookMask hook) => hook switch
    {
        HookMask.Update => _update,
        HookMask.PhysicsStep => _physicsStep,
        HookMask.LateUpdate => _lateUpdate,
        _ => throw new ArgumentOutOfRangeException(nameof(hook), hook, "One per-frame hook at a time."),
    };

    /// <summary>Notes a component whose object is (or may be) active, to be filed at its place.</summary>
    public void Join(Component component)
    {
        if (component.Hooks == HookMask.None || component.JoiningOrder || (component.InOrder && !component.LeavingOrder))
            return;
        component.JoiningOrder = true;
        _joining.Add(component);
    }

    /// <summary>Notes a filed component whose place is gone: its object left the hierarchy's active part, moved or was destroyed.</summary>
    public void Leave(Component component)
    {
        if (!component.InOrder || component.LeavingOrder)
            return;
        component.LeavingOrder = true;
        _leaving.Add(component);
    }

    public void ObjectJoined(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            Join(components[i]);
    }

    public void ObjectLeft(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            Leave(components[i]);
    }

    /// <summary>After <paramref name="root"/> moved (new parent, sibling place or scene): its subtree is filed again where it now stands.</summary>
    public void SubtreeMoved(SceneObject root)
    {
        ObjectLeft(root);
        if (root.ActiveInHierarchy)
            ObjectJoined(root);
        foreach (var child in root.Node.Children)
            SubtreeMoved(child.SceneObject);
    }

    /// <summary>Brings the lists up to date with every change noted since the last call.</summary>
    public void Settle()
    {
        if (_leaving.Count > 0)
            DropLeavers();
        if (_joining.Count > 0)
            FileJoiners();
    }

    void DropLeavers()
    {
        var hooks = HookMask.None;
        for (int i = 0; i < _leaving.Count; i++)
            hooks |= _leaving[i].Hooks;
        if ((hooks & HookMask.Update) != 0)
            RemoveLeavers(_update);
        if ((hooks & HookMask.PhysicsStep) != 0)
            RemoveLeavers(_physicsStep);
        if ((hooks & HookMask.LateUpdate) != 0)
            RemoveLeavers(_lateUpdate);
        for (int i = 0; i < _leaving.Count; i++)
        {
            _leaving[i].InOrder = false;
            _leaving[i].LeavingOrder = false;
        }
        _leaving.Clear();
    }

    static void RemoveLeavers(List<Component> list)
    {
        int kept = 0;
        for (int i = 0; i < list.Count; i++)
        {
            if (!list[i].LeavingOrder)
                list[kept++] = list[i];
        }
        list.RemoveRange(kept, list.Count - kept);
    }

    void FileJoiners()
    {
        var hooks = HookMask.None;
        for (int i = 0; i < _joining.Count; i++)
        {
            var component = _joining[i];
            component.JoiningOrder = false;
            if (component.InOrder || !Belongs(component))
                continue;
            component.InOrder = true;
            hooks |= component.Hooks;
            _batch.Add(component);
        }
        _joining.Clear();
        if (_batch.Count == 0)
            return;
        _batch.Sort(_order.Comparison);
        if ((hooks & HookMask.Update) != 0)
            File(_update, HookMask.Update);
        if ((hooks & HookMask.PhysicsStep) != 0)
            File(_physicsStep, HookMask.PhysicsStep);
        if ((hooks & HookMask.LateUpdate) != 0)
            File(_lateUpdate, HookMask.LateUpdate);
        _batch.Clear();
    }

    bool Belongs(Component component) =>
        !component.IsDestroyed && component.SceneObject.ActiveInHierarchy && component.SceneObject.Runtime == _runtime;

    void File(List<Component> list, HookMask hook)
    {
        if (_batch.Count > MergeAbove)
        {
            Merge(list, hook);
            return;
        }
        for (int i = 0; i < _batch.Count; i++)
        {
            var component = _batch[i];
            if ((component.Hooks & hook) == 0)
                continue;
            int index = list.BinarySearch(component, _order);
            if (index >= 0)
                throw FiledTwice(component, hook);
            list.Insert(~index, component);
        }
    }

    void Merge(List<Component> list, HookMask hook)
    {
        // Each joiner's place is found by binary search in what is left, and the runs between are copied whole.
        _merged.Clear();
        var current = CollectionsMarshal.AsSpan(list);
        int kept = 0;
        for (int i = 0; i < _batch.Count; i++)
        {
            var component = _batch[i];
            if ((component.Hooks & hook) == 0)
                continue;
            int index = list.BinarySearch(kept, list.Count - kept, component, _order);
            if (index >= 0)
                throw FiledTwice(component, hook);
            _merged.AddRange(current[kept..~index]);
            _merged.Add(component);
            kept = ~index;
        }
        _merged.AddRange(current[kept..]);
        list.Clear();
        list.AddRange(_merged);
        _merged.Clear();
    }

    static InvalidOperationException FiledTwice(Component component, HookMask hook) =>
        new($"{component.GetType().Name} on '{component.Name}' is filed twice in the {hook} order.");
}
