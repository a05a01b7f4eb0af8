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
    int m_samplesSum;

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
        short replaced = m_fpsSamples[m_indexSample];
        m_fpsSamples[m_indexSample] = CurrentFPS;
        if (m_fpsSamplesCount < m_fpsSamplesCapacity)
            m_fpsSamplesCount++;

        m_samplesSum += CurrentFPS - replaced;
        AverageFPS = (short)(m_samplesSum / (float)m_fpsSamplesCount);

        // The sorted copy of the ring (empty slots, 0, first) changes by one reading a frame: move that one
        // instead of sorting all 1024 again.
        MoveSorted(replaced, CurrentFPS);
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

    void MoveSorted(short removed, short added)
    {
        var sorted = m_fpsSamplesSorted;
        int last = m_fpsSamplesCapacity - 1;
        int from = Array.BinarySearch(sorted, removed);
        // Close the gap where the old reading was, then open one where the new reading belongs.
        Array.Copy(sorted, from + 1, sorted, from, last - from);
        int to = Array.BinarySearch(sorted, 0, last, added);
        if (to < 0)
            to = ~to;
        Array.Copy(sorted, to, sorted, to + 1, last - to);
        sorted[to] = added;
    }
}
