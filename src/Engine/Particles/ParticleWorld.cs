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
    readonly List<ParticleSystem> _systems = new();
    readonly List<ParticleSystem> _leftDuringPass = new();
    bool _simulating;

    internal ParticleWorld(Clock clock) => _clock = clock;

    /// <summary>Every enabled particle system on an active object, whether or not it has particles.</summary>
    public IReadOnlyList<ParticleSystem> Systems => _systems;

    internal void Add(ParticleSystem system) => _systems.Add(system);

    internal void Remove(ParticleSystem system)
    {
        // A stop handler may deactivate its object mid-pass; the list must not shift under the pass.
        if (_simulating)
            _leftDuringPass.Add(system);
        else
            _systems.Remove(system);
    }

    internal void Simulate()
    {
        float deltaTime = _clock.FrameDeltaTime;
        int frame = _clock.FrameCount;
        // Systems enabled during the pass are appended past the end and start with the next frame.
        int count = _systems.Count;
        _simulating = true;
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
            _simulating = false;
            for (int i = 0; i < _leftDuringPass.Count; i++)
                _systems.Remove(_leftDuringPass[i]);
            _leftDuringPass.Clear();
        }
    }
}
