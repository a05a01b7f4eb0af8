/*
 * Coordinates three module managers and three monitors that sit below it in the scene: settings
 * live here in fields, and property setters store a value and then tell the managers concerned.
 * OnCreate registers one overlay per runtime and destroys a second one; OnStart runs Init, which
 * finds the modules and applies the stored position and states. From then on OnUpdate turns
 * hotkeys into ToggleModes and ToggleActive. Calls that reach a manager or monitor need Init to
 * have run, which IsInitialized reports. The stored module states and the states on show are
 * separate: presets, SetModuleMode and Disable change only the latter.
 */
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

    /// <summary>
    /// ADVANCED has no manager in this class, so SetModulePosition and SetModuleMode ignore it.
    /// </summary>
    public enum ModuleType
    {
        FPS = 0,
        RAM = 1,
        AUDIO = 2,
        ADVANCED = 3,
    }

    /// <summary>
    /// OFF is the state Disable gives every module, and the one a preset uses for a module it
    /// leaves out.
    /// </summary>
    public enum ModuleState
    {
        FULL = 0,
        TEXT = 1,
        BASIC = 2,
        BACKGROUND = 3,
        OFF = 4,
    }

    /// <summary>
    /// PerformancePage compares these numbers with the index of its corner marks, so the four
    /// corners must keep the values 0 to 3 in step with that list.
    /// </summary>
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

    /// <summary>
    /// The values must stay contiguous from 0: ToggleModes steps by adding one, and PerformancePage
    /// uses the number as an index into the names. A new preset at the end also needs its own case
    /// in TryGetPresetStates and must replace FPS_BASIC_ADVANCED_FULL as the wrap point in
    /// ToggleModes.
    /// </summary>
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
    /// <summary>
    /// The table holds its keys weakly, so an entry does not keep a finished runtime alive. Reads
    /// and writes that belong together are made under s_registrationLock.
    /// </summary>
    static readonly ConditionalWeakTable<Runtime, PerformanceManager> s_instances = new();

    /// <summary>
    /// The settings below start with these defaults. At run time change them through their
    /// properties, because writing a field alone tells no manager about the new value.
    /// </summary>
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

    /// <summary>
    /// Init reads the three module states to decide what shows at start-up; presets do not write
    /// them.
    /// </summary>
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
    /// <summary>
    /// Starts true, before any module has been found, so Enable does nothing until something has
    /// hidden the overlay, and the ToggleActive call in Init hides it.
    /// </summary>
    bool m_active = true;
    /// <summary>
    /// While false, OnUpdate ignores the hotkeys. It is set from the runtime on every enable and
    /// then follows OnFocusChanged.
    /// </summary>
    bool m_focused = true;
    /// <summary>
    /// Set once in OnCreate and never cleared. Init and OnDestroy check it, so a duplicate neither
    /// starts the modules nor touches the live overlay's registration.
    /// </summary>
    bool m_isDuplicate;
    /// <summary>
    /// Init applies the three stored module states, not this preset. Because it starts at the last
    /// value, the first ToggleModes wraps round to FPS_BASIC.
    /// </summary>
    ModulePreset m_modulePresetState = ModulePreset.FPS_BASIC_ADVANCED_FULL;

    /// <summary>
    /// This reference and the five after it stay null until Init finds the components, so members
    /// that use them must not be called earlier.
    /// </summary>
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

    /// <summary>
    /// The mode concerns no single module, so the setter informs all three managers, as do the two
    /// background settings.
    /// </summary>
    public Mode OverlayMode
    {
        get => m_overlayMode;
        set
        {
            m_overlayMode = value;
            UpdateAllParameters();
        }
    }

    public bool EnableOnStartup => m_enableOnStartup;

    public bool KeepAlive => m_keepAlive;

    public bool Background
    {
        get => m_background;
        set
        {
            m_background = value;
            UpdateAllParameters();
        }
    }

    public Color BackgroundColor
    {
        get => m_backgroundColor;
        set
        {
            m_backgroundColor = value;
            UpdateAllParameters();
        }
    }

    /// <summary>
    /// Has the same effect as SetModulePosition with a valid module type: one stored corner, passed
    /// to all three managers.
    /// </summary>
    public ModulePosition GraphModulePosition
    {
        get => m_graphModulePosition;
        set
        {
            m_graphModulePosition = value;
            m_fpsManager.SetPosition(value);
            m_ramManager.SetPosition(value);
            m_audioManager.SetPosition(value);
        }
    }

    /// <summary>
    /// This is the stored state, not necessarily the one on show. The setter changes both, but a
    /// preset, SetModuleMode or Disable changes only what shows; read CurrentStates for that.
    /// </summary>
    public ModuleState FpsModuleState
    {
        get => m_fpsModuleState;
        set
        {
            m_fpsModuleState = value;
            m_fpsManager.SetState(value);
        }
    }

    /// <summary>
    /// UpdateParameters takes no argument, so the field has to be written before the call for the
    /// new value to be available to the manager. The same order holds in the other setters that
    /// call it.
    /// </summary>
    public Color GoodFPSColor
    {
        get => m_goodFpsColor;
        set
        {
            m_goodFpsColor = value;
            m_fpsManager.UpdateParameters();
        }
    }

    public Color CautionFPSColor
    {
        get => m_cautionFpsColor;
        set
        {
            m_cautionFpsColor = value;
            m_fpsManager.UpdateParameters();
        }
    }

    public Color CriticalFPSColor
    {
        get => m_criticalFpsColor;
        set
        {
            m_criticalFpsColor = value;
            m_fpsManager.UpdateParameters();
        }
    }

    public int GoodFPSThreshold
    {
        get => m_goodFpsThreshold;
        set
        {
            m_goodFpsThreshold = value;
            m_fpsManager.UpdateParameters();
        }
    }

    public int CautionFPSThreshold
    {
        get => m_cautionFpsThreshold;
        set
        {
            m_cautionFpsThreshold = value;
            m_fpsManager.UpdateParameters();
        }
    }

    public int FpsGraphResolution
    {
        get => m_fpsGraphResolution;
        set
        {
            m_fpsGraphResolution = value;
            m_fpsManager.UpdateParameters();
        }
    }

    public int FpsTextUpdateRate
    {
        get => m_fpsTextUpdateRate;
        set
        {
            m_fpsTextUpdateRate = value;
            m_fpsManager.UpdateParameters();
        }
    }

    /// <summary>
    /// This and the other measured values are read straight from the monitors on each call; nothing
    /// is cached here.
    /// </summary>
    public float CurrentFPS => m_fpsMonitor.CurrentFPS;

    public float AverageFPS => m_fpsMonitor.AverageFPS;

    /// <summary>The 1% low.</summary>
    public float MinFPS => m_fpsMonitor.OnePercentFPS;

    /// <summary>The 0.1% low.</summary>
    public float MaxFPS => m_fpsMonitor.Zero1PercentFps;

    /// <summary>
    /// As with the frame-rate module, the stored state can differ from the one on show after a
    /// preset or while the overlay is hidden.
    /// </summary>
    public ModuleState RamModuleState
    {
        get => m_ramModuleState;
        set
        {
            m_ramModuleState = value;
            m_ramManager.SetState(value);
        }
    }

    public Color AllocatedRamColor
    {
        get => m_allocatedRamColor;
        set
        {
            m_allocatedRamColor = value;
            m_ramManager.UpdateParameters();
        }
    }

    public Color ReservedRamColor
    {
        get => m_reservedRamColor;
        set
        {
            m_reservedRamColor = value;
            m_ramManager.UpdateParameters();
        }
    }

    public Color MonoRamColor
    {
        get => m_monoRamColor;
        set
        {
            m_monoRamColor = value;
            m_ramManager.UpdateParameters();
        }
    }

    public int RamGraphResolution
    {
        get => m_ramGraphResolution;
        set
        {
            m_ramGraphResolution = value;
            m_ramManager.UpdateParameters();
        }
    }

    public int RamTextUpdateRate
    {
        get => m_ramTextUpdateRate;
        set
        {
            m_ramTextUpdateRate = value;
            m_ramManager.UpdateParameters();
        }
    }

    public float AllocatedRam => m_ramMonitor.AllocatedRam;

    public float ReservedRam => m_ramMonitor.ReservedRam;

    public float MonoRam => m_ramMonitor.MonoRam;

    public ModuleState AudioModuleState
    {
        get => m_audioModuleState;
        set
        {
            m_audioModuleState = value;
            m_audioManager.SetState(value);
        }
    }

    /// <summary>The listener the audio module hears; when unset it looks on the main camera as <see cref="FindAudioListenerInCameraIfNull"/> says.</summary>
    public AudioListener? AudioListener
    {
        get => m_audioListener;
        set
        {
            m_audioListener = value;
            m_audioManager.UpdateParameters();
        }
    }

    public LookForAudioListener FindAudioListenerInCameraIfNull
    {
        get => m_findAudioListenerInCameraIfNull;
        set
        {
            m_findAudioListenerInCameraIfNull = value;
            m_audioManager.UpdateParameters();
        }
    }

    public Color AudioGraphColor
    {
        get => m_audioGraphColor;
        set
        {
            m_audioGraphColor = value;
            m_audioManager.UpdateParameters();
        }
    }

    public int AudioGraphResolution
    {
        get => m_audioGraphResolution;
        set
        {
            m_audioGraphResolution = value;
            m_audioManager.UpdateParameters();
        }
    }

    public int AudioTextUpdateRate
    {
        get => m_audioTextUpdateRate;
        set
        {
            m_audioTextUpdateRate = value;
            m_audioManager.UpdateParameters();
        }
    }

    public SpectrumWindow FftWindow
    {
        get => m_FFTWindow;
        set
        {
            m_FFTWindow = value;
            m_audioManager.UpdateParameters();
        }
    }

    public int SpectrumSize
    {
        get => m_spectrumSize;
        set
        {
            m_spectrumSize = value;
            m_audioManager.UpdateParameters();
        }
    }

    /// <summary>
    /// Hands on the array the monitor returns without copying it here, so treat it as read-only.
    /// </summary>
    public float[] Spectrum => m_audioMonitor.Spectrum;

    public float MaxDB => m_audioMonitor.MaxDB;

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

    /// <summary>
    /// Needs the managers from Init. Used when a setting shared by all modules changes.
    /// </summary>
    public void UpdateAllParameters()
    {
        m_fpsManager.UpdateParameters();
        m_ramManager.UpdateParameters();
        m_audioManager.UpdateParameters();
    }

    /// <summary>
    /// Called when the window regains focus; like UpdateAllParameters, it needs the managers from
    /// Init.
    /// </summary>
    public void RefreshAllParameters()
    {
        m_fpsManager.RefreshParameters();
        m_ramManager.RefreshParameters();
        m_audioManager.RefreshParameters();
    }

    /// <summary>All modules share one corner; the type only says whether the call counts.</summary>
    public void SetModulePosition(ModuleType moduleType, ModulePosition modulePosition)
    {
        // ADVANCED or an undefined type leaves the position untouched. FPS, RAM and AUDIO are
        // interchangeable: PerformancePage passes FPS, and all three modules move.
        if (moduleType is not (ModuleType.FPS or ModuleType.RAM or ModuleType.AUDIO))
            return;
        m_graphModulePosition = modulePosition;
        m_ramManager.SetPosition(modulePosition);
        m_fpsManager.SetPosition(modulePosition);
        m_audioManager.SetPosition(modulePosition);
    }

    /// <summary>Switches one module without changing its stored state.</summary>
    public void SetModuleMode(ModuleType moduleType, ModuleState moduleState)
    {
        // A type without a case falls through with no effect and no warning.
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

    /// <summary>
    /// The request is recorded before it is checked. An unsupported value therefore shows up in
    /// CurrentPreset while the modules keep their states and a warning is logged; with a value of
    /// 12, the next ToggleModes goes to preset 0.
    /// </summary>
    public void SetPreset(ModulePreset modulePreset)
    {
        m_modulePresetState = modulePreset;
        if (TryGetPresetStates(modulePreset, out var fps, out var ram, out var audio))
            SetStates(fps, ram, audio);
        else
            Log.Warning(UnsupportedPresetWarning);
    }

    /// <summary>The frame-rate, memory and audio states a preset sets; false for a preset that is not supported.</summary>
    public static bool TryGetPresetStates(ModulePreset modulePreset, out ModuleState fps, out ModuleState ram, out ModuleState audio)
    {
        (ModuleState, ModuleState, ModuleState)? states = modulePreset switch
        {
            ModulePreset.FPS_BASIC or ModulePreset.FPS_BASIC_ADVANCED_FULL => (ModuleState.BASIC, ModuleState.OFF, ModuleState.OFF),
            ModulePreset.FPS_TEXT => (ModuleState.TEXT, ModuleState.OFF, ModuleState.OFF),
            ModulePreset.FPS_FULL => (ModuleState.FULL, ModuleState.OFF, ModuleState.OFF),
            ModulePreset.FPS_TEXT_RAM_TEXT => (ModuleState.TEXT, ModuleState.TEXT, ModuleState.OFF),
            ModulePreset.FPS_FULL_RAM_TEXT => (ModuleState.FULL, ModuleState.TEXT, ModuleState.OFF),
            ModulePreset.FPS_FULL_RAM_FULL => (ModuleState.FULL, ModuleState.FULL, ModuleState.OFF),
            ModulePreset.FPS_TEXT_RAM_TEXT_AUDIO_TEXT => (ModuleState.TEXT, ModuleState.TEXT, ModuleState.TEXT),
            ModulePreset.FPS_FULL_RAM_TEXT_AUDIO_TEXT => (ModuleState.FULL, ModuleState.TEXT, ModuleState.TEXT),
            ModulePreset.FPS_FULL_RAM_FULL_AUDIO_TEXT => (ModuleState.FULL, ModuleState.FULL, ModuleState.TEXT),
            ModulePreset.FPS_FULL_RAM_FULL_AUDIO_FULL or ModulePreset.FPS_FULL_RAM_FULL_AUDIO_FULL_ADVANCED_FULL => (ModuleState.FULL, ModuleState.FULL, ModuleState.FULL),
            _ => null,
        };
        (fps, ram, audio) = states ?? (ModuleState.OFF, ModuleState.OFF, ModuleState.OFF);
        // On false the three outputs are all OFF, which is also a legal combination, so callers
        // must test the result before applying them. FPS_FULL_RAM_TEXT gives FULL, TEXT, OFF and
        // true; a value of 12 gives OFF three times and false.
        return states.HasValue;
    }

    /// <summary>Applies the next preset, wrapping from the last to the first.</summary>
    public void ToggleModes()
    {
        // Preset 3 is followed by 4, and 11 by 0. Comparing with >= also brings a recorded value
        // above the last preset back to 0.
        int next = m_modulePresetState >= ModulePreset.FPS_BASIC_ADVANCED_FULL ? 0 : (int)m_modulePresetState + 1;
        SetPreset((ModulePreset)next);
    }

    /// <summary>
    /// The Ctrl+H hotkey and the start-up hiding in Init both come through here.
    /// </summary>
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
        // An overlay that already shows has no hidden state to bring back, so the managers are
        // left alone.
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
        // SetState is called on the managers directly, not through the state properties, so the
        // stored module states survive hiding. This component itself stays enabled and can still
        // answer the hotkey that shows the overlay again.
        m_fpsManager.SetState(ModuleState.OFF);
        m_ramManager.SetState(ModuleState.OFF);
        m_audioManager.SetState(ModuleState.OFF);
        m_active = false;
    }

    /// <summary>True when the hotkey of <paramref name="key"/> with the modifiers asked for fires this frame: on the frame its last key goes down, whatever the order of pressing.</summary>
    public static bool HotkeyFired(KeyboardState input, Key key, bool ctrl, bool alt)
    {
        // Without required modifiers the bare key is enough, and modifiers that happen to be held
        // do not block it.
        if (!ctrl && !alt)
            return input.WentDown(key);
        // Either Ctrl key will do. Alt is not looked at, so Ctrl+Alt+G also fires a hotkey set to
        // Ctrl+G.
        if (ctrl && !alt)
            return Combination(input, key, Key.LeftControl) || Combination(input, key, Key.RightControl);
        if (!ctrl)
            return Combination(input, key, Key.LeftAlt) || Combination(input, key, Key.RightAlt);
        // Left and right keys can be mixed, which gives four pairs of Ctrl and Alt to try.
        return Combination(input, key, Key.LeftControl, Key.LeftAlt)
            || Combination(input, key, Key.RightControl, Key.LeftAlt)
            || Combination(input, key, Key.RightControl, Key.RightAlt)
            || Combination(input, key, Key.LeftControl, Key.RightAlt);
    }

    /// <summary>Whether the mode and the active hotkeys fire this frame; false for both with the hotkeys switched off. Focus is the caller's to check.</summary>
    public (bool Mode, bool Active) HotkeysFired()
    {
        // Only the keys are switched off; ToggleModes and ToggleActive still work when called from
        // code.
        if (!m_enableHotkeys)
            return (false, false);
        return (HotkeyFired(Input.Keyboard, m_toggleModeKeyCode, m_toggleModeCtrl, m_toggleModeAlt),
            HotkeyFired(Input.Keyboard, m_toggleActiveKeyCode, m_toggleActiveCtrl, m_toggleActiveAlt));
    }

    protected override void OnCreate()
    {
        // Looking up and registering must be one step, or two overlays created at the same time
        // could both find the slot empty.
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
        // Runs after the lock is released, so the lock covers the table access alone.
        if (m_isDuplicate)
        {
            // Hidden at once, so its modules never start against the duplicate.
            SceneObject.SetActive(false);
            // Destroys the object this component sits on, not the root above it.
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
        // Both hotkeys are read before either acts. If both fire in one frame, the preset changes
        // first and the visibility after it.
        var (mode, active) = HotkeysFired();
        if (mode)
            ToggleModes();
        if (active)
            ToggleActive();
    }

    protected override void OnFocusChanged(bool focused)
    {
        m_focused = focused;
        // Focus can arrive before OnStart, when the manager references are still null, hence the
        // check on m_initialized.
        if (focused && m_initialized)
            RefreshAllParameters();
    }

    protected override void OnDestroy()
    {
        // A duplicate never held the registration, so it has nothing to release.
        if (m_isDuplicate)
            return;
        lock (s_registrationLock)
        {
            // The entry is removed only if it is this overlay's own, which frees the runtime's
            // slot for a later overlay.
            if (s_instances.TryGetValue(Runtime, out var registered) && registered == this)
                s_instances.Remove(Runtime);
        }
        // Only the registered overlay owns the number tables: a duplicate going away must not empty them under the live one.
        Performance_IntString.Dispose();
        Performance_FloatString.Dispose();
    }

    /// <summary>
    /// The order matters: the modules must be found before they are placed and given states, hiding
    /// comes after the states are applied, and the initialised flag comes last.
    /// </summary>
    void Init()
    {
        if (m_isDuplicate)
            return;
        // Keeps the whole hierarchy from the root down across scene loads, including anything else
        // placed under that root.
        if (m_keepAlive)
            Scenes.KeepAcrossLoads(SceneObject.Node.Root.SceneObject);

        // Each Find throws when its component is missing, so an incomplete overlay stops here and
        // IsInitialized stays false.
        m_fpsMonitor = Find<Performance_FpsMonitor>();
        m_ramMonitor = Find<Performance_RamMonitor>();
        m_fpsManager = Find<Performance_FpsManager>();
        m_ramManager = Find<Performance_RamManager>();
        m_audioMonitor = Find<Performance_AudioMonitor>();
        m_audioManager = Find<Performance_AudioManager>();

        m_fpsManager.SetPosition(m_graphModulePosition);
        m_ramManager.SetPosition(m_graphModulePosition);
        m_audioManager.SetPosition(m_graphModulePosition);

        // The stored states go in even when the overlay starts hidden, so that the first Enable
        // has states to restore.
        m_fpsManager.SetState(m_fpsModuleState);
        m_ramManager.SetState(m_ramModuleState);
        m_audioManager.SetState(m_audioModuleState);

        if (!m_enableOnStartup)
        {
            // With m_active still at its starting value of true, this ends in Disable. The next
            // ToggleActive then goes to Enable.
            ToggleActive();
            // The canvas may be switched off in the layout so the overlay never flashes up before this point.
            if (GetComponent<Canvas>() is { } canvas)
                canvas.Enabled = true;
        }
        // PerformancePage and OnFocusChanged take this flag as leave to use the managers, so it is
        // set only once they are all found and have their states.
        m_initialized = true;
    }

    /// <summary>
    /// Searches this object and everything below it, inactive objects included, so modules switched
    /// off in the layout are found too. The exception names the overlay and the missing type.
    /// </summary>
    T Find<T>()
        where T : class =>
        SceneObject.GetComponentInChildren<T>(includeInactive: true)
        ?? throw new System.InvalidOperationException($"Performance overlay '{Name}': no {typeof(T).Name} under it.");

    /// <summary>
    /// Changes what shows and leaves the stored module states as they were.
    /// </summary>
    void SetStates(ModuleState fps, ModuleState ram, ModuleState audio)
    {
        m_fpsManager.SetState(fps);
        m_ramManager.SetState(ram);
        m_audioManager.SetState(audio);
    }

    /// <summary>
    /// Fires when one of the two keys goes down while the other is down. With Ctrl held since frame
    /// 1 and G pressed in frame 5, it is true in frame 5 and false in frame 6, when neither key is
    /// newly down, so holding the keys does not repeat the action.
    /// </summary>
    static bool Combination(KeyboardState input, Key key, Key modifier) =>
        (input.WentDown(key) && input.IsDown(modifier)) || (input.WentDown(modifier) && input.IsDown(key));

    /// <summary>
    /// All three keys must be down and at least one of them newly so. With G and Ctrl already held,
    /// pressing Alt fires it, once.
    /// </summary>
    static bool Combination(KeyboardState input, Key key, Key first, Key second) =>
        input.IsDown(key) && input.IsDown(first) && input.IsDown(second)
        && (input.WentDown(key) || input.WentDown(first) || input.WentDown(second));
}
