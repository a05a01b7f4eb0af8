using System;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace OrvoGames.OrvoConsole.Performance.Fps;

/// <summary>
/// A scrolling frame-rate graph: the newest reading enters on the right. Its ceiling rises at once to
/// the highest reading shown and sinks by one each frame after, so a spike does not squash the graph for long.
/// </summary>
[Designed]
public sealed partial class Performance_FpsGraph : Performance_Graph
{
    Image m_imageGraph = null!;
    ShaderKind ShaderFull = ShaderKind.GraphFull;
    ShaderKind ShaderLight = ShaderKind.GraphLight;

    bool m_isInitialized;
    int m_resolution = 150;
    Performance_GraphShader? m_shaderGraph;
    int[] m_fpsArray = Array.Empty<int>();
    int m_highestFps;

    [NonSerialized]
    PerformanceManager m_performanceManager = null!;
    [NonSerialized]
    Performance_FpsMonitor m_fpsMonitor = null!;

    /// <summary>The value of the top edge of the graph, in frames per second.</summary>
    public int HighestFps => m_highestFps;

    /// <summary>Rebuilds the material for the overlay's mode and the arrays for its resolution.</summary>
    public void UpdateParameters()
    {
        if (m_shaderGraph == null)
            return;
        bool light = m_performanceManager.OverlayMode == PerformanceManager.Mode.LIGHT;
        Prepare(m_shaderGraph, "FpsGraph", light ? ShaderLight : ShaderFull,
            light ? Performance_GraphShader.ArrayMaxSizeLight : Performance_GraphShader.ArrayMaxSizeFull);
        // More values than the material holds would cut off the newest ones on the right.
        m_resolution = Math.Min(m_performanceManager.FpsGraphResolution, m_shaderGraph.ArrayMaxSize);
        CreatePoints();
    }

    protected override void OnUpdate()
    {
        if (!m_isInitialized)
            Init();
        UpdateGraph();
    }

    protected override void UpdateGraph()
    {
        var shader = m_shaderGraph!;
        int fps = (int)Math.Min(1.0 / Time.UnscaledDeltaTime, int.MaxValue);
        int highest = fps;
        for (int i = 0; i < m_resolution - 1; i++)
        {
            m_fpsArray[i] = m_fpsArray[i + 1];
            highest = Math.Max(highest, m_fpsArray[i]);
        }
        m_fpsArray[m_resolution - 1] = fps;

        m_highestFps = m_highestFps >= 1 && m_highestFps > highest ? m_highestFps - 1 : highest;
        m_highestFps = Math.Max(m_highestFps, 1);

        var values = shader.ShaderArrayValues;
        for (int i = 0; i < m_resolution; i++)
            values[i] = m_fpsArray[i] / (float)m_highestFps;
        shader.UpdatePoints();

        shader.Average = m_fpsMonitor.AverageFPS / (float)m_highestFps;
        shader.UpdateAverage();
        shader.GoodThreshold = m_performanceManager.GoodFPSThreshold / (float)m_highestFps;
        shader.CautionThreshold = m_performanceManager.CautionFPSThreshold / (float)m_highestFps;
        shader.UpdateThresholds();
    }

    protected override void CreatePoints()
    {
        var shader = m_shaderGraph!;
        if (shader.ShaderArrayValues == null || shader.ShaderArrayValues.Length != m_resolution)
        {
            m_fpsArray = new int[m_resolution];
            shader.ShaderArrayValues = new float[m_resolution];
        }
        Array.Clear(shader.ShaderArrayValues);
        shader.GoodColor = m_performanceManager.GoodFPSColor;
        shader.CautionColor = m_performanceManager.CautionFPSColor;
        shader.CriticalColor = m_performanceManager.CriticalFPSColor;
        shader.UpdateColors();
        shader.UpdateArray();
        shader.UpdatePoints();
    }

    void Init()
    {
        m_performanceManager = PerformanceManager.FindFor(this);
        m_fpsMonitor = GetComponent<Performance_FpsMonitor>()!;
        m_shaderGraph = new Performance_GraphShader { Image = m_imageGraph };
        UpdateParameters();
        m_isInitialized = true;
    }
}
