using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Named scenes made by registered builders, in build-list order. Loads complete on the next frame
/// (creation and enable hooks of the new objects, then <see cref="SceneLoaded"/>, then their start
/// before their first update); background unloads complete at the end of the frame they were asked in.
/// </summary>
public sealed class SceneManager
{
    readonly Runtime _runtime;
    readonly List<string> _buildList = new();
    readonly Dictionary<string, Action<Scene>> _builders = new(StringComparer.Ordinal);
    readonly List<Scene> _loaded = new();
    readonly List<Scene> _updateOrder = new();
    readonly List<(Scene Scene, SceneLoadMode Mode)> _pendingLoads = new();
    readonly List<(Scene Scene, Action? Completed)> _pendingUnloads = new();
    readonly List<Action<Runtime>> _startupHooks = new();
    Scene? _keptAcrossLoads;
    bool _startupHooksRan;

    internal SceneManager(Runtime runtime) => _runtime = runtime;

    /// <summary>Raised when a scene finished loading: after its objects' creation and enable hooks, before their start.</summary>
    public event Action<Scene, SceneLoadMode>? SceneLoaded;

    /// <summary>Raised when a scene has been unloaded.</summary>
    public event Action<Scene>? SceneUnloaded;

    /// <summary>Scene names in build order; index 0 is the first scene.</summary>
    public IReadOnlyList<string> BuildList => _buildList;

    /// <summary>The loaded scenes in load order (the keep-across-loads scene is not among them).</summary>
    public IReadOnlyList<Scene> LoadedScenes => _loaded;

    public int LoadedSceneCount => _loaded.Count;

    /// <summary>True while a load or background unload asked for has not completed yet.</summary>
    public bool IsChangingScenes => _pendingLoads.Count > 0 || _pendingUnloads.Count > 0;

    /// <summary>The scene whose new objects count as current; copies of templates land here.</summary>
    public Scene? ActiveScene { get; private set; }

    /// <summary>Scenes in the order their objects run: loaded scenes, then the keep-across-loads scene.</summary>
    internal IReadOnlyList<Scene> UpdateOrder => _updateOrder;

    /// <summary>Adds a scene to the build list under <paramref name="name"/>.</summary>
    public void Register(string name, Action<Scene> builder)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        ArgumentNullException.ThrowIfNull(builder);
        if (!_builders.TryAdd(name, builder))
            throw new ArgumentException($"A scene named '{name}' is already registered.", nameof(name));
        _buildList.Add(name);
    }

    public bool IsRegistered(string name) => _builders.ContainsKey(name);

    /// <summary>Asks for a scene by name; it completes on the next frame.</summary>
    public Scene Load(string name, SceneLoadMode mode = SceneLoadMode.Replace)
    {
        if (!_builders.ContainsKey(name))
            throw new ArgumentException($"No scene named '{name}' is registered. Known scenes: {string.Join(", ", _buildList)}.", nameof(name));
        var scene = new Scene(_runtime, name, _buildList.IndexOf(name)) { State = SceneState.Loading };
        _pendingLoads.Add((scene, mode));
        return scene;
    }

    /// <summary>Asks for the scene at <paramref name="buildIndex"/> of the build list.</summary>
    public Scene Load(int buildIndex, SceneLoadMode mode = SceneLoadMode.Replace)
    {
        if (buildIndex < 0 || buildIndex >= _buildList.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), buildIndex, $"The build list has {_buildList.Count} scenes.");
        return Load(_buildList[buildIndex], mode);
    }

    /// <summary>Starts unloading the first loaded scene named <paramref name="name"/>; <paramref name="completed"/> runs when it is gone.</summary>
    public void UnloadInBackground(string name, Action? completed = null)
    {
        foreach (var scene in _loaded)
        {
            if (scene.Name == name && scene.State == SceneState.Loaded)
            {
                UnloadInBackground(scene, completed);
                return;
            }
        }
        throw new ArgumentException($"Scene '{name}' is not loaded, so it cannot be unloaded.", nameof(name));
    }

    public void UnloadInBackground(Scene scene, Action? completed = null)
    {
        if (scene.State != SceneState.Loaded || !_loaded.Contains(scene))
            throw new ArgumentException($"{scene} is not loaded, so it cannot be unloaded.", nameof(scene));
        scene.State = SceneState.Unloading;
        _pendingUnloads.Add((scene, completed));
    }

    /// <summary>Makes a loaded scene the active one. Returns false for a scene that is not loaded.</summary>
    public bool SetActiveScene(Scene scene)
    {
        if (!scene.IsLoaded || !_loaded.Contains(scene))
            return false;
        ActiveScene = scene;
        return true;
    }

    public Scene GetLoadedScene(int index) => _loaded[index];

    /// <summary>The first loaded scene with this name, or null.</summary>
    public Scene? GetLoadedScene(string name)
    {
        foreach (var scene in _loaded)
        {
            if (scene.Name == name)
                return scene;
        }
        return null;
    }

    /// <summary>Moves a top-level object into the scene that survives every load.</summary>
    public void KeepAcrossLoads(SceneObject sceneObject)
    {
        var root = sceneObject.Node.Root.SceneObject;
        var kept = KeptAcrossLoadsScene;
        if (root.Scene == kept)
            return;
        bool wasActive = root.ActiveInHierarchy;
        root.DetachFromParentOrScene();
        root.SetTopLevelScene(kept);
        kept.AddRoot(root);
        if (!wasActive)
            _runtime.Lifecycle.RefreshActivation(root);
        _runtime.Lifecycle.Order.SubtreeMoved(root);
    }

    /// <summary>Runs <paramref name="hook"/> once, right after the first scene has loaded.</summary>
    public void AddStartupHook(Action<Runtime> hook)
    {
        ArgumentNullException.ThrowIfNull(hook);
        if (_startupHooksRan)
            throw new InvalidOperationException("Start-up hooks must be added before the first scene loads.");
        _startupHooks.Add(hook);
    }

    internal Scene KeptAcrossLoadsScene
    {
        get
        {
            if (_keptAcrossLoads == null)
            {
                _keptAcrossLoads = new Scene(_runtime, "KeptAcrossLoads", -1) { State = SceneState.Loaded };
                RefreshUpdateOrder();
            }
            return _keptAcrossLoads;
        }
    }

    internal void CompletePendingLoads()
    {
        if (_pendingLoads.Count == 0)
            return;
        // Loads asked for while these complete (from hooks) wait for the next frame.
        var loads = _pendingLoads.ToArray();
        _pendingLoads.Clear();
        foreach (var (scene, mode) in loads)
            CompleteLoad(scene, mode);
    }

    void CompleteLoad(Scene scene, SceneLoadMode mode)
    {
        if (mode == SceneLoadMode.Replace)
        {
            foreach (var loaded in _loaded.ToArray())
                Unload(loaded);
            CompleteSweptUnloads();
        }

        scene.State = SceneState.Building;
        _builders[scene.Name](scene);
        AssetScanner.EnableAssetsOf(scene);
        scene.State = SceneState.Loaded;
        _loaded.Add(scene);
        RefreshUpdateOrder();
        if (ActiveScene == null || mode == SceneLoadMode.Replace)
            ActiveScene = scene;

        _runtime.Lifecycle.ActivateScene(scene);
        SceneLoaded?.Invoke(scene, mode);

        if (!_startupHooksRan)
        {
            _startupHooksRan = true;
            foreach (var hook in _startupHooks)
                hook(_runtime);
        }
    }

    internal void CompletePendingUnloads()
    {
        if (_pendingUnloads.Count == 0)
            return;
        var unloads = _pendingUnloads.ToArray();
        _pendingUnloads.Clear();
        foreach (var (scene, completed) in unloads)
        {
            if (scene.State == SceneState.Unloading)
                Unload(scene);
            completed?.Invoke();
        }
    }

    void CompleteSweptUnloads()
    {
        // A replacing load swept every scene away; callers waiting on those unloads still hear of it.
        var unloads = _pendingUnloads.ToArray();
        _pendingUnloads.Clear();
        foreach (var (_, completed) in unloads)
            completed?.Invoke();
    }

    void Unload(Scene scene)
    {
        foreach (var root in new List<SceneObject>(scene.RootObjects))
            _runtime.Lifecycle.DestroyNow(root);
        scene.State = SceneState.Unloaded;
        _loaded.Remove(scene);
        RefreshUpdateOrder();
        if (ActiveScene == scene)
            ActiveScene = _loaded.Count > 0 ? _loaded[0] : null;
        SceneUnloaded?.Invoke(scene);
    }

    internal void UnloadEverything()
    {
        _pendingLoads.Clear();
        foreach (var loaded in _loaded.ToArray())
            Unload(loaded);
        CompleteSweptUnloads();
        if (_keptAcrossLoads != null)
        {
            foreach (var root in new List<SceneObject>(_keptAcrossLoads.RootObjects))
                _runtime.Lifecycle.DestroyNow(root);
        }
    }

    void RefreshUpdateOrder()
    {
        _updateOrder.Clear();
        _updateOrder.AddRange(_loaded);
        if (_keptAcrossLoads != null)
            _updateOrder.Add(_keptAcrossLoads);
    }
}
