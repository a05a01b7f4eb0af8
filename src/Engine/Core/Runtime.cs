using System;
using System.Collections.Generic;
using System.IO;
using Engine.Animation;
using Engine.Input;
using Engine.Particles;
using Engine.Physics;
using Engine.Rendering;
using Engine.Storage;
using Engine.Tweening;
using Engine.UI;

namespace Engine;

/// <summary>
/// One running game: its scenes, clock, random generator, input, saved settings and log, and the
/// frame loop. Each <see cref="RunFrame"/> goes:
/// <list type="number">
/// <item>the clock advances and the input written since the last frame is latched;</item>
/// <item>scene loads asked for earlier complete (creation and enable hooks, scene-loaded notification, start-up hooks);</item>
/// <item>components that have not started yet start;</item>
/// <item>as many physics steps as the accumulated scaled time allows (each: physics-step hooks, then the simulation);</item>
/// <item>frame updates, then the engine's frame systems in this order: tweens, animation and IK, particles,
/// UI events (pointer routing when no input module did it first), culling; then systems added with
/// <see cref="AddFrameSystem"/>, then timed routines, then late updates;</item>
/// <item>end of frame: destroys take effect and background unloads complete.</item>
/// </list>
/// The window host draws after <see cref="RunFrame"/> returns; the headless host does not draw.
/// Disposing the runtime shuts the game down and frees the physics world's unmanaged buffers.
/// </summary>
public sealed class Runtime : IDisposable
{
    readonly List<Action<float>> _simulations = new();
    readonly List<Action> _frameSystems = new();
    // Taken before the settings load: their start-up clean-up must not touch another game's save.
    readonly DataFolderLock _dataFolderLock;
    PhysicsWorld? _physics;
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
        // The runtime makes its frame systems itself, so their order in a frame never depends on what asked for them first.
        Tweens = new TweenRunner(Clock);
        Animators = new AnimatorWorld(Clock);
        Particles = new ParticleWorld(Clock);
        UI = new UIEventSystem(this);
        Rendering = new RenderWorld(this);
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

    internal TweenRunner Tweens { get; }

    internal AnimatorWorld Animators { get; }

    internal ParticleWorld Particles { get; }

    internal UIEventSystem UI { get; }

    internal RenderWorld Rendering { get; }

    /// <summary>
    /// The rigid-body simulation, made the first time something asks: most runtimes (menus, tests of
    /// other parts) never simulate a body, and the physics world reserves large unmanaged buffers.
    /// </summary>
    internal PhysicsWorld Physics
    {
        get
        {
            ObjectDisposedException.ThrowIf(IsDisposed, this);
            return _physics ??= new PhysicsWorld(this);
        }
    }

    /// <summary>Adds a simulation (physics) that advances once per physics step, after the physics-step hooks.</summary>
    public void AddSimulation(Action<float> step) => _simulations.Add(step);

    /// <summary>Adds a system that runs every frame after the engine's own frame systems, in the order added, before the timed routines.</summary>
    public void AddFrameSystem(Action update) => _frameSystems.Add(update);

    /// <summary>Runs one whole frame of <paramref name="unscaledDeltaSeconds"/> real time.</summary>
    public void RunFrame(float unscaledDeltaSeconds)
    {
        ObjectDisposedException.ThrowIf(IsDisposed, this);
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
    /// Unloads every scene, running the disable and destroy hooks, so components drop what they
    /// registered in process-wide tables, then lets the data folder go. Hosts call it when the game closes.
    /// </summary>
    public void Shutdown()
    {
        Scenes.UnloadEverything();
        _dataFolderLock.Dispose();
    }

    /// <summary>
    /// Shuts the game down (<see cref="Shutdown"/>), then frees the physics world. Safe to call more than
    /// once; the runtime runs no more frames afterwards.
    /// </summary>
    public void Dispose()
    {
        if (IsDisposed)
            return;
        try
        {
            // Colliders and bodies leave the physics world in their destroy hooks, before it goes.
            Shutdown();
        }
        finally
        {
            IsDisposed = true;
            // A shutdown that threw still lets the data folder and the physics buffers go.
            _dataFolderLock.Dispose();
            _physics?.Dispose();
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
