/*
 * Exposes the frame-rate module's stored settings and the figures its monitor measures. A colour,
 * threshold, resolution or rate goes through Store and rebuilds only this module, while the state
 * is handed to the manager's SetState. Both paths need the manager that Init finds.
 */
using Engine;

namespace OrvoGames.OrvoConsole.Performance;

// The frame-rate module's settings, each rebuilding that module when set, and its live figures.
public sealed partial class PerformanceManager
{
    /// <summary>
    /// Init applies this stored state at start-up. Presets leave it alone: after SetPreset with
    /// FPS_TEXT the module has been sent TEXT, yet this still returns FULL if the default was never
    /// changed.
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

    public Color GoodFPSColor
    {
        get => m_goodFpsColor;
        set => Store(ref m_goodFpsColor, value, m_fpsManager);
    }

    public Color CautionFPSColor
    {
        get => m_cautionFpsColor;
        set => Store(ref m_cautionFpsColor, value, m_fpsManager);
    }

    public Color CriticalFPSColor
    {
        get => m_criticalFpsColor;
        set => Store(ref m_criticalFpsColor, value, m_fpsManager);
    }

    /// <summary>
    /// Each assignment rebuilds at once, so changing both thresholds rebuilds twice, the first time
    /// with one old value.
    /// </summary>
    public int GoodFPSThreshold
    {
        get => m_goodFpsThreshold;
        set => Store(ref m_goodFpsThreshold, value, m_fpsManager);
    }

    public int CautionFPSThreshold
    {
        get => m_cautionFpsThreshold;
        set => Store(ref m_cautionFpsThreshold, value, m_fpsManager);
    }

    public int FpsGraphResolution
    {
        get => m_fpsGraphResolution;
        set => Store(ref m_fpsGraphResolution, value, m_fpsManager);
    }

    public int FpsTextUpdateRate
    {
        get => m_fpsTextUpdateRate;
        set => Store(ref m_fpsTextUpdateRate, value, m_fpsManager);
    }

    public float CurrentFPS => m_fpsMonitor.CurrentFPS;

    public float AverageFPS => m_fpsMonitor.AverageFPS;

    /// <summary>The 1% low.</summary>
    public float MinFPS => m_fpsMonitor.OnePercentFPS;

    /// <summary>The 0.1% low.</summary>
    public float MaxFPS => m_fpsMonitor.Zero1PercentFps;
}
