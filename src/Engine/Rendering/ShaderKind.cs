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
}
