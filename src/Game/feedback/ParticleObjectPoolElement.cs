using System;
using System.Numerics;
using Engine;
using Engine.Particles;

namespace OrvoGames.Particles;

/// <summary>One pooled copy of an effect; it hands itself back to its pool when its particle system stops.</summary>
[Designed]
public sealed partial class ParticleObjectPoolElement : Component, IParticleStopHandler
{
    // Set on the template.
    ParticleSystem _particleSystem = null!;

    [NonSerialized]
    ParticleObjectPool _particleObjectPool = null!;

    public ParticleSystem ParticleSystem => _particleSystem;

    public void Init(ParticleObjectPool pool) => _particleObjectPool = pool;

    public void SetPosition(Vector3 position) => Node.Position = position;

    public void OnParticleSystemStopped() => _particleObjectPool.PoolParticle(this);
}
