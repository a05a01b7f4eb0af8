using System.Collections;

namespace Engine;

/// <summary>
/// Behaviour attached to a scene object. The engine calls the hooks at fixed points of the frame:
/// <list type="number">
/// <item><see cref="OnCreate"/> once, when the object is first active in the hierarchy;</item>
/// <item><see cref="OnEnable"/> / <see cref="OnDisable"/> whenever the component becomes live or stops being live
/// (its <see cref="Enabled"/> flag and its object's active-in-hierarchy together);</item>
/// <item><see cref="OnStart"/> once, before the component's first frame or physics-step update;</item>
/// <item><see cref="OnPhysicsStep"/> every physics step, <see cref="OnUpdate"/> every frame,
/// <see cref="OnLateUpdate"/> after every component's frame update and the timed routines;</item>
/// <item><see cref="OnDestroy"/> when the component or its object is destroyed, if it was ever created;</item>
/// <item><see cref="OnFocusChanged"/> when the window gains or loses focus.</item>
/// </list>
/// Within each phase components run in hierarchy order: scenes in load order, top-level objects in
/// order, each object before its children (depth first, sibling order), and an object's components
/// in the order they were added.
/// </summary>
public abstract class Component : EngineObject
{
    bool _enabled = true;
    HookMask? _hooks;

    /// <summary>The object this component is attached to.</summary>
    public SceneObject SceneObject { get; internal set; } = null!;

    /// <summary>The scene node of the component's object.</summary>
    public SceneNode Node => SceneObject.Node;

    /// <summary>A component shares its object's name.</summary>
    public override string Name
    {
        get => SceneObject?.Name ?? "";
        set
        {
            if (SceneObject != null)
                SceneObject.Name = value;
        }
    }

    /// <summary>The component's own enabled flag; a disabled component gets no updates.</summary>
    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value)
                return;
            _enabled = value;
            SceneObject?.Runtime?.Lifecycle.EnabledChanged(this);
        }
    }

    /// <summary>True while the component is enabled, created and its object is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => IsLive;

    internal bool IsCreated { get; set; }

    internal bool IsStarted { get; set; }

    /// <summary>True between the enable hook and the disable hook.</summary>
    internal bool IsLive { get; set; }

    /// <summary>The per-frame hooks this component's type overrides.</summary>
    internal HookMask Hooks => _hooks ??= HookMasks.Of(GetType());

    /// <summary>Filed in the lifecycle's per-phase lists.</summary>
    internal bool InOrder { get; set; }

    /// <summary>Noted to be filed in the lifecycle's lists at the next phase.</summary>
    internal bool JoiningOrder { get; set; }

    /// <summary>Noted to leave the lifecycle's lists at the next phase.</summary>
    internal bool LeavingOrder { get; set; }

    internal void MarkDestroyed() => IsDestroyed = true;

    /// <summary>The runtime running this component's scene.</summary>
    protected Runtime Runtime => SceneObject.Runtime ?? throw new System.InvalidOperationException($"Component '{GetType().Name}' on '{Name}' is not in a running scene.");

    /// <summary>The frame clock.</summary>
    protected Clock Time => Runtime.Clock;

    /// <summary>The one shared random generator.</summary>
    protected RandomNumbers Random => Runtime.Random;

    protected Log Log => Runtime.Log;

    protected Input.InputState Input => Runtime.Input;

    protected SceneManager Scenes => Runtime.Scenes;

    protected Storage.PersistentSettings PersistentSettings => Runtime.PersistentSettings;

    protected internal virtual void OnCreate()
    {
    }

    protected internal virtual void OnEnable()
    {
    }

    protected internal virtual void OnStart()
    {
    }

    protected internal virtual void OnUpdate()
    {
    }

    protected internal virtual void OnPhysicsStep()
    {
    }

    protected internal virtual void OnLateUpdate()
    {
    }

    protected internal virtual void OnDisable()
    {
    }

    protected internal virtual void OnDestroy()
    {
    }

    protected internal virtual void OnFocusChanged(bool focused)
    {
    }

    /// <summary>
    /// Starts a timed routine. Its first step runs now, inside this call; later steps resume after each
    /// yielded wait: <c>null</c> (next frame), <see cref="WaitForSeconds"/>, <see cref="WaitForRealSeconds"/>,
    /// <see cref="WaitUntil"/>, another <see cref="Routine"/> or a nested enumerator.
    /// The routine stops when the object is deactivated or destroyed.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps) => Runtime.Routines.Start(this, steps);

    /// <summary>
    /// Starts <paramref name="steps"/> on <paramref name="reuse"/>, a routine this component started before
    /// (stopped first if it still runs), so a component that runs one routine over and over allocates
    /// nothing. Only reuse a routine no one else holds or waits for.
    /// </summary>
    public Routine StartRoutine(IEnumerator steps, Routine? reuse) => Runtime.Routines.Start(this, steps, reuse);

    /// <summary>
    /// A routine of this component that runs nothing yet (it counts as finished): made ahead, while a level
    /// loads, it lets <see cref="StartRoutine(IEnumerator, Routine?)"/> start later without allocating.
    /// </summary>
    public Routine CreateIdleRoutine() => new(this);

    public void StopRoutine(Routine? routine)
    {
        if (routine != null)
            SceneObject.Runtime?.Routines.Stop(routine);
    }

    /// <summary>Stops every routine this component started.</summary>
    public void StopAllRoutines() => SceneObject.Runtime?.Routines.StopAll(this);

    public T? GetComponent<T>()
        where T : class => SceneObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false)
        where T : class => SceneObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>()
        where T : class => SceneObject.GetComponentInParent<T>();
}
