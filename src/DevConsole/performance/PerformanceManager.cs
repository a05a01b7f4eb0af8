using System;
using System.Runtime.CompilerServices;
using Engine;
using Engine.Audio;
using Engine.Input;
using Engine.UI;
using OrvoGames.OrvoConsole.Performance.Audio;
using OrvoGames.OrvoConsole.Performance.Fps;
using OrvoGames.OrvoConsole.Performance.Ram;
using OrvoGames.OrvoConsole.Performance.Utils.NumString;

namespace OrvoGames.OrvoConsole.Performance;

/// <summary>
/// The root of the performance overlay: it holds every setting of the overlay, places and switches the
/// frame-rate, memory and audio modules, applies presets, answers the hotkeys (Ctrl+G: next preset,
/// Ctrl+H: hide or show) and re-applies the settings when the window regains focus.
/// </summary>
[Designed]
public sealed partial class PerformanceManager : Component
{
    public enum Mode
    {
        FULL = 0,
        LIGHT = 1,
    }

    public enum ModuleType
    {
        FPS = 0,
        RAM = 1,
        AUDIO = 2,
        ADVANCED = 3,
    }

    public enum ModuleState
    {
        FULL = 0,
        TEXT = 1,
        BASIC = 2,
        BACKGROUND = 3,
        OFF = 4,
    }

    public enum ModulePosition
    {
        TOP_RIGHT = 0,
        TOP_LEFT = 1,
        BOTTOM_RIGHT = 2,
        BOTTOM_LEFT = 3,
        FREE = 4,
    }

    public enum LookForAudioListener
    {
        ALWAYS = 0,
        ON_SCENE_LOAD = 1,
        NEVER = 2,
    }

    public enum ModulePreset
    {
        FPS_BASIC = 0,
        FPS_TEXT = 1,
        FPS_FULL = 2,
        FPS_TEXT_RAM_TEXT = 3,
        FPS_FULL_RAM_TEXT = 4,
        FPS_FULL_RAM_FULL = 5,
        FPS_TEXT_RAM_TEXT_AUDIO_TEXT = 6,
        FPS_FULL_RAM_TEXT_AUDIO_TEXT = 7,
        FPS_FULL_RAM_FULL_AUDIO_TEXT = 8,
        FPS_FULL_RAM_FULL_AUDIO_FULL = 9,
        FPS_FULL_RAM_FULL_AUDIO_FULL_ADVANCED_FULL = 10,
        FPS_BASIC_ADVANCED_FULL = 11,
    }

    public const string UnsupportedPresetWarning = "[PerformanceManager]::SetPreset - Tried to set a preset that is not supported.";

    // One overlay per running game. A game has one runtime; keying by it keeps side-by-side test games apart.
    static readonly object s_registrationLock = new();
    static readonly ConditionalWeakTable<Runtime, PerformanceManager> s_instances = new();

    Mode m_overlayMode = Mode.FULL;
    bool m_enableOnStartup = true;
    bool m_keepAlive = true;
    bool m_background = true;
    Color m_backgroundColor = new(0f, 0f, 0f, 0.3f);
    bool m_enableHotkeys = true;
    Key m_toggleModeKeyCode = Key.G;
    bool m_toggleModeCtrl = true;
    bool m_toggleModeAlt;
    Key m_toggleActiveKeyCode = Key.H;
    bool m_toggleActiveCtrl = true;
    bool m_toggleActiveAlt;
    ModulePosition m_graphModulePosition = ModulePosition.TOP_RIGHT;

    ModuleState m_fpsModuleState = ModuleState.FULL;
    Color m_goodFpsColor = Color.FromBytes(118, 212, 58);
    Color m_cautionFpsColor = Color.FromBytes(243, 232, 0);
    Color m_criticalFpsColor = Color.FromBytes(220, 41, 30);
    int m_goodFpsThreshold = 60;
    int m_cautionFpsThreshold = 30;
    int m_fpsGraphResolution = 150;
    int m_fpsTextUpdateRate = 3;

    ModuleState m_ramModuleState = ModuleState.FULL;
    Color m_allocatedRamColor = Color.FromBytes(255, 190, 60);
    Color m_reservedRamColor = Color.FromBytes(205, 84, 229);
    Color m_monoRamColor = new(0.3f, 0.65f, 1f, 1f);
    int m_ramGraphResolution = 150;
    int m_ramTextUpdateRate = 3;

    ModuleState m_audioModuleState = ModuleState.FULL;
    AudioListener? m_audioListener;
    LookForAudioListener m_findAudioListenerInCameraIfNull = LookForAudioListener.ON_SCENE_LOAD;
    Color m_audioGraphColor = Color.White;
    int m_audioGraphResolution = 81;
    int m_audioTextUpdateRate = 3;
    SpectrumWindow m_FFTWindow = SpectrumWindow.Blackman;
    int m_spectrumSize = 512;

    bool m_initialized;
    bool m_active = true;
    bool m_focused = true;
    bool m_isDuplicate;
    ModulePreset m_modulePresetState = ModulePreset.FPS_BASIC_ADVANCED_FULL;

    [NonSerialized]
    Performance_FpsManager m_fpsManager = null!;
    [NonSerialized]
    Performance_RamManager m_ramManager = null!;
    [NonSerialized]
    Performance_AudioManager m_audioManager = null!;
    [NonSerialized]
    Performance_FpsMonitor m_fpsMonitor = null!;
    [NonSerialized]
    Performance_RamMonitor m_ramMonitor = null!;
    [NonSerialized]
    Performance_AudioMonitor m_audioMonitor = null!;

    public Mode OverlayMode
    {
        get => m_overlayMode;
        set => Store(ref m_overlayMode, value);
    }

    public bool EnableOnStartup => m_enableOnStartup;

    public bool KeepAlive => m_keepAlive;

    public bool Background
    {
        get => m_background;
        set => Store(ref m_background, value);
    }

    public Color BackgroundColor
    {
        get => m_backgroundColor;
        set => Store(ref m_backgroundColor, value);
    }

    public ModulePosition GraphModulePosition
    {
        get => m_graphModulePosition;
        set
        {
            m_graphModulePosition = value;
            PlaceModules(value);
        }
    }

    /// <summary>The preset applied last (or asked for last, when it was not supported).</summary>
    public ModulePreset CurrentPreset => m_modulePresetState;

    /// <summary>True while the modules show; false after <see cref="Disable"/>.</summary>
    public bool IsActive => m_active;

    /// <summary>The states the frame-rate, memory and audio modules show now.</summary>
    public (ModuleState Fps, ModuleState Ram, ModuleState Audio) CurrentStates => (m_fpsManager.CurrentState, m_ramManager.CurrentState, m_audioManager.CurrentState);

    /// <summary>True once the start-up initialisation has found the modules and applied their states.</summary>
    public bool IsInitialized => m_initialized;

    /// <summary>The first manager among <paramref name="component"/>'s root object and its descendants.</summary>
    public static PerformanceManager FindFor(Component component) =>
        component.SceneObject.Node.Root.SceneObject.GetComponentInChildren<PerformanceManager>(includeInactive: true)
        ?? throw new System.InvalidOperationException($"'{component.Name}' ({component.GetType().Name}) is not under a performance overlay.");

    public void UpdateAllParameters()
    {
        m_fpsManager.UpdateParameters();
        m_ramManager.UpdateParameters();
        m_audioManager.UpdateParameters();
    }

    public void RefreshAllParameters()
    {
        m_fpsManager.RefreshParameters();
        m_ramManager.RefreshParameters();
        m_audioManager.RefreshParameters();
    }

    /// <summary>All modules share one corner; the type only says whether the call counts.</summary>
    public void SetModulePosition(ModuleType moduleType, ModulePosition modulePosition)
    {
        if (moduleType is not (ModuleType.FPS or ModuleType.RAM or ModuleType.AUDIO))
            return;
        m_graphModulePosition = modulePosition;
        PlaceModules(modulePosition);
    }

    /// <summary>Switches one module without changing its stored state.</summary>
    public void SetModuleMode(ModuleType moduleType, ModuleState moduleState)
    {
        switch (moduleType)
        {
            case ModuleType.FPS:
                m_fpsManager.SetState(moduleState);
                break;
            case ModuleType.RAM:
                m_ramManager.SetState(moduleState);
                break;
            case ModuleType.AUDIO:
                m_audioManager.SetState(moduleState);
                break;
        }
    }

    public void ToggleActive()
    {
        if (m_active)
            Disable();
        else
            Enable();
    }

    /// <summary>Shows every module again in the state it had before <see cref="Disable"/>.</summary>
    public void Enable()
    {
        if (m_active)
            return;
        if (!m_initialized)
        {
            Init();
            return;
        }
        m_fpsManager.RestorePreviousState();
        m_ramManager.RestorePreviousState();
        m_audioManager.RestorePreviousState();
        m_active = true;
    }

    /// <summary>Switches every module off, remembering its state.</summary>
    public void Disable()
    {
        if (!m_active)
            return;
        SetStates(ModuleState.OFF, ModuleState.OFF, ModuleState.OFF);
        m_active = false;
    }

    protected override void OnCreate()
    {
        lock (s_registrationLock)
        {
            if (s_instances.TryGetValue(Runtime, out var registered) && registered != this)
            {
                m_isDuplicate = true;
            }
            else
            {
                s_instances.AddOrUpdate(Runtime, this);
            }
        }
        if (m_isDuplicate)
        {
            // Hidden at once, so its modules never start against the duplicate.
            SceneObject.SetActive(false);
            Runtime.Destroy(SceneObject);
        }
    }

    protected override void OnStart() => Init();

    // Focus changes are only told to live components; one that came while the console hid the overlay is caught up here.
    protected override void OnEnable() => m_focused = Runtime.HasFocus;

    protected override void OnUpdate()
    {
        if (!m_focused)
            return;
        var (mode, active) = HotkeysFired();
        if (mode)
            ToggleModes();
        if (active)
            ToggleActive();
    }

    protected override void OnFocusChanged(bool focused)
    {
        m_focused = focused;
        if (focused && m_initialized)
            RefreshAllParameters();
    }

    protected override void OnDestroy()
    {
        if (m_isDuplicate)
            return;
        lock (s_registrationLock)
        {
            if (s_instances.TryGetValue(Runtime, out var registered) && registered == this)
                s_instances.Remove(Runtime);
        }
        // Only the registered overlay owns the number tables: a duplicate going away must not empty them under the live one.
        Performance_IntString.Dispose();
        Performance_FloatString.Dispose();
    }

    void Init()
    {
        if (m_isDuplicate)
            return;
        if (m_keepAlive)
            Scenes.KeepAcrossLoads(SceneObject.Node.Root.SceneObject);

        m_fpsMonitor = Find<Performance_FpsMonitor>();
        m_ramMonitor = Find<Performance_RamMonitor>();
        m_fpsManager = Find<Performance_FpsManager>();
        m_ramManager = Find<Performance_RamManager>();
        m_audioMonitor = Find<Performance_AudioMonitor>();
        m_audioManager = Find<Performance_AudioManager>();

        PlaceModules(m_graphModulePosition);
        SetStates(m_fpsModuleState, m_ramModuleState, m_audioModuleState);

        if (!m_enableOnStartup)
        {
            ToggleActive();
            // The canvas may be switched off in the layout so the overlay never flashes up before this point.
            if (GetComponent<Canvas>() is { } canvas)
                canvas.Enabled = true;
        }
        m_initialized = true;
    }

    T Find<T>()
        where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new System.InvalidOperationException($"Performance overlay '{Name}': no {typeof(T).Name} under it.");

    /// <summary>
    /// Stores a setting, then rebuilds what shows it from the stored settings: <paramref name="module"/>
    /// when the setting is that module's own, every module when it is the whole overlay's.
    /// </summary>
    void Store<T>(ref T setting, T value, Performance_ModuleManager? module = null)
    {
        setting = value;
        if (module != null)
            module.UpdateParameters();
        else
            UpdateAllParameters();
    }

    void PlaceModules(ModulePosition position)
    {
        m_fpsManager.SetPosition(position);
        m_ramManager.SetPosition(position);
        m_audioManager.SetPosition(position);
    }

    void SetStates(ModuleState fps, ModuleState ram, ModuleState audio)
    {
        m_fpsManager.SetState(fps);
        m_ramManager.SetState(ram);
        m_audioManager.SetState(audio);
    }
}
