/*
 * Turns changes to scene objects and components into hook calls, and walks the components phase by
 * phase. A component moves through flags that gate its hooks: created, live (which can switch on
 * and off), started, destroyed. Activation changes collect the objects whose state flipped, then
 * run their hooks; the start phase picks up what went live, and the physics, update and late
 * phases call only components both live and started. Hooks may call back in here at nearly any
 * point, so flags are set before the hook they guard and loops read them again at each turn.
 */
using System;
using System.Collections.Generic;

namespace Engine;

/// <summary>
/// Runs the components' hooks: activation (creation, then enabling, in hierarchy order), the start,
/// physics-step, frame and late phases in <see cref="HierarchyOrder"/> (the lists the phases walk are
/// kept by <see cref="ComponentOrder"/>), and destruction.
/// </summary>
sealed class Lifecycle
{
    readonly Runtime _runtime;
    readonly HierarchyOrder _hierarchyOrder;
    readonly List<EngineObject> _pendingDestroy = new();
    // Beside the list, so queueing thousands of objects in one frame stays linear.
    readonly HashSet<EngineObject> _queuedForDestroy = new(ReferenceEqualityComparer.Instance);
    /// <summary>
    /// Each activation or destruction rents its own list, because a hook can begin another one
    /// while the outer call is still looping over its list.
    /// </summary>
    readonly Stack<List<SceneObject>> _listPool = new();
    // Created and not started yet; started and destroyed ones are dropped at the next start phase.
    readonly List<Component> _unstarted = new();
    readonly List<Component> _starting = new();
    List<Component>? _focusScratch = new();
    // Set when an unstarted component goes live, so frames with nothing to start skip the phase.
    bool _startDue;

    public Lifecycle(Runtime runtime)
    {
        _runtime = runtime;
        // Built before the order lists, which share it, so the start phase and the other phases
        // sort by the same rule.
        _hierarchyOrder = new HierarchyOrder(runtime);
        Order = new ComponentOrder(runtime, _hierarchyOrder);
    }

    /// <summary>The per-phase lists; hierarchy changes report to it.</summary>
    public ComponentOrder Order { get; }

    /// <summary>Brings the active-in-hierarchy flags of <paramref name="root"/>'s subtree up to date and runs the hooks that follow.</summary>
    public void RefreshActivation(SceneObject root)
    {
        var changed = RentList();
        // A top-level object takes its activity from its scene; with neither parent nor scene the
        // comparison with true yields false, so the object counts as inactive.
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
        // Runs once for all roots together; one run per root would enable the first root's
        // components before the second root's were created.
        RunActivationHooks(changed);
        ReturnList(changed);
    }

    /// <summary>
    /// Updates flags parent first and records only the objects that flipped. With an active root, a
    /// switched-off child and a switched-on grandchild, the grandchild receives false from the
    /// child and is inactive too. No hook runs here, so the first hook already sees the whole
    /// subtree's new flags.
    /// </summary>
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

    /// <summary>
    /// Works in passes over the changed objects: report to the order lists, disable what went
    /// inactive, create, then enable. Each pass reads the current flag, since a hook in an earlier
    /// pass may have flipped it again.
    /// </summary>
    void RunActivationHooks(List<SceneObject> changed)
    {
        if (changed.Count == 0)
            return;
        foreach (var sceneObject in changed)
        {
            if (sceneObject.ActiveInHierarchy)
                Order.ObjectJoined(sceneObject);
            else
                Order.ObjectLeft(sceneObject);
        }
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
            // The activity test is repeated for each component because a creation hook may switch
            // its own object off, which leaves the remaining components uncreated until a later
            // activation.
            for (int i = 0; i < components.Count && sceneObject.ActiveInHierarchy; i++)
                Create(components[i]);
        }
        foreach (var sceneObject in changed)
        {
            var components = sceneObject.Components;
            for (int i = 0; i < components.Count && sceneObject.ActiveInHierarchy; i++)
            {
                var component = components[i];
                // Skips components that an earlier hook already brought live, so they are not
                // enabled twice, and those left uncreated when the pass above stopped early.
                if (component.Enabled && component.IsCreated && !component.IsLive && !component.IsDestroyed)
                    GoLive(component);
            }
        }
    }

    /// <summary>
    /// Runs at most once to completion per component, so switching an object off and on again
    /// repeats enabling but not creation. A failed wiring check throws before the flag is set,
    /// leaving the component uncreated and out of the unstarted list.
    /// </summary>
    void Create(Component component)
    {
        if (component.IsCreated || component.IsDestroyed)
            return;
        // A field the design forgot fails here, naming itself, rather than as a null reference frames later.
        if (component is IDesignChecked designed)
            designed.CheckWired();
        component.IsCreated = true;
        _unstarted.Add(component);
        component.OnCreate();
    }

    void GoLive(Component component)
    {
        // Set before the hook, so a component that disables itself while being enabled is seen as
        // live and gets its matching disable call.
        component.IsLive = true;
        if (!component.IsStarted)
            _startDue = true;
        component.OnEnable();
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
        // On an inactive object, or before creation, a change of Enabled calls nothing now; the
        // activation passes read the property when its turn comes.
        if (!component.SceneObject.ActiveInHierarchy || !component.IsCreated || component.IsDestroyed)
            return;
        if (component.Enabled && !component.IsLive)
            GoLive(component);
        else if (!component.Enabled && component.IsLive)
        {
            component.IsLive = false;
            component.OnDisable();
        }
    }

    public void ComponentAdded(Component component)
    {
        if (!component.SceneObject.ActiveInHierarchy)
            return;
        Order.Join(component);
        Create(component);
        // Reuses the enabled check to bring the new component live; it does nothing if the
        // creation hook left it disabled or it is already live.
        EnabledChanged(component);
    }

    /// <summary>
    /// Starts, in hierarchy order, the components that are live by their turn among the unstarted ones
    /// whose objects are active as the phase begins; the others wait for a later phase.
    /// </summary>
    public void RunStartPhase()
    {
        if (!_startDue)
            return;
        // Cleared before any start hook runs, so a component that goes live during this phase sets
        // it again for the next one.
        _startDue = false;
        // Compacts the list in place, keeping its order. From started A, waiting B, destroyed C
        // and waiting D, B and D move to slots 0 and 1, kept ends at 2 and the last two slots are
        // removed.
        int kept = 0;
        for (int i = 0; i < _unstarted.Count; i++)
        {
            var component = _unstarted[i];
            if (component.IsStarted || component.IsDestroyed)
                continue;
            _unstarted[kept++] = component;
            if (component.SceneObject.ActiveInHierarchy && component.SceneObject.Runtime == _runtime)
                _starting.Add(component);
        }
        _unstarted.RemoveRange(kept, _unstarted.Count - kept);
        _starting.Sort(_hierarchyOrder.Comparison);
        for (int i = 0; i < _starting.Count; i++)
        {
            var component = _starting[i];
            // Liveness is tested here rather than while collecting, so an earlier start hook can
            // still enable or disable a later candidate. One that is passed over stays in the
            // unstarted list, and going live later makes the phase due again.
            if (component.IsStarted || !component.IsLive)
                continue;
            component.IsStarted = true;
            component.OnStart();
        }
        _starting.Clear();
    }

    public void RunPhysicsStepPhase()
    {
        var physicsStep = SettledOrder(HookMask.PhysicsStep);
        for (int i = 0; i < physicsStep.Count; i++)
        {
            var component = physicsStep[i];
            if (component.IsLive && component.IsStarted)
                component.OnPhysicsStep();
        }
    }

    public void RunUpdatePhase()
    {
        var update = SettledOrder(HookMask.Update);
        // Read once for the whole phase, so a hook that changes the time scale does not affect the
        // components after it in this walk. Only a scale of exactly 0 freezes, and only in scenes
        // that stop with the clock.
        bool frozen = _runtime.Clock.TimeScale == 0f;
        for (int i = 0; i < update.Count; i++)
        {
            var component = update[i];
            if (component.IsLive && component.IsStarted && !(frozen && StandsStill(component)))
                component.OnUpdate();
        }
    }

    public void RunLateUpdatePhase()
    {
        var lateUpdate = SettledOrder(HookMask.LateUpdate);
        bool frozen = _runtime.Clock.TimeScale == 0f;
        for (int i = 0; i < lateUpdate.Count; i++)
        {
            var component = lateUpdate[i];
            if (component.IsLive && component.IsStarted && !(frozen && StandsStill(component)))
                component.OnLateUpdate();
        }
    }

    static bool StandsStill(Component component) => component.SceneObject.Scene is { StopsWithClock: true };

    /// <summary>The components with <paramref name="hook"/> that the phase walks, brought up to date with every change so far.</summary>
    public List<Component> SettledOrder(HookMask hook)
    {
        // Settling must precede the lookup, or the walk could miss changes reported since the last
        // phase.
        Order.Settle();
        return Order.With(hook);
    }

    public void NotifyFocus(bool focused)
    {
        // Rare enough to walk the hierarchy; a list of its own, since a focus hook may report focus again.
        var everyone = _focusScratch ?? new List<Component>();
        // Emptying the field makes a nested call allocate its own list instead of adding to the
        // one being walked.
        _focusScratch = null;
        var scenes = _runtime.Scenes.UpdateOrder;
        for (int s = 0; s < scenes.Count; s++)
        {
            var roots = scenes[s].RootObjects;
            for (int r = 0; r < roots.Count; r++)
                AddActiveInOrder(roots[r], everyone);
        }
        // Hooks run only after the walk over the hierarchy is complete, so they may change it
        // freely; a component disabled by an earlier hook is skipped at its turn.
        for (int i = 0; i < everyone.Count; i++)
        {
            var component = everyone[i];
            if (component.IsLive)
                component.OnFocusChanged(focused);
        }
        everyone.Clear();
        _focusScratch = everyone;
    }

    static void AddActiveInOrder(SceneObject sceneObject, List<Component> into)
    {
        // Cuts off the whole branch, as an object cannot be active beneath an inactive parent.
        if (!sceneObject.ActiveInHierarchy)
            return;
        var components = sceneObject.Components;
        for (int i = 0; i < components.Count; i++)
            into.Add(components[i]);
        var children = sceneObject.Node.Children;
        for (int i = 0; i < children.Count; i++)
            AddActiveInOrder(children[i].SceneObject, into);
    }

    public void QueueDestroy(EngineObject target)
    {
        // Queueing the same target twice in one frame keeps its first place, and an already
        // destroyed target is ignored.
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

    /// <summary>
    /// Destroys at once, without the queue. If the target is also queued, the later flush finds it
    /// destroyed and does nothing.
    /// </summary>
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
        // The whole subtree is disabled and its routines stopped before the first destroy hook, so
        // no destroy hook runs while another object of the subtree is still waiting to be
        // disabled.
        foreach (var sceneObject in subtree)
        {
            Order.ObjectLeft(sceneObject);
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
        // Stops only this component's routines, unlike destroying an object, which stops all those
        // on it.
        _runtime.Routines.StopAll(component);
        FinishComponent(component);
        Order.Leave(component);
        // Removal comes last, so the disable and destroy hooks still find the component on its
        // object.
        component.SceneObject.RemoveComponent(component);
    }

    void FinishComponent(Component component)
    {
        if (component.IsDestroyed)
            return;
        // Marked before the hook, so a destroy hook that destroys its own component again returns
        // at the guard. A component that was never created is marked too but gets no destroy hook.
        component.MarkDestroyed();
        if (!component.IsCreated)
            return;
        component.OnDestroy();
    }

    /// <summary>
    /// Lists parents before their children and includes inactive objects, which must be destroyed
    /// as well.
    /// </summary>
    static void AddSubtree(SceneObject sceneObject, List<SceneObject> into)
    {
        into.Add(sceneObject);
        foreach (var child in sceneObject.Node.Children)
            AddSubtree(child.SceneObject, into);
    }

    List<SceneObject> RentList() => _listPool.Count > 0 ? _listPool.Pop() : new List<SceneObject>();

    void ReturnList(List<SceneObject> list)
    {
        // Cleared before pooling, so the next renter starts empty; the caller must not use the
        // list after returning it.
        list.Clear();
        _listPool.Push(list);
    }
}
