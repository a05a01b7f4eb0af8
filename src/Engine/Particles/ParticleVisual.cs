namespace Engine.Particles;

/// <summary>What the renderer draws for each particle.</summary>
public enum ParticleVisual
{
    /// <summary>A soft disc that always faces the camera.</summary>
    Quad,
    Cube,
    Sphere,
    Star,

    /// <summary>A flat spinning paper strip.</summary>
    Confetti,
}
