using System.Collections;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A read-only view of a node's children. Its enumerator is the list's own struct, so walking a
/// hierarchy in a frame (activation, component lookups) never boxes one.
/// </summary>
public readonly struct SceneNodeChildren : IReadOnlyList<SceneNode>
{
    readonly List<SceneNode> _children;

    internal SceneNodeChildren(List<SceneNode> children) => _children = children;

    public int Count => _children.Count;

    public SceneNode this[int index] => _children[index];

    public List<SceneNode>.Enumerator GetEnumerator() => _children.GetEnumerator();

    IEnumerator<SceneNode> IEnumerable<SceneNode>.GetEnumerator() => _children.GetEnumerator();

    IEnumerator IEnumerable.GetEnumerator() => _children.GetEnumerator();
}
