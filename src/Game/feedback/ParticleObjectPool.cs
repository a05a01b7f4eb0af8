using System;
using System.Collections.Generic;
using System.Numerics;
using Engine;

namespace OrvoGames.Particles;

/// <summary>
/// A fixed set of copies of one effect, made when the scene starts. Showing takes the oldest returned
/// copy; a copy comes back by itself when its particle system stops. An empty pool drops requests.
/// </summary>
[Designed]
public sealed partial class ParticleObjectPool : Component
{
    // Far outside every arena, so the warm-up play is never seen.
    static readonly Vector3 WarmUpPosition = new(-1000f, 0f, 0f);

    // Set by the scene builder.
    ParticleObjectPoolElement _particleSystem = null!;
    int _poolAmount;

    [NonSerialized]
    List<ParticleObjectPoolElement> _availableParticles = new();

    [NonSerialized]
    List<ParticleObjectPoolElement> _enabledParticles = new();

    [NonSerialized]
    int _availableParticlesCount;

    protected override void OnStart() => InitPool();

    /// <summary>Shows a copy at <paramref name="position"/>; null when every copy is in use.</summary>
    public ParticleObjectPoolElement? ShowParticle(Vector3 position)
    {
        if (_availableParticlesCount <= 0)
            return null;
        var element = GetParticleElementFromPool();
        element.SetPosition(position);
        element.SceneObject.SetActive(true);
        return element;
    }

    /// <summary>Takes a copy back after its effect has finished.</summary>
    public void PoolParticle(ParticleObjectPoolElement poolElement)
    {
        poolElement.SceneObject.SetActive(false);
        _enabledParticles.Remove(poolElement);
        _availableParticles.Add(poolElement);
        _availableParticlesCount++;
    }

    void InitPool()
    {
        for (int i = 0; i < _poolAmount; i++)
        {
            var element = Runtime.Instantiate(_particleSystem, Node);
            element.Init(this);
            element.SceneObject.SetActive(false);
            _availableParticles.Add(element);
            _availableParticlesCount++;
        }
        // Play once before the first real request, so the first hit does not pay for the effect's start-up.
        ShowParticle(WarmUpPosition);
    }

    ParticleObjectPoolElement GetParticleElementFromPool()
    {
        var element = _availableParticles[0];
        _availableParticles.RemoveAt(0);
        _enabledParticles.Add(element);
        _availableParticlesCount--;
        return element;
    }
}
