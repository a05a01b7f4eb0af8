using System;
using System.IO;
using Engine.Hosting;

namespace Engine.Tests.Tweening;

/// <summary>A runtime with one loaded scene holding a node to tween, driven by 0.1 s frames so sample times are exact.</summary>
sealed class TweenStage : IDisposable
{
    public const float FrameTime = 0.1f;

    readonly string _folder = Path.Combine(Path.GetTempPath(), "tween-tests-" + Guid.NewGuid().ToString("N"));

    public TweenStage()
    {
        Directory.CreateDirectory(_folder);
        Runtime = new Runtime(new RuntimeOptions { DataDirectory = _folder, LogSink = null, Seed = 1 });
        Runtime.Scenes.Register("S", scene => Node = scene.CreateObject("Glow").Node);
        Runtime.Scenes.Load("S");
        Host = new HeadlessHost(Runtime, FrameTime);
        Host.RunFrame();
    }

    public Runtime Runtime { get; }

    public HeadlessHost Host { get; }

    public SceneNode Node { get; private set; } = null!;

    /// <summary>Runs whole frames covering <paramref name="seconds"/>.</summary>
    public void Run(float seconds) => Host.RunSeconds(seconds);

    public SceneObject CreateObject(string name) => Runtime.Scenes.ActiveScene!.CreateObject(name);

    public void Dispose()
    {
        Runtime.Shutdown();
        Directory.Delete(_folder, recursive: true);
    }
}
