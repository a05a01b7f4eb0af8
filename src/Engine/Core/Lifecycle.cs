using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Runs the components' hooks: activation (creation, then enabling, in hierarchy order), the start,
/// physics-step, frame and late phases over a cached hierarchy-ordered list, and destruction.
/// </summary>
sealed class Lifecycle
{
    readonly Runtime _runtime;
    readonly List<Component> _all = new();
    readonly List<Component> _update = new();
    readonly List<Component> _physics = new();
    readonly List<Component> _late = new();
    readonly List<EngineObject> _pendingDestroy = new();
    // Beside the list, so queueing thousands of objects in one frame stays linear.
    readonly HashSet<EngineObject> _queuedForDestroy = new(ReferenceEqualityComparer.Instance);
    readonly Stack<List<SceneObject>> _listPool = new();
    bool _orderDirty = true;
    int _unstarted;

    public Lifecycle(Runtime runtime) => _runtime = runtime;

    public void HierarchyChanged() => _orderDirty = true;

    /// <summary>Brings the active-in-hierarchy flags of <paramref name="root"/>'s subtree up to date and runs the hooks that follow.</summary>
    public void RefreshActivation(SceneObject root)
    {
        var changed = RentList();
        bool parentActive = root.Node.Parent != null ? root.Node.Parent.SceneObject.ActiveInHierarchy : root.Scene?.IsLive == true;
        Collect(root, parentActive, changed);
        RunActivationHooks(changed);
        ReturnList(changed);
    }

    /// <summary>Activates a freshly loaded scene: every creation hook first, then every enable hook.</summary>
    public void ActivateScene(Scene scene)
    {
        var changed = RentList();
        foreach (var root in scene.RootObjects)
            Collect(root, true, changed);
        RunActivationHooks(changed);
        ReturnList(changed);
    }

    void Collect(SceneObject sceneObject, bool parentActive, List<SceneObject> changed)
    {
        bool active = parentActive && sceneObject.ActiveSelf && !sceneObject.IsDestroyed;
        if (active != sceneObject.ActiveInHierarchy)
        {
            sceneObject.ActiveInHierarchy = active;
            changed.Add(sceneObject);
        }
        foreach (var child in sceneObject.Node.Children)
            Collect(child.SceneObject, active, changed);
    }

    void RunActivationHooks(List<SceneObject> changed)
    {
        if (changed.Count == 0)
            return;
        _orderDirty = true;
        foreach (var sceneObject in changed)
        {
            if (sceneObject.ActiveInHierarchy)
                continue;
            DisableComponents(sceneObject);
            _runtime.Routines.StopAllOn(sceneObject);
        }
        foreach (var sceneObject in changed)
        {
            if (!sceneObject.ActiveInHierarchy)
                continue;
            var components = sceneObject.Components;
            for (int i = 0; i < components.Count && sceneObject.ActiveInHierarchy; i++)
                Create(components[i]);
        }
        foreach (var sceneObject in changed)
        {
            var components = sceneObject.Components;
            for (int i = 0; i < components.Count && sceneObject.ActiveInHierarchy; i++)
            {
                var component = components[i];
                if (component.Enabled && component.IsCreated && !component.IsLive && !component.IsDestroyed)
                {
                    component.IsLive = true;
                    component.OnEnable();
                }
            }
        }
    }

    void Create(Component component)
    {
        if (component.IsCreated || component.IsDestroyed)
            return;
        // A field the design forgot fails here, naming itself, rather than as a null reference frames later.
        if (component is IDesignChecked designed)
            designed.CheckWired();
        component.IsCreated = true;
        _unstarted++;
        component.OnCreate();
    }

    static void DisableComponents(SceneObject sceneObject)
    {
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            if (!component.IsLive)
                continue;
            component.IsLive = false;
            component.OnDisable();
        }
    }

    public void EnabledChanged(Component component)
    {
        if (!component.SceneObject.ActiveInHierarchy || !component.IsCreated || component.IsDestroyed)
            return;
        if (component.Enabled && !component.IsLive)
        {
            component.IsLive = true;
            component.OnEnable();
        }
        else if (!component.Enabled && component.IsLive)
        {
            component.IsLive = false;
            component.OnDisable();
        }
    }

    public void ComponentAdded(Component component)
    {
        _orderDirty = true;
        if (!component.SceneObject.ActiveInHierarchy)
            return;
        Create(component);
        EnabledChanged(component);
    }

    public void RunStartPhase()
    {
        if (_unstarted == 0)
            return;
        EnsureOrder();
        for (int i = 0; i < _all.Count; i++)
        {
            var component = _all[i];
            if (component.IsStarted || !component.IsLive)
                continue;
            component.IsStarted = true;
            _unstarted--;
            component.OnStart();
        }
    }

    public void RunPhysicsStepPhase()
    {
        EnsureOrder();
        for (int i = 0; i < _physics.Count; i++)
        {
            var component = _physics[i];
            if (component.IsLive && component.IsStarted)
                component.OnPhysicsStep();
        }
    }

    public void RunUpdatePhase()
    {
        EnsureOrder();
        bool frozen = _runtime.Clock.TimeScale == 0f;
        for (int i = 0; i < _update.Count; i++)
        {
            var component = _update[i];
            if (component.IsLive && component.IsStarted && !(frozen && StandsStill(component)))
                component.OnUpdate();
        }
    }

    public void RunLateUpdatePhase()
    {
        EnsureOrder();
        bool frozen = _runtime.Clock.TimeScale == 0f;
        for (int i = 0; i < _late.Count; i++)
        {
            var component = _late[i];
            if (component.IsLive && component.IsStarted && !(frozen && StandsStill(component)))
                component.OnLateUpdate();
        }
    }

    static bool StandsStill(Component component) => component.SceneObject.Scene is { StopsWithClock: true };

    public void NotifyFocus(bool focused)
    {
        EnsureOrder();
        for (int i = 0; i < _all.Count; i++)
        {
            var component = _all[i];
            if (component.IsLive)
                component.OnFocusChanged(focused);
        }
    }

    public void QueueDestroy(EngineObject target)
    {
        if (!target.IsDestroyed && _queuedForDestroy.Add(target))
            _pendingDestroy.Add(target);
    }

    public void FlushDestroyQueue()
    {
        // Hooks may queue more destroys; those run in this same flush.
        for (int i = 0; i < _pendingDestroy.Count; i++)
            DestroyNow(_pendingDestroy[i]);
        _pendingDestroy.Clear();
        _queuedForDestroy.Clear();
    }

    public void DestroyNow(EngineObject target)
    {
        switch (target)
        {
            case SceneObject sceneObject:
                DestroyObject(sceneObject);
                break;
            case Component component:
                DestroyComponent(component);
                break;
            case null:
                throw new ArgumentNullException(nameof(target));
            default:
                throw new ArgumentException($"'{target.Name}' ({target.GetType().Name}) is an asset; assets live for the whole run and cannot be destroyed.", nameof(target));
        }
    }

    void DestroyObject(SceneObject root)
    {
        if (root.IsDestroyed)
            return;
        var subtree = RentList();
        AddSubtree(root, subtree);
        foreach (var sceneObject in subtree)
        {
            DisableComponents(sceneObject);
            _runtime.Routines.StopAllOn(sceneObject);
            sceneObject.ActiveInHierarchy = false;
        }
        foreach (var sceneObject in subtree)
        {
            foreach (var component in sceneObject.Components)
                FinishComponent(component);
            sceneObject.MarkDestroyed();
        }
        root.DetachFromParentOrScene();
        ReturnList(subtree);
        _orderDirty = true;
    }

    void DestroyComponent(Component component)
    {
        if (component.IsDestroyed)
            return;
        if (component.IsLive)
        {
            component.IsLive = false;
            component.OnDisable();
        }
        _runtime.Routines.StopAll(component);
        FinishComponent(component);
        component.SceneObject.RemoveComponent(component);
        _orderDirty = true;
    }

    void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
            return;
        component.MarkDestroyed();
        if (!component.IsCreated)
            return;
        if (!component.IsStarted)
            _unstarted--;
        component.OnDestroy();
    }

    static void AddSubtree(SceneObject sceneObject, List<SceneObject> into)
    {
        into.Add(sceneObject);
        foreach (var child in sceneObject.Node.Children)
            AddSubtree(child.SceneObject, into);
    }

    void EnsureOrder()
    {
        if (!_orderDirty)
            return;
        _orderDirty = false;
        _all.Clear();
        _update.Clear();
        _physics.Clear();
        _late.Clear();
        var scenes = _runtime.Scenes.UpdateOrder;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (int r = 0; r < roots.Count; r++)
                AddInOrder(roots[r]);
        }
    }

    void AddInOrder(SceneObject sceneObject)
    {
        if (!sceneObject.ActiveInHierarchy)
            return;
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var component = components[i];
            _all.Add(component);
            var mask = HookMasks.Of(component.GetType());
            if ((mask & HookMask.Update) != 0)
                _update.Add(component);
            if ((mask & HookMask.PhysicsStep) != 0)
                _physics.Add(component);
            if ((mask & HookMask.LateUpdate) != 0)
                _late.Add(component);
        }
        var children = sceneObject.Node.Children;
        for (int i = 0; i < children.Count; i++)
            AddInOrder(children[i].SceneObject);
    }

    List<SceneObject> RentList() => _listPool.Count > 0 ? _listPool.Pop() : new List<SceneObject>();

    void ReturnList(List<SceneObject> list)
    {
        list.Clear();
        _listPool.Push(list);
    }
}
