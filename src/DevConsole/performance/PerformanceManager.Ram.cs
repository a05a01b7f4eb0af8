/*
 * Exposes the memory module's stored settings and its monitor's figures. Colours, resolution and
 * rate are written by Store, which then rebuilds this module alone; the state goes to SetState.
 * Init has to find the manager and monitor first.
 */
using Engine;

namespace OrvoGames.OrvoConsole.Performance;

// The memory module's settings, each rebuilding that module when set, and its live figures.
public sealed partial class PerformanceManager
{
    /// <summary>
    /// Assigning switches the module at once and replaces the stored state; SetModuleMode does only
    /// the first.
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
        set => Store(ref m_allocatedRamColor, value, m_ramManager);
    }

    public Color ReservedRamColor
    {
        get => m_reservedRamColor;
        set => Store(ref m_reservedRamColor, value, m_ramManager);
    }

    public Color MonoRamColor
    {
        get => m_monoRamColor;
        set => Store(ref m_monoRamColor, value, m_ramManager);
    }

    public int RamGraphResolution
    {
        get => m_ramGraphResolution;
        set => Store(ref m_ramGraphResolution, value, m_ramManager);
    }

    public int RamTextUpdateRate
    {
        get => m_ramTextUpdateRate;
        set => Store(ref m_ramTextUpdateRate, value, m_ramManager);
    }

    /// <summary>
    /// Passed on from the monitor as it stands, with no conversion here.
    /// </summary>
    public float AllocatedRam => m_ramMonitor.AllocatedRam;

    public float ReservedRam => m_ramMonitor.ReservedRam;

    public float MonoRam => m_ramMonitor.MonoRam;
}
