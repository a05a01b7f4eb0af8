namespace Engine.Rendering;

/// <summary>The passes a drawn frame goes through, in order, for per-pass timings.</summary>
public enum RenderPass
{
    Lit,
    Outlines,
    Sky,
    Shadows,
    Unlit,
    Particles,
    EdgeSmoothing,
}
