using Engine.Particles;

namespace Engine.Tests.Particles;

/// <summary>Counts stop notifications; optionally takes its object back the way an effect pool does.</summary>
sealed class StopCounter : Component, IParticleStopHandler
{
    public int Stops { get; private set; }

    public bool DeactivateOnStop { get; set; }

    public void OnParticleSystemStopped()
    {
        Stops++;
        if (DeactivateOnStop)
            SceneObject.SetActive(false);
    }
}
