using System;
using Engine;

namespace OrvoGames.OrvoConsole.Performance.Fps;

/// <summary>Measures the frame rate every frame: current, average over the last 1024 frames, and the 1% and 0.1% lows.</summary>
public sealed class Performance_FpsMonitor : Component
{
    short[] m_fpsSamples = null!;
    short[] m_fpsSamplesSorted = null!;
    short m_fpsSamplesCapacity = 1024;
    short m_onePercentSamples = 10;
    short m_zero1PercentSamples = 1;
    short m_fpsSamplesCount;
    short m_indexSample;
    float m_unscaledDeltaTime;

    public short CurrentFPS { get; private set; }

    public short AverageFPS { get; private set; }

    /// <summary>The mean of the lowest 1% of the readings, always divided by the 1% count.</summary>
    public short OnePercentFPS { get; private set; }

    public short Zero1PercentFps { get; private set; }

    /// <summary>Recomputes how many readings make 1% and 0.1% of the ring.</summary>
    public void UpdateParameters()
    {
        m_onePercentSamples = (short)(m_fpsSamplesCapacity / 100);
        m_zero1PercentSamples = (short)(m_fpsSamplesCapacity / 1000);
    }

    protected override void OnStart()
    {
        m_fpsSamples = new short[m_fpsSamplesCapacity];
        m_fpsSamplesSorted = new short[m_fpsSamplesCapacity];
        UpdateParameters();
    }

    protected override void OnUpdate()
    {
        m_unscaledDeltaTime = Time.UnscaledDeltaTime;
        CurrentFPS = (short)Math.Min(Math.Round(1.0 / m_unscaledDeltaTime), short.MaxValue);

        m_indexSample++;
        if (m_indexSample >= m_fpsSamplesCapacity)
            m_indexSample = 0;
        m_fpsSamples[m_indexSample] = CurrentFPS;
        if (m_fpsSamplesCount < m_fpsSamplesCapacity)
            m_fpsSamplesCount++;

        int sum = 0;
        for (int i = 0; i < m_fpsSamplesCapacity; i++)
            sum += m_fpsSamples[i];
        AverageFPS = (short)(sum / (float)m_fpsSamplesCount);

        // Empty slots hold 0 and sort first, so the stored readings start at capacity − count.
        Array.Copy(m_fpsSamples, m_fpsSamplesSorted, m_fpsSamplesCapacity);
        Array.Sort(m_fpsSamplesSorted);
        int start = m_fpsSamplesCapacity - m_fpsSamplesCount;
        int lowest = Math.Min((int)m_fpsSamplesCount, m_onePercentSamples);
        int zero1Position = Math.Min((int)m_fpsSamplesCount, m_zero1PercentSamples) - 1;
        bool zero1Set = false;
        int lowSum = 0;
        for (int i = 0; i < lowest; i++)
        {
            lowSum += m_fpsSamplesSorted[start + i];
            if (!zero1Set && i >= zero1Position)
            {
                Zero1PercentFps = (short)(lowSum / (float)m_zero1PercentSamples);
                zero1Set = true;
            }
        }
        OnePercentFPS = (short)(lowSum / (float)m_onePercentSamples);
    }
}
