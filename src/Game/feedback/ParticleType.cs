namespace OrvoGames.Particles.Data;

/// <summary>The pooled particle effects.</summary>
public enum ParticleType
{
    TRASH_BAG_HIT = 0,
}
