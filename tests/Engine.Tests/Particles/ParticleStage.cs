using System;
using System.IO;
using Engine.Hosting;
using Engine.Particles;

namespace Engine.Tests.Particles;

/// <summary>A runtime whose one scene holds the object "Effect" with a configured particle system, loaded by the first 0.1 s frame.</summary>
sealed class ParticleStage : IDisposable
{
    public const float FrameTime = 0.1f;

    readonly string _folder = Path.Combine(Path.GetTempPath(), "particle-tests-" + Guid.NewGuid().ToString("N"));

    public ParticleStage(Action<ParticleSystem> configure, bool startActive = true, int seed = 1)
    {
        Directory.CreateDirectory(_folder);
        Runtime = new Runtime(new RuntimeOptions { DataDirectory = _folder, LogSink = null, Seed = seed });
        Runtime.Scenes.Register("S", scene =>
        {
            Effect = scene.CreateObject("Effect");
            Effect.SetActive(startActive);
            System = Effect.AddComponent(configure);
        });
        Runtime.Scenes.Load("S");
        Host = new HeadlessHost(Runtime, FrameTime);
        Host.RunFrame();
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public SceneObject Effect { get; private set; } = null!;

    public ParticleSystem System { get; private set; } = null!;

    public ParticleWorld World => ParticleWorld.Of(Runtime);

    public Particle First => System.Particles[0];

    public void Run(float seconds) => Host.RunSeconds(seconds);

    public void Dispose()
    {
        Runtime.Shutdown();
        Directory.Delete(_folder, recursive: true);
    }
}
