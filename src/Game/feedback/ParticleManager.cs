using Constants;
using Engine;
using OrvoGames.Internal.DataBank;
using OrvoGames.Particles.Data;

namespace OrvoGames.Particles;

/// <summary>Routes the game's requests for particle effects to the pool of their kind.</summary>
[Designed]
public sealed partial class ParticleManager : Component
{
    // Set by the main scene's builder.
    ParticleObjectPool _bagHitParticlePool = null!;

    protected override void OnStart() => EventProvider<ParticleData>.RegisterEvent(EventConstants.EVENT_SHOW_PARTICLE, ShowParticle);

    // The bus outlives every scene; a replaced main scene must not leave a handler behind.
    protected override void OnDestroy() => EventProvider<ParticleData>.UnregisterEvent(EventConstants.EVENT_SHOW_PARTICLE, ShowParticle);

    public void ShowParticle(ParticleData particleData)
    {
        if (particleData.ParticleType == ParticleType.TRASH_BAG_HIT)
            _bagHitParticlePool.ShowParticle(particleData.ShowPosition);
    }
}
