namespace Engine.Rendering;

/// <summary>Which shader a material draws with.</summary>
public enum ShaderKind
{
    /// <summary>Lit toon shading with base, highlight and shadow colours, and an optional outline.</summary>
    Toon,

    /// <summary>Animated water between two colours.</summary>
    Water,

    /// <summary>Flat colour, no lighting: effects and markers.</summary>
    Unlit,

    /// <summary>A UI image drawn as a graph of the float array "GraphValues" (up to 512 values), shaded and capped.</summary>
    GraphFull,

    /// <summary>The lighter UI graph: up to 128 values, flat bands, for slow devices.</summary>
    GraphLight,
}
