using System;
using Engine;
using Engine.Rendering;

namespace OrvoGames.OrvoConsole.Performance;

/// <summary>A module's graph: it pushes new values every frame and rebuilds its arrays when the overlay's settings change.</summary>
public abstract class Performance_Graph : Component
{
    protected abstract void UpdateGraph();

    protected abstract void CreatePoints();

    /// <summary>Gives <paramref name="shader"/>'s image a material of its own with room for <paramref name="limit"/> values.</summary>
    protected static void Prepare(Performance_GraphShader shader, string name, ShaderKind kind, int limit)
    {
        shader.ArrayMaxSize = limit;
        shader.Image.Material = new Material(name, kind);
        shader.InitializeShader();
    }

    /// <summary>One colour in all three bands, no thresholds and no average mark: for curves that have no good or bad.</summary>
    protected static void Reset(Performance_GraphShader shader, Engine.Color color)
    {
        Array.Clear(shader.ShaderArrayValues);
        shader.GoodColor = color;
        shader.CautionColor = color;
        shader.CriticalColor = color;
        shader.UpdateColors();
        shader.GoodThreshold = 0f;
        shader.CautionThreshold = 0f;
        shader.UpdateThresholds();
        shader.UpdateArray();
        shader.UpdatePoints();
        shader.Average = 0f;
        shader.UpdateAverage();
    }
}
