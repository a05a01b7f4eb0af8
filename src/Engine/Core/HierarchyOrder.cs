using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Compares components of the live scenes by the order their hooks run in: scenes in update order,
/// top-level objects in order, each object before its children (depth first, sibling order), and an
/// object's components in the order they were added.
/// </summary>
sealed class HierarchyOrder : IComparer<Component>
{
    // The runtime rather than its scene manager, which the runtime makes after its lifecycle.
    readonly Runtime _runtime;

    public HierarchyOrder(Runtime runtime)
    {
        _runtime = runtime;
        Comparison = Compare;
    }

    /// <summary>The same comparison as a kept delegate: sorting through the comparer itself makes a new delegate on every sort.</summary>
    public Comparison<Component> Comparison { get; }

    public int Compare(Component? x, Component? y)
    {
        if (ReferenceEquals(x, y))
            return 0;
        var a = x!.SceneObject;
        var b = y!.SceneObject;
        if (a == b)
            return a.IndexOfComponent(x) - a.IndexOfComponent(y);
        return CompareObjects(a.Node, b.Node);
    }

    int CompareObjects(SceneNode a, SceneNode b)
    {
        int depthA = Depth(a);
        int depthB = Depth(b);
        var upA = a;
        var upB = b;
        for (; depthA > depthB; depthA--)
            upA = upA.Parent!;
        for (; depthB > depthA; depthB--)
            upB = upB.Parent!;
        // One is the other's ancestor, and an ancestor comes first.
        if (upA == upB)
            return upA == a ? -1 : 1;
        while (upA.Parent != upB.Parent)
        {
            upA = upA.Parent!;
            upB = upB.Parent!;
        }
        if (upA.Parent == null)
        {
            var sceneA = upA.SceneObject.TopLevelScene;
            var sceneB = upB.SceneObject.TopLevelScene;
            if (sceneA != sceneB)
                return IndexOf(sceneA) - IndexOf(sceneB);
        }
        return upA.SiblingKey.CompareTo(upB.SiblingKey);
    }

    static int Depth(SceneNode node)
    {
        int depth = 0;
        for (var parent = node.Parent; parent != null; parent = parent.Parent)
            depth++;
        return depth;
    }

    int IndexOf(Scene? scene)
    {
        var scenes = _runtime.Scenes.UpdateOrder;
        for (int i = 0; i < scenes.Count; i++)
        {
            if (scenes[i] == scene)
                return i;
        }
        return -1;
    }
}
