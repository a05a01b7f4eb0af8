/*
 * Keeps a history of the monitor's three memory figures and redraws it on every update. The first
 * update runs Init, which creates the three materials and calls UpdateParameters to size the
 * arrays; after that UpdateGraph shifts the histories, finds the ceiling and pushes scaled copies
 * to the materials. The three histories and the three material arrays all have m_resolution
 * entries, and the loops here rely on that.
 */
using System;
using Engine;
using Engine.Rendering;
using Engine.UI;

namespace OrvoGames.OrvoConsole.Performance.Ram;

/// <summary>
/// Three overlaid scrolling memory graphs. All share the reserved figure's highest value as their
/// ceiling, so the reserved curve touches the top and the others read against it.
/// </summary>
[Designed]
public sealed partial class Performance_RamGraph : Performance_Graph
{
    Image m_imageAllocated = null!;
    Image m_imageReserved = null!;
    Image m_imageMono = null!;
    ShaderKind ShaderFull = ShaderKind.GraphFull;
    ShaderKind ShaderLight = ShaderKind.GraphLight;

    bool m_isInitialized;
    int m_resolution = 150;
    Performance_GraphShader? m_shaderGraphAllocated;
    Performance_GraphShader? m_shaderGraphReserved;
    Performance_GraphShader? m_shaderGraphMono;
    float[] m_allocatedArray = Array.Empty<float>();
    float[] m_reservedArray = Array.Empty<float>();
    float[] m_monoArray = Array.Empty<float>();
    /// <summary>
    /// Recomputed from the reserved history on every update, so nothing carries over from the
    /// previous one.
    /// </summary>
    float m_highestMemory;

    [NonSerialized]
    PerformanceManager m_performanceManager = null!;
    [NonSerialized]
    Performance_RamMonitor m_ramMonitor = null!;

    /// <summary>Rebuilds the three materials for the overlay's mode and the arrays for its resolution.</summary>
    public void UpdateParameters()
    {
        // The materials exist only after Init, so an earlier call changes nothing; Init calls this
        // method again once it has created them.
        if (m_shaderGraphAllocated == null || m_shaderGraphReserved == null || m_shaderGraphMono == null)
            return;
        bool light = m_performanceManager.OverlayMode == PerformanceManager.Mode.LIGHT;
        int limit = light ? Performance_GraphShader.ArrayMaxSizeLight : Performance_GraphShader.ArrayMaxSizeFull;
        var shader = light ? ShaderLight : ShaderFull;
        Prepare(m_shaderGraphAllocated, "AllocatedRamGraph", shader, limit);
        Prepare(m_shaderGraphReserved, "ReservedRamGraph", shader, limit);
        Prepare(m_shaderGraphMono, "MonoRamGraph", shader, limit);
        // More values than the material holds would cut off the newest ones on the right.
        m_resolution = Math.Min(m_performanceManager.RamGraphResolution, limit);
        CreatePoints();
    }

    protected override void OnUpdate()
    {
        // Setup waits for the first update, and UpdateGraph must not run before it because the
        // arrays are still empty.
        if (!m_isInitialized)
            Init();
        UpdateGraph();
    }

    protected override void UpdateGraph()
    {
        m_highestMemory = 0f;
        int last = m_resolution - 1;
        // Moves each reading one place to the left and drops the oldest, freeing the last slot: 1,
        // 2, 3, 4 becomes 2, 3, 4 and the new reading.
        for (int i = 0; i < last; i++)
        {
            m_allocatedArray[i] = m_allocatedArray[i + 1];
            m_reservedArray[i] = m_reservedArray[i + 1];
            m_monoArray[i] = m_monoArray[i + 1];
        }
        m_allocatedArray[last] = m_ramMonitor.AllocatedRam;
        m_reservedArray[last] = m_ramMonitor.ReservedRam;
        m_monoArray[last] = m_ramMonitor.MonoRam;
        // The whole history is scanned again, so the ceiling falls as soon as the highest reserved
        // reading has scrolled out.
        for (int i = 0; i < m_resolution; i++)
            m_highestMemory = MathF.Max(m_highestMemory, m_reservedArray[i]);

        Push(m_shaderGraphAllocated!, m_allocatedArray, m_highestMemory);
        Push(m_shaderGraphReserved!, m_reservedArray, m_highestMemory);
        Push(m_shaderGraphMono!, m_monoArray, m_highestMemory);
    }

    protected override void CreatePoints()
    {
        // The allocated material's array stands for all six, which are only ever replaced
        // together. If the length is unchanged the histories are kept, and the next update draws
        // them again.
        if (m_shaderGraphAllocated!.ShaderArrayValues == null || m_shaderGraphAllocated.ShaderArrayValues.Length != m_resolution)
        {
            m_allocatedArray = new float[m_resolution];
            m_reservedArray = new float[m_resolution];
            m_monoArray = new float[m_resolution];
            m_shaderGraphAllocated.ShaderArrayValues = new float[m_resolution];
            m_shaderGraphReserved!.ShaderArrayValues = new float[m_resolution];
            m_shaderGraphMono!.ShaderArrayValues = new float[m_resolution];
        }
        Reset(m_shaderGraphAllocated, m_performanceManager.AllocatedRamColor);
        Reset(m_shaderGraphReserved!, m_performanceManager.ReservedRamColor);
        Reset(m_shaderGraphMono!, m_performanceManager.MonoRamColor);
    }

    static void Push(Performance_GraphShader shader, float[] source, float ceiling)
    {
        // With a ceiling of 400, a reading of 100 becomes 0.25. The source array keeps its
        // unscaled values, so older readings can be rescaled when the ceiling moves.
        var values = shader.ShaderArrayValues;
        // Nothing reserved yet reads as an empty graph rather than a division by zero.
        for (int i = 0; i < values.Length; i++)
            values[i] = ceiling > 0f ? source[i] / ceiling : 0f;
        shader.UpdatePoints();
    }

    void Init()
    {
        m_performanceManager = PerformanceManager.FindFor(this);
        m_ramMonitor = GetComponent<Performance_RamMonitor>()!;
        m_shaderGraphAllocated = new Performance_GraphShader { Image = m_imageAllocated };
        m_shaderGraphReserved = new Performance_GraphShader { Image = m_imageReserved };
        m_shaderGraphMono = new Performance_GraphShader { Image = m_imageMono };
        // Needs the manager and all three materials assigned above: with any material missing it
        // would return early and leave the arrays empty.
        UpdateParameters();
        m_isInitialized = true;
    }
}
