using Engine;
using Engine.Rendering;
using Engine.UI;

namespace OrvoGames.OrvoConsole.Performance;

/// <summary>
/// Drives one graph image: its material draws the graph on the graphics side from an array of
/// normalised values, its length, an average mark, two thresholds and three band colours.
/// </summary>
public sealed class Performance_GraphShader
{
    public const int ArrayMaxSizeFull = 512;
    public const int ArrayMaxSizeLight = 128;

    int m_averageId;
    int m_goodThresholdId;
    int m_cautionThresholdId;
    int m_goodColorId;
    int m_cautionColorId;
    int m_criticalColorId;

    /// <summary>Size of the array reserved in the material.</summary>
    public int ArrayMaxSize { get; set; } = ArrayMaxSizeLight;

    /// <summary>The values to draw, normally 0 to 1; −1 marks a gap.</summary>
    public float[] ShaderArrayValues { get; set; } = null!;

    public Image Image { get; set; } = null!;

    public string Name { get; set; } = "GraphValues";

    public string Name_Length { get; set; } = "GraphValues_Length";

    public float Average { get; set; }

    public float GoodThreshold { get; set; }

    public float CautionThreshold { get; set; }

    public Color GoodColor { get; set; } = Color.White;

    public Color CautionColor { get; set; } = Color.White;

    public Color CriticalColor { get; set; } = Color.White;

    Material Material => Image.Material!;

    /// <summary>Reserves the material's array at <see cref="ArrayMaxSize"/> and looks up the property identifiers.</summary>
    public void InitializeShader()
    {
        Material.SetFloatArray(Name, new float[ArrayMaxSize]);
        m_averageId = ShaderProperty.ToId("Average");
        m_goodThresholdId = ShaderProperty.ToId("_GoodThreshold");
        m_cautionThresholdId = ShaderProperty.ToId("_CautionThreshold");
        m_goodColorId = ShaderProperty.ToId("_GoodColor");
        m_cautionColorId = ShaderProperty.ToId("_CautionColor");
        m_criticalColorId = ShaderProperty.ToId("_CriticalColor");
    }

    public void UpdatePoints() => Material.SetFloatArray(Name, ShaderArrayValues);

    public void UpdateArray() => Material.SetInt(Name_Length, ShaderArrayValues.Length);

    public void UpdateAverage() => Material.SetFloat(m_averageId, Average);

    public void UpdateThresholds()
    {
        Material.SetFloat(m_goodThresholdId, GoodThreshold);
        Material.SetFloat(m_cautionThresholdId, CautionThreshold);
    }

    public void UpdateColors()
    {
        Material.SetColor(m_goodColorId, GoodColor);
        Material.SetColor(m_cautionColorId, CautionColor);
        Material.SetColor(m_criticalColorId, CriticalColor);
    }
}
