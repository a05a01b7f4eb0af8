namespace Engine.Particles;

/// <summary>A component told when a particle system on its own object has finished.</summary>
public interface IParticleStopHandler
{
    void OnParticleSystemStopped();
}
