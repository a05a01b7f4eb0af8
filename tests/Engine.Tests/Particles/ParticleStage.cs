/*
 * Builds a headless runtime for particle tests: the constructor loads a one-object scene and
 * leaves Effect and System set for the test. The test then advances time with Run, and disposing
 * this stage disposes the HeadlessStage it wraps.
 */
using System;
using Engine.Hosting;
using Engine.Particles;
using TestSupport;

namespace Engine.Tests.Particles;

/// <summary>A runtime whose one scene holds the object "Effect" with a configured particle system, loaded by the first 0.1 s frame.</summary>
sealed class ParticleStage : IDisposable
{
    public const float FrameTime = 0.1f;

    readonly HeadlessStage _stage;

    public ParticleStage(Action<ParticleSystem> configure, bool startActive = true, int seed = 1)
    {
        _stage = new HeadlessStage(FrameTime, seed);
        _stage.Load("S", scene =>
        {
            Effect = scene.CreateObject("Effect");
            // Set before the component is added, so with startActive false the system is never
            // attached to an active object.
            Effect.SetActive(startActive);
            System = Effect.AddComponent(configure);
        });
    }

    public Runtime Runtime => _stage.Runtime;

    public HeadlessHost Host => _stage.Host;

    public SceneObject Effect { get; private set; } = null!;

    public ParticleSystem System { get; private set; } = null!;

    public ParticleWorld World => Runtime.Particles;

    /// <summary>
    /// Needs at least one live particle.
    /// </summary>
    public Particle First => System.Particles[0];

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void Dispose() => _stage.Dispose();
}
