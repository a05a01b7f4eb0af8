/*
 * Polls the memory monitor on its own object and shows the readings through the shared integer
 * texts. OnCreate finds the overlay and monitor, which OnStart and OnUpdate then rely on. Colours
 * and rate are copied, so a changed setting shows only after UpdateParameters runs again.
 */
using System;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole.Performance.Utils.NumString;

namespace OrvoGames.OrvoConsole.Performance.Ram;

/// <summary>Writes the three memory figures, in whole mebibytes, a few times a second; each text keeps its figure's colour.</summary>
[Designed]
public sealed partial class Performance_RamText : Component
{
    Text m_allocatedSystemMemorySizeText = null!;
    Text m_reservedSystemMemorySizeText = null!;
    Text m_monoSystemMemorySizeText = null!;

    float m_updateRate = 4f;
    float m_deltaTime;

    [NonSerialized]
    PerformanceManager m_performanceManager = null!;
    [NonSerialized]
    Performance_RamMonitor m_ramMonitor = null!;

    public void UpdateParameters()
    {
        m_allocatedSystemMemorySizeText.Color = m_performanceManager.AllocatedRamColor;
        m_reservedSystemMemorySizeText.Color = m_performanceManager.ReservedRamColor;
        m_monoSystemMemorySizeText.Color = m_performanceManager.MonoRamColor;
        m_updateRate = m_performanceManager.RamTextUpdateRate;
    }

    protected override void OnCreate()
    {
        m_performanceManager = PerformanceManager.FindFor(this);
        m_ramMonitor = GetComponent<Performance_RamMonitor>()!;
    }

    protected override void OnStart()
    {
        // Values from 0 to 16386 reuse cached strings; a larger reading still displays but
        // allocates a new string at each refresh.
        Performance_IntString.Init(0, 16386);
        UpdateParameters();
    }

    protected override void OnUpdate()
    {
        m_deltaTime += Time.UnscaledDeltaTime;
        // At a rate of 4 this passes once more than 0.25 s has gathered; a rate of 0 gives
        // infinity, so the texts stay unwritten.
        if (m_deltaTime <= 1f / m_updateRate)
            return;
        m_allocatedSystemMemorySizeText.Value = Performance_IntString.ToStringNonAlloc((int)m_ramMonitor.AllocatedRam);
        m_reservedSystemMemorySizeText.Value = Performance_IntString.ToStringNonAlloc((int)m_ramMonitor.ReservedRam);
        m_monoSystemMemorySizeText.Value = Performance_IntString.ToStringNonAlloc((int)m_ramMonitor.MonoRam);
        // Dropping the overshoot makes refreshes slightly rarer than the set rate.
        m_deltaTime = 0f;
    }
}
