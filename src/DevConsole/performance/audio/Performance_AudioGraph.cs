using System;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace OrvoGames.OrvoConsole.Performance.Audio;

/// <summary>
/// The spectrum as bars two entries wide with a one-entry gap between them, each bar the mean of its
/// three source values in normalised decibels, and behind it the same for the falling peaks.
/// </summary>
[Designed]
public sealed partial class Performance_AudioGraph : Performance_Graph
{
    Image m_imageGraph = null!;
    Image m_imageGraphHighestValues = null!;
    ShaderKind ShaderFull = ShaderKind.GraphFull;
    ShaderKind ShaderLight = ShaderKind.GraphLight;

    bool m_isInitialized;
    int m_resolution = 40;
    Performance_GraphShader? m_shaderGraph;
    Performance_GraphShader? m_shaderGraphHighestValues;
    float[] m_graphArray = Array.Empty<float>();
    float[] m_graphArrayHighestValue = Array.Empty<float>();

    [NonSerialized]
    PerformanceManager m_performanceManager = null!;
    [NonSerialized]
    Performance_AudioMonitor m_audioMonitor = null!;

    /// <summary>
    /// Groups a spectrum into <paramref name="bars"/>.Length entries of <c>floor(spectrum length / entries)</c>
    /// bins each, in normalised decibels; every third entry closes a group of three, which becomes a bar
    /// of their mean two entries wide after a gap (−1). Bins past the last whole entry are not shown.
    /// </summary>
    public static void GroupIntoBars(ReadOnlySpan<float> spectrum, Span<float> bars)
    {
        int binsPerEntry = Math.Max(1, spectrum.Length / bars.Length);
        for (int i = 0; i < bars.Length; i++)
        {
            float sum = 0f;
            int first = i * binsPerEntry;
            for (int b = first; b < first + binsPerEntry && b < spectrum.Length; b++)
                sum += spectrum[b];
            float value = Performance_AudioMonitor.dBNormalized(Performance_AudioMonitor.lin2dB(sum / binsPerEntry));
            if (i > 1 && (i + 1) % 3 == 0)
            {
                float mean = (value + bars[i - 1] + bars[i - 2]) / 3f;
                bars[i] = mean;
                bars[i - 1] = mean;
                bars[i - 2] = -1f;
            }
            else
            {
                bars[i] = value;
            }
        }
    }

    /// <summary>Rebuilds both materials for the overlay's mode and the arrays for its resolution.</summary>
    public void UpdateParameters()
    {
        if (m_shaderGraph == null || m_shaderGraphHighestValues == null)
            return;
        bool light = m_performanceManager.OverlayMode == PerformanceManager.Mode.LIGHT;
        int limit = light ? Performance_GraphShader.ArrayMaxSizeLight : Performance_GraphShader.ArrayMaxSizeFull;
        var shader = light ? ShaderLight : ShaderFull;
        Prepare(m_shaderGraph, "AudioGraph", shader, limit);
        Prepare(m_shaderGraphHighestValues, "AudioPeaksGraph", shader, limit);
        // No more entries than the material holds; entries past a short spectrum's last bin read as silence.
        m_resolution = Math.Clamp(m_performanceManager.AudioGraphResolution, 1, limit);
        CreatePoints();
    }

    protected override void OnUpdate()
    {
        if (!m_isInitialized)
            Init();
        if (m_audioMonitor.SpectrumDataAvailable)
            UpdateGraph();
    }

    protected override void UpdateGraph()
    {
        Push(m_audioMonitor.Spectrum, m_graphArray, m_shaderGraph!);
        Push(m_audioMonitor.SpectrumHighestValues, m_graphArrayHighestValue, m_shaderGraphHighestValues!);
    }

    protected override void CreatePoints()
    {
        if (m_shaderGraph!.ShaderArrayValues == null || m_shaderGraph.ShaderArrayValues.Length != m_resolution)
        {
            m_graphArray = new float[m_resolution];
            m_graphArrayHighestValue = new float[m_resolution];
            m_shaderGraph.ShaderArrayValues = new float[m_resolution];
            m_shaderGraphHighestValues!.ShaderArrayValues = new float[m_resolution];
        }
        Reset(m_shaderGraph, m_performanceManager.AudioGraphColor);
        Reset(m_shaderGraphHighestValues!, m_performanceManager.AudioGraphColor);
    }

    static void Push(float[] spectrum, float[] bars, Performance_GraphShader shader)
    {
        GroupIntoBars(spectrum, bars);
        Array.Copy(bars, shader.ShaderArrayValues, bars.Length);
        shader.UpdatePoints();
    }

    void Init()
    {
        m_performanceManager = PerformanceManager.FindFor(this);
        m_audioMonitor = GetComponent<Performance_AudioMonitor>()!;
        m_shaderGraph = new Performance_GraphShader { Image = m_imageGraph };
        m_shaderGraphHighestValues = new Performance_GraphShader { Image = m_imageGraphHighestValues };
        UpdateParameters();
        m_isInitialized = true;
    }
}
