using System;
using System.Collections.Generic;

namespace Engine.Particles;

/// <summary>
/// The live particle systems of one runtime. It advances them once per frame by scaled frame time, after
/// the components' frame updates; the renderer draws from <see cref="Systems"/>.
/// </summary>
public sealed class ParticleWorld
{
    readonly Clock _clock;
    // In the order they were enabled: they draw from the runtime's one random generator, so their order
    // decides who gets which numbers, and translucent specks blend in it.
    readonly PassSafeList<ParticleSystem> _systems = new(keepsOrder: true);

    internal ParticleWorld(Clock clock) => _clock = clock;

    /// <summary>Every enabled particle system on an active object, whether or not it has particles.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems.Items;

    internal void Add(ParticleSystem system) => _systems.Add(system);

    // A stop handler may deactivate its object mid-pass; the list holds it until the pass ends.
    internal void Remove(ParticleSystem system) => _systems.Remove(system);

    internal void Simulate()
    {
        float deltaTime = _clock.FrameDeltaTime;
        int frame = _clock.FrameCount;
        // Systems enabled during the pass are appended past the end and start with the next frame.
        int count = _systems.BeginPass();
        try
        {
            for (int i = 0; i < count; i++)
            {
                var system = _systems[i];
                if (system.IsActiveAndEnabled)
                    system.Simulate(deltaTime, frame);
            }
        }
        finally
        {
            _systems.EndPass();
        }
    }
}
