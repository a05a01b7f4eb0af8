using System;
using System.Collections.Generic;
using System.Diagnostics.CodeAnalysis;
using System.IO;
using Engine.Animation;
using Engine.Audio;
using Engine.Input;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;

namespace Engine;

/// <summary>
/// One running game: its scenes, clock, random generator, input, saved settings and log, the engine's
/// systems (physics, tweens, animation, particles, UI, rendering, audio), the game's own per-game state
/// (<see cref="State{T}"/>) and the frame loop. Each <see cref="RunFrame"/> goes:
/// <list type="number">
/// <item>the clock advances and the input written since the last frame is latched;</item>
/// <item>scene loads asked for earlier complete (creation and enable hooks, scene-loaded notification, start-up hooks);</item>
/// <item>components that have not started yet start;</item>
/// <item>as many physics steps as the accumulated scaled time allows (each: physics-step hooks, then the physics
/// world, then simulations added with <see cref="AddSimulation"/>);</item>
/// <item>frame updates, then the engine's frame systems in this order: tweens, animation and IK, particles,
/// UI events (pointer routing when no input module did it first), the audio mix; then systems added with
/// <see cref="AddFrameSystem"/>, then timed routines, then late updates;</item>
/// <item>end of frame: destroys take effect and background unloads complete.</item>
/// </list>
/// Visibility is no frame system: <see cref="RenderWorld"/> works it out when a renderer is first asked in a frame.
/// The window host draws after <see cref="RunFrame"/> returns; the headless host does not draw.
/// The runtime makes every system itself, in the order above, so their order never depends on what asked for
/// them first. <see cref="Dispose"/> is the one way to tear a game down: it unloads every scene, then disposes
/// the game's state, the audio (closing its device), the physics world's unmanaged buffers and the data folder's lock.
/// <para>
/// The thread that creates a runtime, or runs one of its frames, has it as its <see cref="Current"/> runtime:
/// the game's static entry points (its data bank, haptics, console) reach that runtime's own state, so games
/// on different threads never see each other's.
/// </para>
/// </summary>
public sealed class Runtime : IDisposable
{
    [ThreadStatic]
    static Runtime? _current;

    readonly List<Action<float>> _simulations = new();
    readonly List<Action> _frameSystems = new();
    // Taken before the settings load: their start-up clean-up must not touch another game's save.
    readonly DataFolderLock _dataFolderLock;
    readonly PhysicsWorld _physics;
    readonly RuntimeStates _states = new();
    // Set from a signal handler's thread too (see QuitSignals), read by the host's.
    volatile bool _quitRequested;

    /// <summary>
    /// Takes the data folder for this game (see <see cref="DataFolderLock"/>) and reads the saved settings.
    /// Throws <see cref="DataFolderInUseException"/> while another game runs on the same folder.
    /// </summary>
    public Runtime(RuntimeOptions options)
    {
        ArgumentNullException.ThrowIfNull(options);
        Clock = new Clock();
        Log = new Log(() => Clock.RealtimeSinceStartup, options.LogSink);
        Random = new RandomNumbers(options.Seed);
        Input = new InputState();
        DataDirectory = options.DataDirectory;
        _dataFolderLock = DataFolderLock.Acquire(options.DataDirectory);
        options.DataFolderTaken?.Invoke(Log);
        PersistentSettings = new PersistentSettings(Path.Combine(options.DataDirectory, DataFolders.SettingsFileName), Log);
        Routines = new RoutineScheduler(Clock);
        Lifecycle = new Lifecycle(this);
        Scenes = new SceneManager(this);
        // The runtime makes its systems itself, in their order in a frame, so that order never depends on what asked for them first.
        _physics = new PhysicsWorld();
        Tweens = new TweenRunner(Clock);
        Animators = new AnimatorWorld(Clock);
        Particles = new ParticleWorld(Clock);
        UI = new UIEventSystem(this);
        Rendering = new RenderWorld(this);
        Audio = new AudioWorld(Clock);
        _current = this;
    }

    /// <summary>
    /// The runtime this thread created or ran a frame of last, while it is not disposed. The game's static
    /// state resolves through it; asking on a thread without one is a mistake and fails, saying so.
    /// </summary>
    public static Runtime Current => _current is { IsDisposed: false } current ? current : throw new InvalidOperationException(
        "No game runs on this thread: the game's shared state belongs to a runtime, so create a runtime or run one of its frames on this thread first.");

    /// <summary>The <see cref="Current"/> runtime, or false on a thread without one.</summary>
    public static bool TryGetCurrent([NotNullWhen(true)] out Runtime? runtime)
    {
        runtime = _current is { IsDisposed: false } current ? current : null;
        return runtime != null;
    }

    public Clock Clock { get; }

    public Log Log { get; }

    public RandomNumbers Random { get; }

    public InputState Input { get; }

    /// <summary>How the window should be shown; the window host applies it.</summary>
    public Display Display { get; } = new();

    /// <summary>Text the game copies for the system clipboard; the window host hands it over.</summary>
    public Clipboard Clipboard { get; } = new();

    public PersistentSettings PersistentSettings { get; }

    public SceneManager Scenes { get; }

    public RoutineScheduler Routines { get; }

    /// <summary>The folder the game writes its files to.</summary>
    public string DataDirectory { get; }

    /// <summary>Texts drawn over the view this frame, in the order they were enabled.</summary>
    public List<ScreenText> ScreenTexts { get; } = new();

    /// <summary>Real seconds the last whole <see cref="RunFrame"/> took: the game's work for a frame, drawing and waiting excluded.</summary>
    public double LastFrameSimulationSeconds { get; private set; }

    /// <summary>True while the window has focus (always in headless runs).</summary>
    public bool HasFocus { get; private set; } = true;

    /// <summary>Set by <see cref="Quit"/>; hosts stop after the current frame.</summary>
    public bool QuitRequested => _quitRequested;

    /// <summary>True once <see cref="Dispose"/> has run; the runtime then runs no more frames.</summary>
    public bool IsDisposed { get; private set; }

    internal Lifecycle Lifecycle { get; }

    /// <summary>The rigid-body simulation; a disposed runtime refuses it.</summary>
    public PhysicsWorld Physics
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            return _physics;
        }
    }

    /// <summary>The running tweens.</summary>
    public TweenRunner Tweens { get; }

    /// <summary>The animators and their IK.</summary>
    public AnimatorWorld Animators { get; }

    /// <summary>The particle systems.</summary>
    public ParticleWorld Particles { get; }

    /// <summary>The canvases, world labels and pointer routing.</summary>
    public UIEventSystem UI { get; }

    /// <summary>Everything the game draws.</summary>
    public RenderWorld Rendering { get; }

    /// <summary>The game's sound: its mixer and where the mix goes.</summary>
    public AudioWorld Audio { get; }

    /// <summary>
    /// This game's one <typeparamref name="T"/>, made on first use and disposed with the runtime (when it is
    /// <see cref="IDisposable"/>): the per-game tables behind the game's static entry points.
    /// </summary>
    public T State<T>()
        where T : class, new()
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        return _states.Get<T>();
    }

    /// <summary>Adds a simulation that advances once per physics step, after the physics-step hooks and the physics world, in the order added.</summary>
    public void AddSimulation(Action<float> step) => _simulations.Add(step);

    /// <summary>Adds a system that runs every frame after the engine's own frame systems, in the order added, before the timed routines.</summary>
    public void AddFrameSystem(Action update) => _frameSystems.Add(update);

    /// <summary>Runs one whole frame of <paramref name="unscaledDeltaSeconds"/> real time.</summary>
    public void RunFrame(float unscaledDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
        _current = this;
        long frameStart = System.Diagnostics.Stopwatch.GetTimestamp();
        Clock.BeginFrame(unscaledDeltaSeconds);
        Input.NextFrame();
        // A text field being edited as the frame begins owns its keys, down to the Enter that ends the edit.
        Input.TextFieldHasKeys = UI.IsEditingText;
        Scenes.CompletePendingLoads();
        Lifecycle.RunStartPhase();

        while (Clock.TryTakePhysicsStep())
        {
            Clock.InPhysicsStep = true;
            try
            {
                Lifecycle.RunPhysicsStepPhase();
                _physics.Step(Clock.FixedDeltaTime);
                for (int i = 0; i < _simulations.Count; i++)
                    _simulations[i](Clock.FixedDeltaTime);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
        }

        Lifecycle.RunUpdatePhase();
        Tweens.Update();
        Animators.Animate();
        Particles.Simulate();
        UI.ProcessIfPending();
        Audio.Pump();
        for (int i = 0; i < _frameSystems.Count; i++)
            _frameSystems[i]();
        Routines.ResumeAll();
        Lifecycle.RunLateUpdatePhase();

        Lifecycle.FlushDestroyQueue();
        Scenes.CompletePendingUnloads();
        Lifecycle.FlushDestroyQueue();
        LastFrameSimulationSeconds = System.Diagnostics.Stopwatch.GetElapsedTime(frameStart).TotalSeconds;
    }

    /// <summary>Destroys a scene object (with its hierarchy) or a component at the end of the frame.</summary>
    public void Destroy(EngineObject target)
    {
        ArgumentNullException.ThrowIfNull(target);
        if (target is Asset)
            throw new ArgumentException($"'{target.Name}' is an asset; assets live for the whole run and cannot be destroyed.", nameof(target));
        Lifecycle.QueueDestroy(target);
    }

    /// <summary>Destroys at once, running the disable and destroy hooks now.</summary>
    public void DestroyImmediate(EngineObject target) => Lifecycle.DestroyNow(target);

    /// <summary>
    /// Copies <paramref name="original"/> with its hierarchy. The copy goes under <paramref name="parent"/>
    /// (keeping the original's local placement) or to the top of the active scene.
    /// </summary>
    public SceneObject Instantiate(SceneObject original, SceneNode? parent = null)
    {
        ArgumentNullException.ThrowIfNull(original);
        if (original.IsDestroyed)
            throw new ArgumentException($"'{original.Name}' has been destroyed and cannot be copied.", nameof(original));
        var copy = TemplateCopier.Copy(original);
        AssetScanner.EnableAssetsOf(copy);
        if (parent != null)
        {
            copy.Node.SetParent(parent, keepWorldPlacement: false);
        }
        else
        {
            var scene = Scenes.ActiveScene ?? throw new InvalidOperationException($"Cannot place a copy of '{original.Name}': no scene is loaded.");
            scene.Add(copy);
        }
        return copy;
    }

    /// <summary>Copies the object of <paramref name="original"/> and returns the matching component of the copy.</summary>
    public T Instantiate<T>(T original, SceneNode? parent = null)
        where T : Component
    {
        int index = IndexAmongSameType(original);
        var copy = Instantiate(original.SceneObject, parent);
        var matches = new List<T>();
        copy.GetComponents(matches);
        return matches[index];
    }

    /// <summary>The first live component of type <typeparamref name="T"/> in the loaded scenes, in hierarchy order.</summary>
    public T? FindFirstObjectOfType<T>(bool includeInactive = false)
        where T : class
    {
        foreach (var scene in Scenes.UpdateOrder)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren<T>(includeInactive);
                if (found != null)
                    return found;
            }
        }
        return null;
    }

    /// <summary>The first live component of <paramref name="type"/> (or one derived from it) on an active object of the loaded scenes, in hierarchy order.</summary>
    public Component? FindFirstObjectOfType(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        foreach (var scene in Scenes.UpdateOrder)
        {
            foreach (var root in scene.RootObjects)
            {
                var found = root.GetComponentInChildren(type);
                if (found != null)
                    return found;
            }
        }
        return null;
    }

    /// <summary>Called by the window host when the window gains or loses focus.</summary>
    public void NotifyFocusChanged(bool focused)
    {
        if (HasFocus == focused)
            return;
        HasFocus = focused;
        if (!focused)
            Input.ReleaseAll();
        Lifecycle.NotifyFocus(focused);
    }

    /// <summary>Asks the host to stop after this frame. Safe to call from any thread.</summary>
    public void Quit() => _quitRequested = true;

    /// <summary>
    /// Shuts the game down: unloads every scene, running the disable and destroy hooks (colliders and bodies
    /// leave the physics world, components unregister from the game's tables), then disposes the game's state,
    /// the audio, the physics world and the data folder's lock. Safe to call more than once; the runtime runs
    /// no more frames afterwards.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        var previous = _current;
        // The destroy hooks reach the game's static state, which must be this game's.
        _current = this;
        try
        {
            Scenes.UnloadEverything();
        }
        finally
        {
            IsDisposed = true;
            // A shutdown that threw still lets the state, the sound device, the physics buffers and the data folder go.
            try
            {
                _states.Dispose();
                Audio.Dispose();
                _physics.Dispose();
            }
            finally
            {
                _dataFolderLock.Dispose();
                _current = previous == this ? null : previous;
            }
        }
    }

    static int IndexAmongSameType<T>(T component)
        where T : Component
    {
        int index = 0;
        foreach (var other in component.SceneObject.Components)
        {
            if (other == component)
                return index;
            if (other is T)
                index++;
        }
        return index;
    }
}
