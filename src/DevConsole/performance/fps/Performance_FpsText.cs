/*
 * Counts frames and unscaled time until one update interval has passed, then writes all five
 * readings at once and starts a new window. The frame rate and milliseconds are computed here from
 * that window, while the average and the two lows are copied from the monitor. Each text passes
 * through Write, which sets its colour with ColorFor.
 */
using System;
using Engine;
using Engine.UI;
using OrvoGames.OrvoConsole.Performance.Utils.NumString;

namespace OrvoGames.OrvoConsole.Performance.Fps;

/// <summary>Writes the frame-rate readings into the module's texts a few times a second, coloured against the thresholds.</summary>
[Designed]
public sealed partial class Performance_FpsText : Component
{
    const string m_msStringFormat = "0.0";

    Text m_fpsText = null!;
    Text m_msText = null!;
    Text m_avgFpsText = null!;
    Text m_onePercentFpsText = null!;
    Text m_zero1PercentFpsText = null!;

    int m_updateRate = 4;
    int m_frameCount;
    float m_deltaTime;
    float m_fps;
    float m_ms;

    [NonSerialized]
    PerformanceManager m_performanceManager = null!;
    [NonSerialized]
    Performance_FpsMonitor m_fpsMonitor = null!;

    /// <summary>The colour of a reading: good from the good threshold up, critical under the caution threshold, caution between.</summary>
    public static Color ColorFor(float value, PerformanceManager manager)
    {
        // Rounding first makes the colour agree with the whole number displayed: with a good
        // threshold of 60, a rate of 59.6 shows as 60 and counts as good.
        int rounded = (int)MathF.Round(value);
        if (rounded >= manager.GoodFPSThreshold)
            return manager.GoodFPSColor;
        if (rounded < manager.CautionFPSThreshold)
            return manager.CriticalFPSColor;
        return manager.CautionFPSColor;
    }

    public void UpdateParameters() => m_updateRate = m_performanceManager.FpsTextUpdateRate;

    protected override void OnCreate()
    {
        m_performanceManager = PerformanceManager.FindFor(this);
        m_fpsMonitor = GetComponent<Performance_FpsMonitor>()!;
    }

    protected override void OnStart()
    {
        Performance_IntString.Init(0, 2000);
        Performance_FloatString.Init(0, 100);
        UpdateParameters();
    }

    protected override void OnUpdate()
    {
        m_deltaTime += Time.UnscaledDeltaTime;
        m_frameCount++;
        // Frames keep adding up until the window is longer than the interval, 0.25 s at a rate of
        // 4.
        if (m_deltaTime <= 1f / m_updateRate)
            return;

        // Both figures are means over the window, not the last frame's values: 16 frames in 0.26 s
        // give about 61.5 fps and 16.25 ms.
        m_fps = m_frameCount / m_deltaTime;
        m_ms = m_deltaTime / m_frameCount * 1000f;
        Write(m_fpsText, Performance_IntString.ToStringNonAlloc((int)MathF.Round(m_fps)), m_fps);
        // Coloured by the frame rate, since the thresholds are in frames per second, not
        // milliseconds.
        Write(m_msText, Performance_FloatString.ToStringNonAlloc(m_ms, m_msStringFormat), m_fps);
        Write(m_onePercentFpsText, Performance_IntString.ToStringNonAlloc(m_fpsMonitor.OnePercentFPS), m_fpsMonitor.OnePercentFPS);
        Write(m_zero1PercentFpsText, Performance_IntString.ToStringNonAlloc(m_fpsMonitor.Zero1PercentFps), m_fpsMonitor.Zero1PercentFps);
        Write(m_avgFpsText, Performance_IntString.ToStringNonAlloc(m_fpsMonitor.AverageFPS), m_fpsMonitor.AverageFPS);
        m_frameCount = 0;
        m_deltaTime = 0f;
    }

    void Write(Text text, string value, float colourBy)
    {
        text.Value = value;
        text.Color = ColorFor(colourBy, m_performanceManager);
    }
}
