/*
 * Shows the audio monitor's loudness as a whole number, throttled by a timer that only runs while
 * a listener is present. OnStart prepares the number strings for −80 to 0 and reads the update
 * rate, and OnUpdate then either writes the text or adds to the timer.
 */
using System;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole.Performance.Utils.NumString;

namespace OrvoGames.OrvoConsole.Performance.Audio;

/// <summary>Writes the output's loudness in whole decibels a few times a second of game time.</summary>
[Designed]
public sealed partial class Performance_AudioText : Component
{
    Text m_DBText = null!;

    int m_updateRate = 4;
    float m_deltaTimeOffset;

    [NonSerialized]
    PerformanceManager m_performanceManager = null!;
    [NonSerialized]
    Performance_AudioMonitor m_audioMonitor = null!;

    public void UpdateParameters() => m_updateRate = m_performanceManager.AudioTextUpdateRate;

    protected override void OnCreate()
    {
        m_performanceManager = PerformanceManager.FindFor(this);
        m_audioMonitor = GetComponent<Performance_AudioMonitor>()!;
    }

    protected override void OnStart()
    {
        Performance_IntString.Init(-80, 0);
        UpdateParameters();
    }

    protected override void OnUpdate()
    {
        if (!m_audioMonitor.SpectrumDataAvailable)
            return;
        // At a rate of 4 the wait is 0.25 s. The writing frame adds no time, so with 0.1 s frames
        // the timer reaches 0.3 and the fourth frame writes.
        if (m_deltaTimeOffset > 1f / m_updateRate)
        {
            m_deltaTimeOffset = 0f;
            // The cast drops the fraction towards zero (−12.7 shows as −12), and the clamp keeps
            // the value within the range given to Init.
            m_DBText.Value = Performance_IntString.ToStringNonAlloc(Math.Clamp((int)m_audioMonitor.MaxDB, -80, 0));
        }
        else
        {
            // Scaled time: while the game is paused the reading holds.
            m_deltaTimeOffset += Time.DeltaTime;
        }
    }
}
