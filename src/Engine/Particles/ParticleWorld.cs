using System.Collections.Generic;
using System.Runtime.CompilerServices;

namespace Engine.Particles;

/// <summary>
/// The live particle systems of one runtime. It advances them once per frame by scaled frame time, after
/// the components' frame updates; the renderer draws from <see cref="Systems"/>.
/// </summary>
public sealed class ParticleWorld
{
    static readonly ConditionalWeakTable<Runtime, ParticleWorld> Worlds = new();

    readonly Clock _clock;
    readonly List<ParticleSystem> _systems = new();
    readonly List<ParticleSystem> _leftDuringPass = new();
    bool _simulating;

    ParticleWorld(Runtime runtime)
    {
        _clock = runtime.Clock;
        runtime.AddFrameSystem(Simulate);
    }

    /// <summary>The world of <paramref name="runtime"/>, created (and added to its frame loop) on first use.</summary>
    public static ParticleWorld Of(Runtime runtime) => Worlds.GetValue(runtime, static r => new ParticleWorld(r));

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

    void Simulate()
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
