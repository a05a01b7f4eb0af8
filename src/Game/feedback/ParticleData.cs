using System.Numerics;

namespace OrvoGames.Particles.Data;

/// <summary>A request to show a pooled effect of a kind at a world position.</summary>
public sealed class ParticleData
{
    public ParticleType ParticleType;
    public Vector3 ShowPosition;

    public ParticleData(ParticleType particleType, Vector3 showPosition)
    {
        ParticleType = particleType;
        ShowPosition = showPosition;
    }
}
