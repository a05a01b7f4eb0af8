using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// A named object of a scene: it owns a <see cref="SceneNode"/> and a list of components, has its own
/// active flag and is active in the hierarchy only while it, every ancestor and its scene are live.
/// An object that belongs to no scene (a template) never runs its components.
/// </summary>
public sealed class SceneObject : EngineObject
{
    readonly List<Component> _components = new();
    int _layer;
    Scene? _topLevelScene;

    /// <summary>Creates an object outside every scene, for templates; add it to a scene or copy it to use it.</summary>
    public SceneObject(string name)
    {
        Name = name;
        Node = new SceneNode(this);
    }

    public SceneNode Node { get; }

    /// <summary>The object's own active flag.</summary>
    public bool ActiveSelf { get; private set; } = true;

    /// <summary>True while the object, all its ancestors and its scene are active, so its components run.</summary>
    public bool ActiveInHierarchy { get; internal set; }

    /// <summary>The physics and picking layer, 0 to 31.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31)
                throw new ArgumentOutOfRangeException(nameof(value), value, $"Object '{Name}': layer must be between 0 and 31.");
            _layer = value;
        }
    }

    /// <summary>The scene the object's topmost ancestor belongs to; null for a template.</summary>
    public Scene? Scene => Node.Root.SceneObject._topLevelScene;

    /// <summary>The runtime that runs the object's scene; null for a template.</summary>
    public Runtime? Runtime => Scene?.Runtime;

    /// <summary>The components in the order they were added.</summary>
    public IReadOnlyList<Component> Components => _components;

    /// <summary>Sets the object's own active flag; components follow with their enable and disable hooks.</summary>
    public void SetActive(bool active)
    {
        if (ActiveSelf == active)
            return;
        ActiveSelf = active;
        Runtime?.Lifecycle.RefreshActivation(this);
    }

    /// <summary>Adds a component. On a live object its creation and enable hooks run at once.</summary>
    public T AddComponent<T>()
        where T : Component, new() => AddComponent<T>(null);

    /// <summary>Adds a component and configures it before any of its hooks run.</summary>
    public T AddComponent<T>(Action<T>? configure)
        where T : Component, new()
    {
        var component = new T();
        AttachComponent(component);
        configure?.Invoke(component);
        Runtime?.Lifecycle.ComponentAdded(component);
        return component;
    }

    internal void AttachComponent(Component component)
    {
        component.SceneObject = this;
        _components.Add(component);
    }

    internal void RemoveComponent(Component component) => _components.Remove(component);

    internal int IndexOfComponent(Component component) => _components.IndexOf(component);

    /// <summary>The first component of type <typeparamref name="T"/> on this object, or null.</summary>
    public T? GetComponent<T>()
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && component.IsAlive)
                return match;
        }
        return null;
    }

    public bool TryGetComponent<T>(out T component)
        where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    /// <summary>Adds every component of type <typeparamref name="T"/> on this object to <paramref name="results"/>.</summary>
    public void GetComponents<T>(List<T> results)
        where T : class
    {
        foreach (var component in _components)
        {
            if (component is T match && component.IsAlive)
                results.Add(match);
        }
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its descendants, depth first in hierarchy order.</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene != null)
            return null;
        var own = GetComponent<T>();
        if (own != null)
            return own;
        foreach (var child in Node.Children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>The first live component of <paramref name="type"/> (or one derived from it) on this object or its descendants, for tools that know the type only at run time.</summary>
    public Component? GetComponentInChildren(Type type, bool includeInactive = false)
    {
        if (!includeInactive && !ActiveInHierarchy && Scene != null)
            return null;
        foreach (var component in _components)
        {
            if (component.IsAlive && type.IsInstanceOfType(component))
                return component;
        }
        foreach (var child in Node.Children)
        {
            var found = child.SceneObject.GetComponentInChildren(type, includeInactive);
            if (found != null)
                return found;
        }
        return null;
    }

    /// <summary>Every component of type <typeparamref name="T"/> on this object and its descendants, depth first in hierarchy order.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = false)
        where T : class
    {
        var results = new List<T>();
        GetComponentsInChildren(results, includeInactive);
        return results;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false)
        where T : class
    {
        if (!includeInactive && !ActiveInHierarchy && Scene != null)
            return;
        GetComponents(results);
        foreach (var child in Node.Children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>The first component of type <typeparamref name="T"/> on this object or its ancestors, nearest first.</summary>
    public T? GetComponentInParent<T>()
        where T : class
    {
        for (var node = Node; node != null; node = node.Parent)
        {
            var found = node.SceneObject.GetComponent<T>();
            if (found != null)
                return found;
        }
        return null;
    }

    internal void MarkDestroyed() => IsDestroyed = true;

    internal void SetTopLevelScene(Scene? scene) => _topLevelScene = scene;

    internal Scene? TopLevelScene => _topLevelScene;

    internal void DetachFromParentOrScene()
    {
        if (Node.Parent != null)
            Node.Parent.RemoveChild(Node);
        else if (_topLevelScene != null)
        {
            _topLevelScene.RemoveRoot(this);
            _topLevelScene = null;
        }
    }

    /// <summary>Called after the node moved under <paramref name="parent"/>; an object moved to the top stays in its old scene.</summary>
    internal void Reattached(SceneNode? parent, Scene? oldScene, Runtime? oldRuntime)
    {
        if (parent == null && oldScene != null)
        {
            _topLevelScene = oldScene;
            oldScene.AddRoot(this);
        }
        var runtime = Runtime ?? oldRuntime;
        runtime?.Lifecycle.RefreshActivation(this);
        runtime?.Lifecycle.Order.SubtreeMoved(this);
    }

    internal void SiblingPlaceChanged() => Runtime?.Lifecycle.Order.SubtreeMoved(this);

    internal int TopLevelIndex() => _topLevelScene?.IndexOfRoot(this) ?? 0;

    internal void SetTopLevelIndex(int index) => _topLevelScene?.MoveRoot(this, index);
}
