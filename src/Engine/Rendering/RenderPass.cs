namespace Engine.Rendering;

/// <summary>The passes a drawn frame goes through, in order, for per-pass timings.</summary>
public enum RenderPass
{
    Sky,
    Lit,
    Outlines,
    Shadows,
    Unlit,
    Particles,
    EdgeSmoothing,
}
