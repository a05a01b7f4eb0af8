using System.Collections.Generic;

namespace Engine;

/// <summary>A loaded (or loading) instance of a named scene: its top-level objects in order.</summary>
public sealed class Scene
{
    readonly List<SceneObject> _roots = new();

    internal Scene(Runtime runtime, string name, int buildIndex)
    {
        Runtime = runtime;
        Name = name;
        BuildIndex = buildIndex;
    }

    public Runtime Runtime { get; }

    public string Name { get; }

    /// <summary>The scene's place in the build list; -1 for the keep-across-loads scene.</summary>
    public int BuildIndex { get; }

    public SceneState State { get; internal set; }

    public bool IsLoaded => State is SceneState.Loaded or SceneState.Unloading;

    /// <summary>
    /// When set, the scene stands still while the clock's time scale is 0: its components get no frame or
    /// late updates, so a paused level does nothing behind the menus that run over it.
    /// </summary>
    public bool StopsWithClock { get; set; }

    /// <summary>True while the scene's objects run their hooks.</summary>
    internal bool IsLive => IsLoaded;

    public IReadOnlyList<SceneObject> RootObjects => _roots;

    /// <summary>Creates a scene object in this scene, at the top or under <paramref name="parent"/>.</summary>
    public SceneObject CreateObject(string name, SceneNode? parent = null)
    {
        var sceneObject = new SceneObject(name);
        if (parent != null)
            sceneObject.Node.SetParent(parent, keepWorldPlacement: false);
        else
            Add(sceneObject);
        return sceneObject;
    }

    /// <summary>Moves a top-level object that belongs to no scene (built from code) into this scene.</summary>
    public void Add(SceneObject sceneObject)
    {
        if (sceneObject.Node.Parent != null || sceneObject.Scene != null)
            throw new System.InvalidOperationException($"'{sceneObject.Name}' already belongs to a scene or parent.");
        sceneObject.SetTopLevelScene(this);
        AddRoot(sceneObject);
        if (IsLive)
            Runtime.Lifecycle.RefreshActivation(sceneObject);
    }

    internal void AddRoot(SceneObject sceneObject)
    {
        _roots.Add(sceneObject);
        SiblingOrder.Placed(_roots, _roots.Count - 1, static root => root.Node);
    }

    internal void RemoveRoot(SceneObject sceneObject) => _roots.Remove(sceneObject);

    internal int IndexOfRoot(SceneObject sceneObject) => _roots.IndexOf(sceneObject);

    internal void MoveRoot(SceneObject sceneObject, int index)
    {
        _roots.Remove(sceneObject);
        index = System.Math.Clamp(index, 0, _roots.Count);
        _roots.Insert(index, sceneObject);
        SiblingOrder.Placed(_roots, index, static root => root.Node);
        Runtime.Lifecycle.Order.SubtreeMoved(sceneObject);
    }

    public override string ToString() => $"Scene '{Name}' ({State})";
}
